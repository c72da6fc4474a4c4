namespace Loom.Cameras;

/// <summary>The lens of a virtual camera rig.</summary>
public sealed class LensSettings
{
    /// <summary>Vertical field of view in degrees, kept between 1 and 179 when applied.</summary>
    public float FieldOfView = 60f;
}
