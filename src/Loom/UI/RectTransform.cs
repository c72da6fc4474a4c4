using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.UI;

/// <summary>
/// A UI rectangle laid out inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// itself), the pivot's position relative to the anchors, and a size added to the anchors' span.
/// <para>
/// The object's <see cref="Transform"/> is the rectangle's transform. Its local origin is the pivot; the parent's
/// local origin is the parent's pivot. The anchored position and the local position are one value seen from two
/// frames of reference: LocalPosition.xy = <see cref="AnchorReference"/> + <see cref="AnchoredPosition"/>, where the
/// reference is the point the anchors pick in the parent (moved by the pivot between them). Writing either one
/// moves the other at once; when the parent's size, the anchors or the pivot change, the anchored position stays
/// and the local position follows. Local scale and z rotation turn the rectangle about its pivot.
/// </para>
/// <para>
/// Sizes are always current: a change of a rectangle's size reaches its children at once, and the screen size and
/// canvas scale are applied at the start of each frame and at the layout step. Under an object without a rectangle
/// the parent counts as a rectangle of size zero at that object's origin. Re-parenting keeps the anchored position
/// (with the world pose kept, the place on screen); when the rectangle is added or its object first wakes, the
/// anchored position sets the local position.
/// </para>
/// </summary>
public sealed class RectTransform : Component, ITransformListener
{
    [Serialized("AnchorMin")]
    private Vector2 _anchorMin = new(0.5f, 0.5f);

    [Serialized("AnchorMax")]
    private Vector2 _anchorMax = new(0.5f, 0.5f);

    [Serialized("Pivot")]
    private Vector2 _pivot = new(0.5f, 0.5f);

    [Serialized("AnchoredPosition")]
    private Vector2 _anchoredPosition;

    [Serialized("SizeDelta")]
    private Vector2 _sizeDelta = new(100, 100);

    // Layout state derived from the fields and the parent; valid once _synced.
    private bool _synced;
    private Vector2 _size;
    private Vector2 _reference;
    private Vector2 _childFrameSize;
    private Vector2 _childFramePivot;
    private Canvas? _drivingCanvas;

    /// <summary>The lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            Relayout();
        }
    }

    /// <summary>The upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            Relayout();
        }
    }

    /// <summary>The pivot as a fraction of this rectangle (0, 0 = lower-left): the local origin, and the point scale and rotation turn about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            Relayout();
        }
    }

    /// <summary>The pivot's offset from <see cref="AnchorReference"/>, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            PushLocalPosition();
        }
    }

    /// <summary>The size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Sync();
            _sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>The laid-out size in the rectangle's own units; setting it changes <see cref="SizeDelta"/> by the anchors' span.</summary>
    public Vector2 Size
    {
        get
        {
            Sync();
            return _size;
        }
        set
        {
            Sync();
            SizeDelta = value - (_anchorMax - _anchorMin) * ParentFrame().Size;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + _sizeDelta * _pivot;
        }
    }

    /// <summary>The rectangle in its own local units: origin at the pivot, so x = −pivot.x × width.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The point of the parent (in its local units) that the anchors and the pivot pick; the local position is this plus the anchored position.</summary>
    public Vector2 AnchorReference
    {
        get
        {
            Sync();
            return _reference;
        }
    }

    /// <summary>Maps this rectangle's local units to screen pixels (origin bottom-left) through its transform on a screen-space canvas.</summary>
    public Matrix3x2 ToScreen
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>The corners on screen (pixels, origin bottom-left): bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector2[] GetScreenCorners()
    {
        var corners = new Vector2[4];
        GetScreenCorners(corners);
        return corners;
    }

    /// <summary>Writes the four screen corners (bottom-left, bottom-right, top-right, top-left) into <paramref name="corners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        var r = Rect;
        var m = ToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }

    /// <summary>The smallest screen-aligned rectangle holding the four screen corners.</summary>
    public Rect GetScreenBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>True when the screen point lies inside the rectangle where it is now.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(this, screen, null, out var local) && Rect.Contains(local);

    /// <summary>Sets the anchors to stretch over the whole parent with no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void Awake() => Sync();

    void ITransformListener.LocalPositionWritten()
    {
        if (IsDestroyed) return;
        if (!_synced)
        {
            FirstSync(adoptLocalPosition: true);
            return;
        }
        if (_drivingCanvas != null) return;
        // During a re-parent the parent is already the new one: the reference is worked out again first.
        var childFrameChanged = ComputeLayout();
        var local = Transform.LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - _reference;
        if (childFrameChanged) RelayoutChildren();
    }

    void ITransformListener.ParentChanged(bool worldPositionStays)
    {
        if (IsDestroyed) return;
        UILayoutSystem.Of(World).MarkStructureChanged();
        if (!_synced)
        {
            FirstSync(adoptLocalPosition: worldPositionStays);
            return;
        }
        Relayout();
    }

    void ITransformListener.SiblingOrderChanged()
    {
        if (!IsDestroyed) UILayoutSystem.Of(World).MarkStructureChanged();
    }

    /// <summary>The root canvas on this object that drives this rectangle (null for none); set by the canvas when its root state changes.</summary>
    internal void SetDrivingCanvas(Canvas? canvas, bool sizeChanged)
    {
        if (!_synced)
        {
            _drivingCanvas = canvas;
            FirstSync(adoptLocalPosition: false);
            return;
        }
        if (_drivingCanvas == canvas && !sizeChanged) return;
        _drivingCanvas = canvas;
        Relayout();
    }

    /// <summary>Lays the rectangle out again from its fields and its parent, then its children if their frame changed.</summary>
    internal void Relayout()
    {
        if (!_synced)
        {
            FirstSync(adoptLocalPosition: false);
            return;
        }
        var childFrameChanged = ComputeLayout();
        PushLocalPosition();
        if (childFrameChanged) RelayoutChildren();
    }

    private void Sync()
    {
        if (!_synced) FirstSync(adoptLocalPosition: false);
    }

    private void FirstSync(bool adoptLocalPosition)
    {
        _synced = true;
        // Taken first: the parent's own first layout, run on the way, lays this rectangle out from its fields.
        var local = Transform.LocalPosition;
        if (_drivingCanvas == null) _drivingCanvas = OwnRootCanvas();
        ComputeLayout();
        if (adoptLocalPosition && _drivingCanvas == null)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - _reference;
            Transform.SetLocalPositionFromLayout(local);
        }
        else PushLocalPosition();
        RelayoutChildren();
    }

    // Works out size and reference from the fields and the parent; true when what the children lay out in changed.
    private bool ComputeLayout()
    {
        if (_drivingCanvas != null)
        {
            _size = _drivingCanvas.Rect.Size;
            _reference = Vector2.Zero;
        }
        else
        {
            var (parentSize, parentPivot) = ParentFrame();
            _size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
            _reference = -parentPivot * parentSize + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        }
        if (_size == _childFrameSize && _pivot == _childFramePivot) return false;
        _childFrameSize = _size;
        _childFramePivot = _pivot;
        return true;
    }

    private void PushLocalPosition()
    {
        if (_drivingCanvas != null) return;
        var z = Transform.LocalPosition.Z;
        Transform.SetLocalPositionFromLayout(new Vector3(_reference + _anchoredPosition, z));
    }

    private void RelayoutChildren() => RelayoutRectanglesUnder(Transform);

    /// <summary>Lays out again the rectangles of <paramref name="parent"/>'s children (and theirs, as their sizes change).</summary>
    internal static void RelayoutRectanglesUnder(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Listener is RectTransform child && !child.IsDestroyed) child.Relayout();
    }

    /// <summary>The size and pivot of the rectangle this one lays out in: the parent's rectangle, a root canvas's, or none (zero).</summary>
    internal (Vector2 Size, Vector2 Pivot) ParentFrame()
    {
        var parent = Transform.Parent;
        if (parent is null) return (Vector2.Zero, Vector2.Zero);
        if (parent.Listener is RectTransform rect && !rect.IsDestroyed)
        {
            rect.Sync();
            return (rect._size, rect._pivot);
        }
        var canvas = parent.SceneObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsDrivingRoot) return (canvas.Rect.Size, Canvas.DefaultPivot);
        return (Vector2.Zero, Vector2.Zero);
    }

    private Canvas? OwnRootCanvas()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        return canvas != null && canvas.IsDrivingRoot ? canvas : null;
    }
}
