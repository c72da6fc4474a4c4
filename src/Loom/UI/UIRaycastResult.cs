using Loom.Core;

namespace Loom.UI;

/// <summary>A graphic under a screen point: the graphic, its object and canvas, and its place in the draw order.</summary>
public readonly record struct UIRaycastResult(Graphic Graphic, Canvas Canvas, int DrawIndex)
{
    /// <summary>The object of the graphic hit.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;
}
