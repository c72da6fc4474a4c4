namespace Loom.Tweening;

/// <summary>Axes that a path tween leaves untouched (position) or does not turn about (look rotation).</summary>
[Flags]
public enum AxisConstraint
{
    /// <summary>Every axis changes.</summary>
    None = 0,

    /// <summary>The x axis is locked.</summary>
    X = 1,

    /// <summary>The y axis is locked.</summary>
    Y = 2,

    /// <summary>The z axis is locked.</summary>
    Z = 4,
}
