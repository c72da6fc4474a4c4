using System.Numerics;
using Loom.Core;
using Loom.Rendering;
using Loom.UI;

namespace UI;

/// <summary>
/// Stretches its rectangle's top and/or bottom edge to where world-space checkpoints appear on screen (as seen by the
/// main camera), in the units of <see cref="canvasRect"/>. With <see cref="update"/> it follows checkpoints that move by
/// more than 0.01 on any axis; it never aligns when it wakes or starts.
/// </summary>
public sealed class UIVerticalAligner : Component
{
    /// <summary>Align the upper edge to <see cref="checkPointTopCorner"/>.</summary>
    public bool alignTop;

    /// <summary>The world point the upper edge follows.</summary>
    public Transform? checkPointTopCorner;

    /// <summary>Align the lower edge to <see cref="checkPointBottomCorner"/>.</summary>
    public bool alignBottom;

    /// <summary>The world point the lower edge follows.</summary>
    public Transform? checkPointBottomCorner;

    /// <summary>The canvas's rectangle, whose height converts screen fractions to units.</summary>
    public RectTransform? canvasRect;

    /// <summary>Follow the checkpoints every frame.</summary>
    public bool update;

    /// <summary>Log every alignment.</summary>
    public bool debug;

    private RectTransform? _rect;
    private Vector3 _lastTopCorner;
    private Vector3 _lastBottomCorner;
    private bool _reportedMissing;

    /// <summary>Aligns the edges that are switched on: the top, then the bottom.</summary>
    public void Align()
    {
        if (alignTop) AlignTop();
        if (alignBottom) AlignBottom();
    }

    /// <summary>Sets the upper offset so the top edge sits at the top checkpoint's height on screen.</summary>
    public void AlignTop()
    {
        if (!TryView(checkPointTopCorner, nameof(checkPointTopCorner), out var corner, out var v, out var canvasHeight)) return;
        _lastTopCorner = corner;
        var offset = new Vector2(_rect!.OffsetMax.X, -(1f - v) * canvasHeight);
        _rect.OffsetMax = offset;
        if (debug) Log.Info($"UIVerticalAligner '{Name}': top checkpoint '{checkPointTopCorner!.Name}' at {corner}, upper offset {offset}.");
    }

    /// <summary>Sets the lower offset so the bottom edge sits at the bottom checkpoint's height on screen.</summary>
    public void AlignBottom()
    {
        if (!TryView(checkPointBottomCorner, nameof(checkPointBottomCorner), out var corner, out var v, out var canvasHeight)) return;
        _lastBottomCorner = corner;
        var offset = new Vector2(_rect!.OffsetMin.X, v * canvasHeight);
        _rect.OffsetMin = offset;
        if (debug) Log.Info($"UIVerticalAligner '{Name}': bottom checkpoint '{checkPointBottomCorner!.Name}' at {corner}, lower offset {offset}.");
    }

    /// <summary>Follows checkpoints that moved, when <see cref="update"/> is set.</summary>
    protected override void Update()
    {
        if (!update) return;
        if (alignTop && checkPointTopCorner && Moved(checkPointTopCorner!.Position, _lastTopCorner)) AlignTop();
        if (alignBottom && checkPointBottomCorner && Moved(checkPointBottomCorner!.Position, _lastBottomCorner)) AlignBottom();
    }

    private static bool Moved(Vector3 now, Vector3 last) =>
        Math.Abs(now.X - last.X) > 0.01f || Math.Abs(now.Y - last.Y) > 0.01f || Math.Abs(now.Z - last.Z) > 0.01f;

    // The checkpoint's world position and vertical viewport position, and the canvas height; false (reported once) when something required is missing.
    private bool TryView(Transform? checkpoint, string field, out Vector3 corner, out float viewportY, out float canvasHeight)
    {
        (corner, viewportY, canvasHeight) = (default, 0f, 0f);
        if (!_rect) _rect = GetComponent<RectTransform>();
        var camera = Camera.MainOf(World);
        var missing = !checkpoint ? field : !canvasRect ? nameof(canvasRect) : !_rect ? "a RectTransform" : camera == null ? "a main camera" : null;
        if (missing is not null)
        {
            if (!_reportedMissing) Log.Error($"UIVerticalAligner on '{Name}' cannot align: {missing} is missing.");
            _reportedMissing = true;
            return false;
        }
        corner = checkpoint!.Position;
        viewportY = camera!.WorldToViewportPoint(corner).Y;
        canvasHeight = canvasRect!.Size.Y;
        return true;
    }
}
