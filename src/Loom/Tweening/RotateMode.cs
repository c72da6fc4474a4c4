namespace Loom.Tweening;

/// <summary>How a rotation tween goes from its start angles to an absolute end.</summary>
public enum RotateMode
{
    /// <summary>Each Euler angle takes the short way (at most 180 degrees). Relative rotations always turn by the amount given.</summary>
    Fast = 0,

    /// <summary>Each Euler angle moves by the plain difference, so an end of 720 spins two full turns.</summary>
    FastBeyond360 = 1,
}
