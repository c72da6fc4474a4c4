namespace Loom.Cameras;

/// <summary>The camera a rig drives: anything with a vertical field of view.</summary>
public interface ILensCamera
{
    /// <summary>Vertical field of view in degrees.</summary>
    float FieldOfView { get; set; }
}
