using System.Diagnostics;

namespace Loom.Core;

/// <summary>Supplies the real time that passes between two frames.</summary>
public interface IFrameClock
{
    /// <summary>Called once per frame; returns the real seconds since the previous call.</summary>
    double NextDelta();
}

/// <summary>A clock for tests: every frame lasts exactly <see cref="Delta"/> seconds unless a step says otherwise.</summary>
public sealed class ManualClock : IFrameClock
{
    /// <summary>Creates a clock with the given fixed frame length (default 1/60 s).</summary>
    public ManualClock(double delta = 1.0 / 60.0) => Delta = delta;

    /// <summary>The length of one frame in seconds.</summary>
    public double Delta { get; set; }

    /// <inheritdoc />
    public double NextDelta() => Delta;
}

/// <summary>Real time from a stopwatch, with each frame's delta clamped so a stall does not jump the game ahead.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly double _maxDelta;
    private double _last;

    /// <summary>Creates a real clock whose deltas never exceed <paramref name="maxDelta"/> seconds.</summary>
    public RealClock(double maxDelta = 0.25) => _maxDelta = maxDelta;

    /// <inheritdoc />
    public double NextDelta()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var delta = Math.Min(now - _last, _maxDelta);
        _last = now;
        return delta;
    }
}
