using System.Globalization;

namespace Loom.Raylib.Bench;

/// <summary>Frame-time percentiles of a benchmark run, in milliseconds.</summary>
public readonly record struct FrameTimeStats(int Frames, double Median, double P90, double P99, double Max, double Mean)
{
    /// <summary>The statistics of <paramref name="frameMilliseconds"/> (nearest-rank percentiles); all zero for no frames.</summary>
    public static FrameTimeStats From(ReadOnlySpan<double> frameMilliseconds)
    {
        if (frameMilliseconds.IsEmpty) return default;
        var sorted = frameMilliseconds.ToArray();
        Array.Sort(sorted);
        var sum = 0.0;
        foreach (var t in sorted) sum += t;
        return new FrameTimeStats(sorted.Length, Rank(sorted, 0.5), Rank(sorted, 0.9), Rank(sorted, 0.99), sorted[^1], sum / sorted.Length);
    }

    /// <summary>One line for the console: frames, the percentiles and the mean rate.</summary>
    public override string ToString()
    {
        var ci = CultureInfo.InvariantCulture;
        var fps = Mean > 0 ? 1000.0 / Mean : 0;
        return string.Create(ci, $"bench: {Frames} frames; frame time ms: median {Median:0.000}, p90 {P90:0.000}, p99 {P99:0.000}, max {Max:0.000}, mean {Mean:0.000} ({fps:0} frames/s)");
    }

    // Nearest rank: the smallest value with at least the fraction of the frames at or below it.
    private static double Rank(double[] sorted, double fraction)
    {
        var index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
