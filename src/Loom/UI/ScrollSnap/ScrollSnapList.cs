using System.Numerics;
using Loom.Core;

namespace Loom.UI.ScrollSnap;

/// <summary>
/// A horizontal list of panels that the player drags sideways; on release it glides so the panel nearest to the
/// centre of this viewport is centred. <see cref="CenteredPanel"/> reports that panel's index among the active
/// children of <see cref="Content"/>. Put it on the viewport rectangle; the panels are the children of the content.
/// </summary>
public sealed class ScrollSnapList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The rectangle that moves; its active children with rectangles are the panels, in order.</summary>
    public RectTransform? Content;

    /// <summary>Seconds the glide to a panel takes (real time, so a paused game still scrolls).</summary>
    public float SnapSeconds = 0.25f;

    /// <summary>The panel centred when the list starts.</summary>
    public int StartingPanel;

    private readonly List<RectTransform> _panels = [];
    private bool _dragging;
    private bool _gliding;
    private float _glideFrom;
    private float _glideTo;
    private float _glideElapsed;
    private int _pendingPanel = -1;
    private bool _pendingInstant;

    /// <summary>Number of panels (active children of the content with a rectangle).</summary>
    public int PanelCount => CollectPanels().Count;

    /// <summary>True while the content glides toward a panel.</summary>
    public bool IsSnapping => _gliding || _pendingPanel >= 0;

    /// <summary>The index of the panel whose centre is nearest the viewport's centre; -1 without panels.</summary>
    public int CenteredPanel => NearestPanel();

    /// <summary>Glides to panel <paramref name="index"/> (clamped to the panels there are), or jumps there when <paramref name="instant"/>.</summary>
    public void GoToPanel(int index, bool instant = false)
    {
        // Worked out at the next update, so panels added or moved before then count.
        _pendingPanel = Math.Max(0, index);
        _pendingInstant = instant;
        _gliding = false;
    }

    /// <inheritdoc />
    protected internal override void Start() => GoToPanel(StartingPanel, instant: true);

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!Content || _dragging) return;
        if (_pendingPanel >= 0) BeginMoveTo(_pendingPanel);
        if (!_gliding) return;
        _glideElapsed += Time.UnscaledDeltaTime;
        var t = SnapSeconds <= 0f ? 1f : Math.Clamp(_glideElapsed / SnapSeconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        SetContentX(_glideFrom + (_glideTo - _glideFrom) * eased);
        if (t >= 1f) _gliding = false;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _gliding = false;
        _pendingPanel = -1;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData e)
    {
        if (!Content) return;
        SetContentX(Content!.AnchoredPosition.X + e.Delta.X / PixelsPerUnit());
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        var nearest = NearestPanel();
        if (nearest >= 0) GoToPanel(nearest);
    }

    private RectTransform? Viewport => GetComponent<RectTransform>();

    // Centres are compared where the content moves: in its parent's local units.
    private float CentreX(RectTransform rect)
    {
        var world = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var frame = Content!.Transform.Parent;
        return frame is null ? world.X : frame.InverseTransformPoint(world).X;
    }

    private int NearestPanel()
    {
        var panels = CollectPanels();
        var viewport = Viewport;
        if (panels.Count == 0 || !viewport) return -1;
        var centre = CentreX(viewport!);
        var best = 0;
        for (var i = 1; i < panels.Count; i++)
            if (MathF.Abs(CentreX(panels[i]) - centre) < MathF.Abs(CentreX(panels[best]) - centre)) best = i;
        return best;
    }

    private void BeginMoveTo(int index)
    {
        _pendingPanel = -1;
        var panels = CollectPanels();
        var viewport = Viewport;
        if (panels.Count == 0 || !viewport) return;
        var panel = panels[Math.Min(index, panels.Count - 1)];
        var current = Content!.AnchoredPosition.X;
        var target = current + CentreX(viewport!) - CentreX(panel);
        if (_pendingInstant || SnapSeconds <= 0f)
        {
            SetContentX(target);
            return;
        }
        _glideFrom = current;
        _glideTo = target;
        _glideElapsed = 0f;
        _gliding = true;
    }

    private List<RectTransform> CollectPanels()
    {
        _panels.Clear();
        if (!Content) return _panels;
        var content = Content!.Transform;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect) _panels.Add(rect!);
        }
        return _panels;
    }

    private void SetContentX(float x)
    {
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(x, p.Y);
    }

    // Drag deltas are in screen pixels; the content moves in canvas units.
    private float PixelsPerUnit()
    {
        var viewport = Viewport;
        if (!viewport) return 1f;
        var m = viewport!.ToScreen;
        var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        return scale > 1e-6f ? scale : 1f;
    }
}
