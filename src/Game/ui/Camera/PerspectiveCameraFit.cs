using Loom.Rendering;

namespace Wrenlow.Commons;

/// <summary>
/// Fits the perspective camera on its own object to the screen's aspect (see <see cref="PerspectiveFit"/>) when it
/// starts, and again on any frame after the camera's pixel size or its field of view changed.
/// </summary>
public sealed class PerspectiveCameraFit : PerspectiveFit
{
    /// <inheritdoc />
    protected override bool HasTargets => _aspectCamera;

    /// <inheritdoc />
    protected override float DrivenFieldOfView => _aspectCamera!.FieldOfView;

    /// <summary>The per-frame check.</summary>
    protected override void Update() => CheckFieldOfView();

    /// <inheritdoc />
    protected override bool FindCameras()
    {
        _aspectCamera = GetComponent<Camera>();
        return _aspectCamera;
    }

    /// <inheritdoc />
    protected override void ApplyFieldOfView(float fieldOfView)
    {
        _aspectCamera!.FieldOfView = fieldOfView;
        _cameraPrevFOV = _aspectCamera.FieldOfView;
    }
}
