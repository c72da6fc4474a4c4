using Loom.Core;

namespace Loom.Cameras;

/// <summary>
/// A virtual camera: while enabled, the live rig with the highest <see cref="Priority"/> (the most recently enabled
/// among equals) drives the main camera's field of view from its <see cref="Lens"/>, every frame after LateUpdate.
/// </summary>
public sealed class VirtualCameraRig : Component
{
    /// <summary>The lens the main camera takes.</summary>
    public LensSettings Lens = new();

    /// <summary>Rigs with a higher priority win.</summary>
    public int Priority = 10;

    internal long EnabledOrder;

    /// <inheritdoc />
    protected internal override void OnEnable() => VirtualCameraDirector.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => VirtualCameraDirector.Of(World).Remove(this);
}
