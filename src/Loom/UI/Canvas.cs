using System.Numerics;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.UI;

/// <summary>
/// A screen-space UI root: its subtree is laid out over the whole screen (scaled by a <see cref="CanvasScaler"/> on
/// the same object) and drawn after the world, canvases in ascending <see cref="SortOrder"/>. A canvas under another
/// canvas is part of that one. A root canvas drives its own transform: its world position is the screen point of its
/// pivot and its scale the scale factor, so every world position under it is in screen pixels (origin bottom-left).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The pivot of a root canvas whose object has no rectangle.</summary>
    internal static readonly Vector2 DefaultPivot = new(0.5f, 0.5f);

    /// <summary>Canvases draw from the lowest order up; higher ones cover lower ones and are hit first.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's rectangle in its own units, from its lower-left corner (last refresh).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>True when no ancestor carries an active canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return false;
            }
            return true;
        }
    }

    /// <summary>True while this canvas is an enabled root canvas that drives its transform and rectangle.</summary>
    internal bool IsDrivingRoot { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => UILayoutSystem.Of(World).AddCanvas(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        UILayoutSystem.Of(World).RemoveCanvas(this);
        StopDriving();
    }

    /// <summary>Applies the screen size and the scaler to this canvas: root state, scale, rectangle and transform; the rectangles under it follow a change.</summary>
    internal void Refresh(float screenWidth, float screenHeight)
    {
        if (!IsRootCanvas)
        {
            StopDriving();
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        var factor = scaler != null && scaler.IsActiveAndEnabled ? scaler.FactorFor(screenWidth, screenHeight) : 1f;
        var rect = new Rect(0, 0, screenWidth / factor, screenHeight / factor);
        var changed = !IsDrivingRoot || factor != ScaleFactor || rect != Rect;
        IsDrivingRoot = true;
        ScaleFactor = factor;
        Rect = rect;
        var rectTransform = GetComponent<RectTransform>();
        DriveTransform(rectTransform != null ? rectTransform.Pivot : DefaultPivot, screenWidth, screenHeight, factor);
        if (rectTransform != null) rectTransform.SetDrivingCanvas(this, changed);
        else if (changed) RectTransform.RelayoutRectanglesUnder(Transform);
    }

    private void StopDriving()
    {
        if (!IsDrivingRoot) return;
        IsDrivingRoot = false;
        var rectTransform = GetComponent<RectTransform>();
        if (rectTransform != null) rectTransform.SetDrivingCanvas(null, sizeChanged: true);
        else RectTransform.RelayoutRectanglesUnder(Transform);
    }

    // World pose: the pivot at its screen point, no rotation, scaled by the factor; written only when it differs.
    private void DriveTransform(Vector2 pivot, float width, float height, float factor)
    {
        var t = Transform;
        var world = new Vector3(pivot.X * width, pivot.Y * height, 0f);
        var parent = t.Parent;
        var scale = new Vector3(factor);
        var rotation = Quaternion.Identity;
        if (parent is not null)
        {
            world = parent.InverseTransformPoint(world);
            var p = parent.LossyScale;
            scale = new Vector3(p.X == 0 ? factor : factor / p.X, p.Y == 0 ? factor : factor / p.Y, p.Z == 0 ? factor : factor / p.Z);
            rotation = Quaternion.Inverse(parent.Rotation);
        }
        t.SetLocalPositionFromLayout(world);
        if (t.LocalScale != scale) t.LocalScale = scale;
        if (t.LocalRotation != rotation) t.LocalRotation = rotation;
    }
}
