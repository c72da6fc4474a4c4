using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.UI;

/// <summary>
/// Keeps the canvases of a world (a registry filled as canvases are enabled and disabled), applies the screen size
/// and scalers to them, and keeps the placed graphics in draw order for drawing and for pointer raycasts. Draw order:
/// root canvases by sort order (then hierarchy order), inside a canvas depth-first in sibling order, later on top.
/// Rectangles lay themselves out as they change (see <see cref="RectTransform"/>); the layout step only refreshes
/// the canvases and rebuilds the list of graphics, reusing its buffers.
/// </summary>
public sealed class UILayoutSystem : IFrameSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly UIDrawContext _drawContext = new();
    private readonly List<Canvas> _roots = [];
    private readonly List<UIElement> _elements = [];
    private readonly List<(Selectable Selectable, bool GroupsInteractable)> _selectables = [];
    private readonly Func<Canvas, Canvas, bool> _drawsAfter;
    private bool _structureChanged = true;

    private UILayoutSystem(World world)
    {
        _world = world;
        _drawsAfter = (a, b) => Compare(a, b) > 0;
    }

    /// <summary>The system of <paramref name="world"/>, created on first use.</summary>
    public static UILayoutSystem Of(World world) => world.Services.GetOrAdd(world, static w => new UILayoutSystem(w));

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step) => Resolve(world);

    /// <summary>Applies the world's current screen size to every canvas and rebuilds the graphics in draw order.</summary>
    public void Resolve(World world)
    {
        RefreshCanvases();
        Rebuild();
    }

    /// <summary>Applies the screen size and scalers to every enabled canvas and puts the root canvases in draw order.</summary>
    public void RefreshCanvases()
    {
        var w = _world.Screen.Width;
        var h = _world.Screen.Height;
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].Refresh(w, h);
        _roots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsDrivingRoot) _roots.Add(_canvases[i]);
        SortRoots();
    }

    /// <summary>
    /// Brings the graphics list up to date for a pointer event: rebuilt only when something it holds changed. The
    /// input step has refreshed the canvases just before it delivers the pointer.
    /// </summary>
    internal void EnsureCurrent()
    {
        if (_structureChanged) Rebuild();
    }

    /// <summary>Says that graphics, masks, groups or their order changed, so the next pointer event rebuilds the list first.</summary>
    internal void MarkStructureChanged() => _structureChanged = true;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _structureChanged = true;
        canvas.Refresh(_world.Screen.Width, _world.Screen.Height);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _roots.Remove(canvas);
        _structureChanged = true;
    }

    internal void RefreshCanvas(Canvas canvas) => canvas.Refresh(_world.Screen.Width, _world.Screen.Height);

    private void Rebuild()
    {
        _elements.Clear();
        _selectables.Clear();
        _structureChanged = false;
        for (var i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            if (canvas.IsActiveAndEnabled) Walk(canvas.SceneObject, canvas, null, 1f, blocks: true, interactable: true);
        }
        // Transitions run after the walk: they may change the hierarchy it was reading.
        for (var i = 0; i < _selectables.Count; i++)
        {
            var (selectable, interactable) = _selectables[i];
            if (!selectable.IsDestroyed) selectable.RefreshStateFromLayout(interactable);
        }
        _selectables.Clear();
    }

    private void Walk(SceneObject o, Canvas canvas, Rect? clip, float alpha, bool blocks, bool interactable)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = o.Transform.Listener as RectTransform;
        if (rect != null && rect.IsDestroyed) rect = null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not GroupOpacity g || !g.IsActiveAndEnabled) continue;
            alpha *= Math.Clamp(g.Alpha, 0f, 1f);
            blocks &= g.BlocksRaycasts;
            interactable &= g.Interactable;
        }
        // A mask clips what lies under its object, not the object's own graphics.
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic graphic && rect != null) _elements.Add(new UIElement(graphic, rect, canvas, clip, alpha, blocks, _elements.Count));
            else if (c is Selectable selectable) _selectables.Add((selectable, interactable));
            else if (c is RectMask && rect != null) childClip = Intersect(childClip, rect.GetScreenBounds());
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, canvas, childClip, alpha, blocks, interactable);
    }

    /// <summary>Adds the canvases' screen layers to <paramref name="frame"/>, in draw order.</summary>
    public void BuildLayers(World world, FrameDrawList frame)
    {
        Canvas? current = null;
        _drawContext.World = world;
        foreach (var e in _elements)
        {
            if (e.Graphic.IsDestroyed || e.Rect.IsDestroyed) continue;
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
        RaycastAll(screen, hits);
        return hits;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every raycast target under <paramref name="screen"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<UIRaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = _elements.Count - 1; i >= 0; i--)
            if (Hits(_elements[i], screen)) results.Add(Result(_elements[i]));
    }

    /// <summary>The topmost raycast target under <paramref name="screen"/>; false when there is none.</summary>
    public bool RaycastTop(Vector2 screen, out UIRaycastResult hit)
    {
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            if (!Hits(_elements[i], screen)) continue;
            hit = Result(_elements[i]);
            return true;
        }
        hit = default;
        return false;
    }

    private static bool Hits(in UIElement e, Vector2 screen)
    {
        if (e.Graphic.IsDestroyed || e.Rect.IsDestroyed || !e.Graphic.IsActiveAndEnabled || !e.Graphic.RaycastTarget || !e.BlocksRaycasts) return false;
        if (e.Clip is { } clip && !clip.Contains(screen)) return false;
        return e.Rect.ContainsScreenPoint(screen);
    }

    private static UIRaycastResult Result(in UIElement e) => new(e.Graphic, e.Canvas, e.DrawIndex);

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var min = Vector2.Max(r.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(r.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    // The list is short and almost always already in order.
    private void SortRoots() => StableSort.Insertion(_roots, _drawsAfter);

    private int Compare(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        return HierarchyOrder.Compare(_world, a.Transform, b.Transform);
    }
}
