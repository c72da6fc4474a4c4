/*
 * Checks how PerspectiveCameraFit and PerspectiveVirtualCameraFit turn a design area and a
 * vertical angle into a field of view for the current screen. Fitted sets the screen size, builds
 * a camera with a fit and steps one frame, after which tests change the screen, the camera's angle
 * or the design and step again. Expected repeats the widening formula independently, so table
 * values and formula check each other. The last test builds its own main camera and rig, because
 * the virtual variant writes to the rig's lens.
 */
using Game.Tests.Foundation;
using Loom.Cameras;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.Testing;
using Wrenlow.Commons;

namespace Game.Tests.UI;

/// <summary>The perspective camera fit on tables of design shapes and screens, with its re-fits and the unfit cases.</summary>
[Collection("World")]
public sealed class CameraFitTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A camera with a fit of the given design, on a screen of the given size, after its first frame.</summary>
    private (Camera Camera, PerspectiveCameraFit Fit) Fitted(int screenWidth, int screenHeight, float width = 9, float height = 16, float vertical = 60)
    {
        // The screen is sized before the object is released, so the first fit already sees the
        // tested shape.
        _world.Screen.Width = screenWidth;
        _world.Screen.Height = screenHeight;
        var o = _world.World.CreateObject("Main Camera", suspended: true);
        var camera = o.AddComponent<Camera>();
        // Writes the underscore names instead of the properties, which raise sizes below 1 to 1,
        // so a row can pass a design size of 0.
        var fit = o.AddComponent<PerspectiveCameraFit>()
            .With("_mainAreaWidth", width).With("_mainAreaHeight", height).With("_verticalFOV", vertical);
        o.Release();
        _world.Step();
        return (camera, fit);
    }

    /// <summary>
    /// Here fit is the screen's aspect divided by the design's. For 1080 by 2400 and a 9 by 16
    /// design it is 0.45 / 0.5625 = 0.8, so the result is 2 * atan(tan(30°) / 0.8) = 71.64°. A
    /// ratio above 1 is cut to 1, which leaves the design angle unchanged.
    /// </summary>
    private static double Expected(float vertical, double fit) =>
        2 * Math.Atan(Math.Tan(vertical / 2 * Math.PI / 180) / Math.Min(fit, 1)) * 180 / Math.PI;

    [Theory]
    [InlineData(1080, 2400, 9, 16, 60, 71.64)]
    [InlineData(1080, 1920, 9, 16, 60, 60)]
    [InlineData(1440, 1920, 9, 16, 60, 60)]
    [InlineData(1920, 1080, 9, 16, 60, 60)]
    [InlineData(1080, 1920, 16, 9, 40, 98.0)]
    [InlineData(720, 1280, 3, 4, 50, 63.74)]
    public void The_field_of_view_widens_only_on_screens_narrower_than_the_design(int w, int h, float dw, float dh, float vertical, double fov)
    {
        var (camera, _) = Fitted(w, h, dw, dh, vertical);

        Assert.Equal(fov, camera.FieldOfView, 1);
        // The table value is compared to one decimal and the formula to three, so rounding in the
        // table does not weaken the check.
        Assert.Equal(Expected(vertical, (double)w / h / (dw / dh)), camera.FieldOfView, 3);
    }

    [Fact]
    public void Turning_the_screen_re_fits_in_the_next_frame()
    {
        var (camera, _) = Fitted(1080, 1920);

        _world.Screen.Width = 1080;
        _world.Screen.Height = 2400;
        // Resizing alone changes nothing; the fit notices the new size in the next step.
        Assert.Equal(60f, camera.FieldOfView, 3);
        _world.Step();

        Assert.Equal(71.64f, camera.FieldOfView, 2);
    }

    [Fact]
    public void Another_component_s_angle_on_a_widened_view_becomes_the_design_angle_converted_back_and_is_fitted_again()
    {
        var (camera, fit) = Fitted(1080, 2400);

        camera.FieldOfView = 80;
        _world.Step();

        // The screen ratio is 0.8, so 80° converts back to 2 * atan(tan(40°) * 0.8), about 67.7°.
        // Widening that by the same ratio gives 80° again, so the other component's angle stays on
        // the camera.
        var design = 2 * Math.Atan(Math.Tan(40 * Math.PI / 180) * 0.8) * 180 / Math.PI;
        Assert.Equal(design, fit.verticalFOV, 3);
        Assert.Equal(80f, camera.FieldOfView, 3);
    }

    [Fact]
    public void Another_component_s_angle_on_an_unwidened_view_is_taken_as_it_is()
    {
        // This screen has the design's own aspect, so the ratio is 1 and the conversion back
        // leaves 45° as it is.
        var (camera, fit) = Fitted(1080, 1920);

        camera.FieldOfView = 45;
        _world.Step();

        Assert.Equal(45f, fit.verticalFOV, 3);
        Assert.Equal(45f, camera.FieldOfView, 3);
    }

    /// <summary>
    /// The horizontal angle is 2 * atan(tan(vertical / 2) * 16 / 9), so 60° gives 91.49°. Setting
    /// 179° would push the horizontal one past 179°, so that is held at 179° and the vertical one
    /// becomes 178.22°. Setting 0.5° is raised to 1°.
    /// </summary>
    [Theory]
    [InlineData(179f, 178.22f, 179f)]
    [InlineData(0.5f, 1f, 1.778f)]
    [InlineData(60f, 60f, 91.49f)]
    public void Setting_the_vertical_angle_on_a_16_by_9_design_keeps_both_angles_within_1_to_179(float set, float vertical, float horizontal)
    {
        var (_, fit) = Fitted(1920, 1080, 16, 9);

        fit.verticalFOV = set;

        Assert.Equal(vertical, fit.verticalFOV, 2);
        Assert.Equal(horizontal, fit.horizontalFOV, 2);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 4f)]
    public void The_design_width_and_height_are_at_least_1(float set, float stored)
    {
        var (_, fit) = Fitted(1080, 1920);

        fit.mainAreaWidth = set;
        fit.mainAreaHeight = set;

        Assert.Equal((stored, stored), (fit.mainAreaWidth, fit.mainAreaHeight));
    }

    [Theory]
    [InlineData(0f, 0f, 1080, 1920)]
    [InlineData(9f, 16f, 0, 0)]
    [InlineData(9f, 16f, 1080, 0)]
    [InlineData(9f, 16f, 0, 1920)]
    public void A_design_without_size_or_a_screen_without_pixels_skips_the_fit_with_one_warning(float dw, float dh, int w, int h)
    {
        var (camera, _) = Fitted(w, h, dw, dh);
        // With the frame inside Fitted, four frames pass without a fit, yet only one warning may
        // be logged.
        _world.Step(3);

        Assert.Equal(60f, camera.FieldOfView);
        Assert.Single(_world.LogSink.At(LogLevel.Warning), m => m.Contains("PerspectiveCameraFit on 'Main Camera' skipped its fit"));
    }

    // The skipped frames must not take the camera's own angle back as a design angle through an aspect of 0 or infinity.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1920)]
    [InlineData(1080, 0)]
    public void A_fit_skipped_on_a_screen_without_pixels_is_applied_once_the_screen_has_pixels(int width, int height)
    {
        var (camera, fit) = Fitted(width, height);
        _world.Step(3);
        // The design angle has to come through the skipped frames unchanged, since the fit below
        // starts from it.
        Assert.Equal(60f, fit.verticalFOV);

        _world.Screen.Width = 1080;
        _world.Screen.Height = 2400;
        _world.Step();

        Assert.Equal(71.64f, camera.FieldOfView, 2);
    }

    [Fact]
    public void The_virtual_variant_fits_the_rig_s_lens_through_the_main_camera_at_start_only_unless_asked()
    {
        _world.Screen.Width = 1080;
        _world.Screen.Height = 2400;
        var main = _world.World.CreateObject("Main Camera");
        // The tag marks this camera as the main one, which the virtual fit and the rig work
        // through.
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        var o = _world.World.CreateObject("Rig", suspended: true);
        var rig = o.AddComponent<VirtualCameraRig>();
        var fit = o.AddComponent<PerspectiveVirtualCameraFit>()
            .With("_mainAreaWidth", 9f).With("_mainAreaHeight", 16f).With("_verticalFOV", 60f);
        o.Release();
        _world.Step();
        Assert.Equal(71.64f, rig.Lens.FieldOfView, 2);

        _world.Screen.Height = 1920;
        _world.Step();
        // The new screen needs no widening, so an automatic re-fit would show 60° here; the lens
        // keeps the angle from its start.
        Assert.Equal(71.64f, rig.Lens.FieldOfView, 2);
        fit.UpdateFieldOfView();
        Assert.Equal(60f, rig.Lens.FieldOfView, 3);
        // The lens changes at the call, but the camera receives the rig's angle only by stepping a
        // frame.
        _world.Step();
        Assert.Equal(60f, camera.FieldOfView, 3);
    }
}
