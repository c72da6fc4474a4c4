/*
 * Checks how virtual camera rigs choose and set the main camera's field of view. The constructor
 * makes one camera with the main camera tag, and each test adds rigs through the Rig helper. A
 * rig's values reach the camera only during a world step, so every check steps the world before it
 * reads the camera.
 */
using Loom.Cameras;
using Loom.Rendering;
using Loom.Testing;

namespace Loom.Tests.Cameras;

[Collection("World")]
public sealed class VirtualCameraRigTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Camera _camera;

    public VirtualCameraRigTests()
    {
        var o = _t.World.CreateObject("Main Camera");
        // The tag is what marks this camera as the one to drive; an untagged camera is left alone.
        o.Tag = Camera.MainCameraTag;
        _camera = o.AddComponent<Camera>();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The rig is already enabled when its lens and priority are set, so those values count from
    /// the next step.
    /// </summary>
    private VirtualCameraRig Rig(float fov, int priority = 10)
    {
        var rig = _t.World.CreateObject("Rig").AddComponent<VirtualCameraRig>();
        rig.Lens.FieldOfView = fov;
        rig.Priority = priority;
        return rig;
    }

    [Fact]
    public void The_rig_drives_the_main_cameras_field_of_view_each_frame()
    {
        var rig = Rig(71.6f);
        _t.Step();
        Assert.Equal(71.6f, _camera.FieldOfView);

        rig.Lens.FieldOfView = 50f;
        _t.Step();
        Assert.Equal(50f, _camera.FieldOfView);
    }

    [Fact]
    public void The_highest_priority_wins_and_the_latest_enabled_breaks_ties()
    {
        Rig(40f, priority: 5);
        var high = Rig(80f, priority: 20);
        // This rig ties with the one before it at priority 20 and was enabled later, so 70 wins
        // over 80, while 40 loses on priority.
        Rig(70f, priority: 20);
        _t.Step();
        Assert.Equal(70f, _camera.FieldOfView);

        // Switching off and on makes this rig the latest enabled one, which turns the tie round
        // without any change of priority.
        high.Enabled = false;
        high.Enabled = true;
        _t.Step();
        Assert.Equal(80f, _camera.FieldOfView);
    }

    [Fact]
    public void A_disabled_rig_no_longer_drives_the_camera()
    {
        var rig = Rig(90f);
        _t.Step();
        rig.SceneObject.SetActive(false);
        // Sets the camera by hand after the rig is switched off. If the rig still acted, the step
        // would put 90 back.
        _camera.FieldOfView = 60f;

        _t.Step();

        Assert.Equal(60f, _camera.FieldOfView);
    }

    [Fact]
    public void Only_the_main_camera_is_driven()
    {
        var other = _t.World.CreateObject("Screenshot Camera").AddComponent<Camera>();
        Rig(30f);

        _t.Step();

        // The second camera still has the default of 60, which shows that the rig's 30 never
        // reached it.
        Assert.Equal(60f, other.FieldOfView);
        Assert.Equal(30f, _camera.FieldOfView);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(200f, 179f)]
    public void The_field_of_view_is_kept_within_1_and_179_degrees(float lens, float applied)
    {
        Rig(lens);

        _t.Step();

        Assert.Equal(applied, _camera.FieldOfView);
    }
}
