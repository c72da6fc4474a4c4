namespace Loom.Routines;

/// <summary>The waits a routine can yield besides null (next frame), another routine, or an <see cref="IYieldInstruction"/>.</summary>
public static class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time (stalls while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Waits until <paramref name="condition"/> is true (checked once per frame, first at the next routine step).</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, until: true);

    /// <summary>Waits while <paramref name="condition"/> is true.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, until: false);

    /// <summary>Waits for the end of the current frame, after drawing and before deferred destroys.</summary>
    public static WaitEndOfFrame EndOfFrame { get; } = new();

    /// <summary>Waits the given number of frames (1 = next frame, like yielding null).</summary>
    public static WaitFrames Frames(int frames) => new(frames);
}

/// <summary>A wait for a span of scaled or real seconds, measured from the moment it is yielded.</summary>
public sealed class WaitSeconds(float seconds, bool realTime)
{
    /// <summary>The length of the wait.</summary>
    public float Duration { get; } = seconds;

    /// <summary>True when the wait ignores the time scale.</summary>
    public bool RealTime { get; } = realTime;
}

/// <summary>A wait on a condition checked once per frame.</summary>
public sealed class WaitCondition(Func<bool> condition, bool until)
{
    /// <summary>True when the wait should end now.</summary>
    public bool IsSatisfied => until ? condition() : !condition();
}

/// <summary>Marker: resume at the end of the frame.</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame()
    {
    }
}

/// <summary>A wait for a number of frames.</summary>
public sealed class WaitFrames(int frames)
{
    /// <summary>How many frames to wait (at least 1).</summary>
    public int Count { get; } = Math.Max(1, frames);
}
