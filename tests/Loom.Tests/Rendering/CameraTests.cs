/*
 * Checks the camera's conversions between world, screen and viewport, the rays it casts from
 * screen points, and the choice of the main camera. Each test sets up a fixture of known pixel
 * size, or a render texture, so that the expected pixels can be worked out by hand. Screen points
 * have their origin at the bottom left with y upwards, and their z is the depth in front of the
 * camera in world units.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters here because
/// Camera.Main is static.
/// </summary>
[Collection("World")]
public sealed class CameraTests
{
    private const float Tolerance = 1e-3f;

    [Theory]
    // A point on the axis of a 60-degree camera lands at the centre; tan(30°) × depth up lands on the top edge.
    [InlineData(0f, 0f, 5f, 540f, 960f)]
    [InlineData(0f, 2.886751f, 5f, 540f, 1920f)]
    [InlineData(0f, -2.886751f, 5f, 540f, 0f)]
    [InlineData(1.6237976f, 0f, 5f, 1080f, 960f)] // half width = half height × 1080/1920
    [InlineData(-0.8118988f, 1.4433756f, 5f, 270f, 1440f)]
    public void Perspective_camera_maps_world_points_to_screen_pixels(float x, float y, float z, float sx, float sy)
    {
        using var f = new RenderFixture(1080, 1920);
        var camera = f.AddCamera(Vector3.Zero, orthographic: false, fov: 60f);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // A tenth of a pixel, wider than for world units, because pixel values run up to 1920 and
        // rounding errors grow with them.
        Assert.Equal(sx, screen.X, Tolerance * 100);
        Assert.Equal(sy, screen.Y, Tolerance * 100);
        Assert.Equal(z, screen.Z, Tolerance);
        // The way back needs the depth in z; without it a pixel stands for a whole line of world
        // points.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(x, back.X, Tolerance);
        Assert.Equal(y, back.Y, Tolerance);
        Assert.Equal(z, back.Z, Tolerance);
    }

    [Theory]
    // Orthographic size 2 on a 400 × 200 target: 4 units high, 8 wide, 50 pixels per unit, camera at (1, 1, -16.5).
    [InlineData(1f, 1f, 200f, 100f)]
    [InlineData(3f, 2f, 300f, 150f)]
    [InlineData(-3f, -1f, 0f, 0f)]
    [InlineData(5f, 3f, 400f, 200f)]
    public void Orthographic_camera_over_a_target_maps_world_units_to_pixels(float x, float y, float sx, float sy)
    {
        using var f = new RenderFixture();
        var camera = f.AddCamera(new Vector3(1, 1, -16.5f), orthographic: true, size: 2f);
        camera.TargetTexture = new RenderTexture(400, 200);

        // For (3, 2) the point is 2 right of and 1 above the camera: 200 + 2 × 50 = 300 and 100 +
        // 50 = 150. The depth is the 16.5 between the camera and z = 0.
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        var viewport = camera.WorldToViewportPoint(new Vector3(x, y, 0));

        Assert.Equal(sx, screen.X, Tolerance);
        Assert.Equal(sy, screen.Y, Tolerance);
        Assert.Equal(16.5f, screen.Z, Tolerance);
        // The viewport is the same point as a fraction of the target, from 0 to 1 inside it.
        Assert.Equal(sx / 400f, viewport.X, Tolerance);
        Assert.Equal(sy / 200f, viewport.Y, Tolerance);
    }

    [Fact]
    public void A_rotated_camera_converts_through_its_rotation()
    {
        using var f = new RenderFixture(1000, 1000);
        var camera = f.AddCamera(Vector3.Zero, orthographic: true, size: 5f);
        // Turned 90 degrees about y, the camera looks along +x; its right is -z.
        camera.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);

        // z = -5 is 5 units to the camera's right, the half width of a square view of size 5, so
        // it lands on the right edge; x = 10 becomes the depth.
        var screen = camera.WorldToScreenPoint(new Vector3(10, 0, -5));

        Assert.Equal(1000f, screen.X, 0.01f);
        Assert.Equal(500f, screen.Y, 0.01f);
        Assert.Equal(10f, screen.Z, Tolerance);
    }

    [Fact]
    public void Screen_point_to_ray_starts_on_the_near_plane_and_goes_outwards()
    {
        using var f = new RenderFixture(1080, 1920);
        var perspective = f.AddCamera(new Vector3(0, 0, -10), orthographic: false);
        var centre = perspective.ScreenPointToRay(new Vector2(540, 960));
        Assert.Equal(new Vector3(0, 0, -10 + perspective.NearClipPlane), centre.Origin);
        Assert.Equal(Vector3.UnitZ, centre.Direction);
        var top = perspective.ScreenPointToRay(new Vector2(540, 1920));
        // The top edge of the view is 30 degrees above the axis, so the slope of the ray is
        // tan(30°).
        Assert.Equal(MathF.Tan(MathF.PI / 6f), top.Direction.Y / top.Direction.Z, Tolerance);

        perspective.Orthographic = true;
        perspective.OrthographicSize = 4f;
        // The same camera, now orthographic: rays stay parallel and the screen point shifts the
        // origin instead. At the right edge that is 4 × 1080 / 1920 = 2.25 units.
        var side = perspective.ScreenPointToRay(new Vector2(1080, 960));
        Assert.Equal(Vector3.UnitZ, side.Direction);
        Assert.Equal(4f * 1080f / 1920f, side.Origin.X, Tolerance);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_camera_tagged_main()
    {
        using var f = new RenderFixture();
        f.AddCamera(Vector3.Zero, tag: "Untagged");
        var disabled = f.AddCamera(Vector3.Zero);
        // Made before the camera expected to win, so it would be found first if disabled cameras
        // were not skipped.
        disabled.Enabled = false;
        var main = f.AddCamera(Vector3.Zero);

        Assert.Same(main, Camera.MainOf(f.World));
        Assert.Same(main, Camera.Main);
        // The camera component itself stays enabled; an inactive object is enough to rule it out,
        // and with no candidate left the result is null.
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.MainOf(f.World));
    }
}
