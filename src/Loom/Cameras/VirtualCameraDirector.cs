using Loom.Core;
using Loom.Rendering;

namespace Loom.Cameras;

/// <summary>
/// Applies the winning virtual camera rig's lens to the main camera at the end of the LateUpdate step, so the frame
/// is drawn with the lens that components set during the frame.
/// </summary>
public sealed class VirtualCameraDirector : IFrameSystem
{
    private readonly List<VirtualCameraRig> _rigs = [];
    private long _order;

    private VirtualCameraDirector(World world) => world.AddSystem(FrameStep.LateUpdate, this);

    /// <summary>The director of <paramref name="world"/>, made on first use.</summary>
    public static VirtualCameraDirector Of(World world) => world.Services.GetOrAdd(world, static w => new VirtualCameraDirector(w));

    /// <summary>The rig that drives the camera now, or null.</summary>
    public VirtualCameraRig? Live
    {
        get
        {
            VirtualCameraRig? best = null;
            foreach (var rig in _rigs)
            {
                if (!rig.IsActiveAndEnabled) continue;
                if (!best || rig.Priority > best!.Priority || (rig.Priority == best.Priority && rig.EnabledOrder > best.EnabledOrder)) best = rig;
            }
            return best;
        }
    }

    internal void Add(VirtualCameraRig rig)
    {
        rig.EnabledOrder = ++_order;
        if (!_rigs.Contains(rig)) _rigs.Add(rig);
    }

    internal void Remove(VirtualCameraRig rig) => _rigs.Remove(rig);

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step)
    {
        var rig = Live;
        if (!rig || rig!.Lens is null) return;
        var camera = Camera.MainOf(world);
        if (!camera) return;
        var fov = rig.Lens.FieldOfView;
        if (!float.IsNaN(fov)) camera!.FieldOfView = Math.Clamp(fov, 1f, 179f);
    }
}
