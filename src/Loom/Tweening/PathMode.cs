namespace Loom.Tweening;

/// <summary>How a path tween that looks somewhere turns its object.</summary>
public enum PathMode
{
    /// <summary>Full 3D orientation: the forward axis points at the look point.</summary>
    Full3D = 0,

    /// <summary>Turns only about the y axis, looking across the x-z plane.</summary>
    TopDown2D = 1,

    /// <summary>Turns only about the z axis, looking across the x-y plane.</summary>
    Sidescroller2D = 2,
}
