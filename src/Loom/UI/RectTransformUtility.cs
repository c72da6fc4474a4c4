using System.Numerics;
using Loom.Rendering;

namespace Loom.UI;

/// <summary>Conversions between screen points and UI rectangles (for drags, swipes and hit tests of one's own).</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s local units (origin at its pivot, the units of <see cref="RectTransform.Rect"/>)
    /// that lies under <paramref name="screenPoint"/> (pixels, origin bottom-left). Pass no camera for a screen-space
    /// canvas; with a camera the point is where the camera's ray through the screen point meets the rectangle's plane.
    /// False when there is no such point (a rectangle scaled to nothing, or seen edge-on).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = default;
        if (camera == null)
        {
            if (!Matrix3x2.Invert(rect.ToScreen, out var inverse)) return false;
            localPoint = Vector2.Transform(screenPoint, inverse);
            return true;
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        var t = rect.Transform;
        var normal = t.Forward;
        var facing = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var distance = Vector3.Dot(t.Position - ray.Origin, normal) / facing;
        var local = t.InverseTransformPoint(ray.Origin + ray.Direction * distance);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }
}
