using Loom.Mathematics;

namespace Loom.UI;

/// <summary>A graphic as placed by the last layout: its canvas, clip, inherited alpha and raycast state, in draw order.</summary>
internal readonly record struct UIElement(Graphic Graphic, RectTransform Rect, Canvas Canvas, Rect? Clip, float Alpha, bool BlocksRaycasts, int DrawIndex);
