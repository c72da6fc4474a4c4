namespace Wrenlow.Levels.Level010;

/// <summary>Where the claw is heading.</summary>
public enum ClawState
{
    /// <summary>Standing still.</summary>
    Idle = 0,

    /// <summary>Sliding left.</summary>
    Left = 1,

    /// <summary>Sliding right.</summary>
    Right = 2,
}

/// <summary>What the heart claw is doing.</summary>
public enum HeartClawState
{
    /// <summary>Waiting.</summary>
    Idle = 0,

    /// <summary>Going down.</summary>
    Down = 1,

    /// <summary>Coming up.</summary>
    Up = 2,
}

/// <summary>Which way the lever is pushed.</summary>
public enum HorizontalJoyState
{
    /// <summary>Upright.</summary>
    Idle = 0,

    /// <summary>Pushed left.</summary>
    Left = 1,

    /// <summary>Pushed right.</summary>
    Right = 2,
}
