using System.Numerics;

namespace Loom.Input;

/// <summary>The phase of the single touch that the pointer stands for.</summary>
public enum TouchPhase
{
    /// <summary>The press started this frame.</summary>
    Began,

    /// <summary>Held and moved since last frame.</summary>
    Moved,

    /// <summary>Held without moving.</summary>
    Stationary,

    /// <summary>Released this frame.</summary>
    Ended,

    /// <summary>Taken away by the system (not produced by a mouse).</summary>
    Canceled,
}

/// <summary>A touch: its position in screen pixels, its movement since last frame and its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
