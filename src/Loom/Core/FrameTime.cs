namespace Loom.Core;

/// <summary>
/// The world's clocks: scaled and unscaled delta and elapsed time, time scale and frame count.
/// Values change only between frames, at the start of <see cref="World.Step()"/>.
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Seconds of scaled time since the previous frame (unscaled delta times <see cref="TimeScale"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Scaled seconds since the world started, at full precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Unscaled seconds since the world started, at full precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since start; the world's real clock, so it is exact under a manual clock too.</summary>
    public float RealtimeSinceStartup => (float)UnscaledTimeAsDouble;

    /// <summary>Frames begun so far; the first stepped frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Factor applied to real time to get scaled time; 0 pauses scaled time. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Advances the clocks by one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    internal void Advance(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        DeltaTime = (float)(unscaledDelta * _timeScale);
        UnscaledTimeAsDouble += unscaledDelta;
        TimeAsDouble += unscaledDelta * _timeScale;
    }
}
