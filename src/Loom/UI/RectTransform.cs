using System.Numerics;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.UI;

/// <summary>
/// A UI rectangle laid out inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// itself), the pivot's position relative to the anchors, and a size added to the anchors' span. The object's local
/// scale and z rotation apply about the pivot. Layout is resolved at the frame's layout step.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The pivot as a fraction of this rectangle (0, 0 = lower-left).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>The size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Sets the size when the anchors coincide; with stretched anchors it sets the size beyond their span.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentSpan;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The resolved rectangle in canvas units (before scale and rotation), as of the last layout.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Maps this rectangle's canvas units to screen pixels, as of the last layout.</summary>
    public Matrix3x2 ToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The parent rectangle's size as of the last layout.</summary>
    internal Vector2 ParentSize { get; set; }

    /// <summary>The corners on screen (pixels, origin bottom-left): bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector2[] GetScreenCorners()
    {
        var r = Rect;
        var m = ToScreen;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m),
            Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
        ];
    }

    /// <summary>True when the screen point lies inside the rectangle as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(screen, inverse));
    }

    private Vector2 ParentSpan => (AnchorMax - AnchorMin) * ParentSize;

    /// <summary>Sets the anchors to stretch over the whole parent with no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Lays this rectangle out in <paramref name="parentRect"/> (canvas units) whose units map to the screen by <paramref name="parentToScreen"/>.</summary>
    internal void Resolve(Rect parentRect, Matrix3x2 parentToScreen)
    {
        ParentSize = parentRect.Size;
        var aMin = parentRect.Min + AnchorMin * parentRect.Size;
        var aMax = parentRect.Min + AnchorMax * parentRect.Size;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        Rect = new Rect(min.X, min.Y, size.X, size.Y);
        var scale = Transform.LocalScale;
        var angle = Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        var local = Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(scale.X, scale.Y) *
                    Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPoint);
        ToScreen = local * parentToScreen;
    }
}
