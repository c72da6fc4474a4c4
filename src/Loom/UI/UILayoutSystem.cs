using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.UI;

/// <summary>
/// Resolves every canvas's rectangles at the layout step and keeps the placed graphics, in draw order, for drawing
/// and for pointer raycasts. Draw order: canvases by sort order (then hierarchy order), inside a canvas depth-first
/// in sibling order, later on top.
/// </summary>
public sealed class UILayoutSystem : IFrameSystem
{
    private readonly List<UIElement> _elements = [];
    private readonly List<Canvas> _canvases = [];
    private readonly UIDrawContext _drawContext = new();

    /// <summary>The system of <paramref name="world"/>, created on first use.</summary>
    public static UILayoutSystem Of(World world) => world.Services.GetOrAdd(() => new UILayoutSystem());

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step) => Resolve(world);

    /// <summary>Lays out every active root canvas for the world's current screen size.</summary>
    public void Resolve(World world)
    {
        _elements.Clear();
        _canvases.Clear();
        var w = world.Screen.Width;
        var h = world.Screen.Height;
        var canvases = world.FindAll<Canvas>().Where(c => c.IsActiveAndEnabled && c.IsRootCanvas).ToList();
        // OrderBy is stable, so equal sort orders keep hierarchy order.
        foreach (var canvas in canvases.OrderBy(c => c.SortOrder))
        {
            var scaler = canvas.GetComponent<CanvasScaler>();
            var factor = scaler != null && scaler.IsActiveAndEnabled ? scaler.FactorFor(w, h) : 1f;
            canvas.ScaleFactor = factor;
            canvas.Rect = new Rect(0, 0, w / factor, h / factor);
            _canvases.Add(canvas);
            Walk(canvas.SceneObject, canvas, canvas.Rect, Matrix3x2.CreateScale(factor), null, 1f, true, isCanvasRoot: true);
        }
    }

    private void Walk(SceneObject o, Canvas canvas, Rect parentRect, Matrix3x2 parentToScreen, Rect? clip, float alpha, bool blocks, bool isCanvasRoot)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = o.GetComponent<RectTransform>();
        var ownRect = parentRect;
        var ownMatrix = parentToScreen;
        if (rect != null)
        {
            if (isCanvasRoot)
            {
                // The canvas's own rectangle always covers the screen.
                rect.Rect = parentRect;
                rect.ToScreen = parentToScreen;
                rect.ParentSize = parentRect.Size;
            }
            else rect.Resolve(parentRect, parentToScreen);
            ownRect = rect.Rect;
            ownMatrix = rect.ToScreen;
        }
        foreach (var g in o.GetComponents<GroupOpacity>())
        {
            if (!g.IsActiveAndEnabled) continue;
            alpha *= Math.Clamp(g.Alpha, 0f, 1f);
            blocks &= g.BlocksRaycasts;
        }
        if (rect != null)
            foreach (var graphic in o.GetComponents<Graphic>())
                if (graphic.IsActiveAndEnabled) _elements.Add(new UIElement(graphic, rect, canvas, clip, alpha, blocks, _elements.Count));
        var mask = o.GetComponent<RectMask>();
        if (mask != null && mask.IsActiveAndEnabled && rect != null) clip = Intersect(clip, ScreenBounds(rect.GetScreenCorners()));
        foreach (var child in o.Transform.Children)
            Walk(child.SceneObject, canvas, ownRect, ownMatrix, clip, alpha, blocks, isCanvasRoot: false);
    }

    /// <summary>Adds the canvases' screen layers to <paramref name="frame"/>, in draw order.</summary>
    public void BuildLayers(World world, FrameDrawList frame)
    {
        Canvas? current = null;
        _drawContext.World = world;
        foreach (var e in _elements)
        {
            if (e.Graphic.IsDestroyed) continue;
            if (!ReferenceEquals(e.Canvas, current))
            {
                current = e.Canvas;
                _drawContext.Layer = frame.AddScreenLayer(e.Canvas.Name);
            }
            _drawContext.Clip = e.Clip;
            _drawContext.Alpha = e.Alpha;
            _drawContext.Rect = e.Rect;
            e.Graphic.Emit(_drawContext);
        }
    }

    /// <summary>Every raycast-target graphic under <paramref name="screen"/> that blocks raycasts, topmost first.</summary>
    public List<UIRaycastResult> RaycastAll(Vector2 screen)
    {
        var hits = new List<UIRaycastResult>();
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Graphic.IsDestroyed || !e.Graphic.IsActiveAndEnabled || !e.Graphic.RaycastTarget || !e.BlocksRaycasts) continue;
            if (e.Clip is { } clip && !clip.Contains(screen)) continue;
            if (!e.Rect.ContainsScreenPoint(screen)) continue;
            hits.Add(new UIRaycastResult(e.Graphic, e.Canvas, e.DrawIndex));
        }
        return hits;
    }

    internal static Rect ScreenBounds(Vector2[] corners)
    {
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var min = Vector2.Max(r.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(r.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
