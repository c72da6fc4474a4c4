using System.Numerics;
using Loom.Rendering;

/// <summary>Sizes of what a camera sees, for placing things at the edge of the view.</summary>
public static class CameraExtensions
{
    /// <summary>The margin <see cref="GetViewportExtentsWithMargin(Camera)"/> adds on each axis.</summary>
    public static readonly Vector2 DefaultViewportMargin = new(0.2f, 0.2f);

    /// <summary>
    /// Half the width and half the height of the view at the near clip plane, plus <paramref name="margin"/>:
    /// with h = near distance × tan(half the vertical field of view), (h × aspect + margin.X, h + margin.Y).
    /// </summary>
    public static Vector2 GetViewportExtentsWithMargin(this Camera camera, Vector2 margin)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var h = camera.NearClipPlane * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(h * camera.Aspect + margin.X, h + margin.Y);
    }

    /// <summary>The extents with the default margin of (0.2, 0.2).</summary>
    public static Vector2 GetViewportExtentsWithMargin(this Camera camera) => camera.GetViewportExtentsWithMargin(DefaultViewportMargin);
}
