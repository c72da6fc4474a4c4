using Loom.Cameras;
using Loom.Content;
using Loom.Rendering;

namespace Wrenlow.Commons;

/// <summary>
/// Fits the lens of the virtual camera rig on its own object to the screen's aspect (see <see cref="PerspectiveFit"/>),
/// measuring the screen through the scene's main camera. It fits once when it starts; <see cref="UpdateFieldOfView"/>
/// runs the per-frame check when something calls it.
/// </summary>
public sealed class PerspectiveVirtualCameraFit : PerspectiveFit
{
    [Serialized] private VirtualCameraRig? _aspectVirtualCamera;

    /// <inheritdoc />
    protected override bool HasTargets => _aspectCamera && _aspectVirtualCamera;

    /// <inheritdoc />
    protected override float DrivenFieldOfView => _aspectVirtualCamera!.Lens.FieldOfView;

    /// <summary>The per-frame check, on the rig's lens.</summary>
    public void UpdateFieldOfView() => CheckFieldOfView();

    /// <inheritdoc />
    protected override bool FindCameras()
    {
        _aspectCamera = Camera.MainOf(World);
        if (!_aspectVirtualCamera) _aspectVirtualCamera = GetComponent<VirtualCameraRig>();
        return HasTargets;
    }

    /// <inheritdoc />
    protected override void ApplyFieldOfView(float fieldOfView)
    {
        _aspectVirtualCamera!.Lens.FieldOfView = fieldOfView;
        _cameraPrevFOV = fieldOfView;
    }
}
