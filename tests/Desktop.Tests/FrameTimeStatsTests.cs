using Loom.Raylib.Bench;

namespace Desktop.Tests;

public sealed class FrameTimeStatsTests
{
    [Theory]
    // frame times, then median, p90, p99, max (nearest rank: the smallest time with that share of frames at or below it)
    [InlineData(new[] { 5.0 }, 5.0, 5.0, 5.0, 5.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.0, 4.0, 4.0, 4.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0 }, 5.0, 9.0, 10.0, 10.0)]
    public void Percentiles_are_nearest_ranks_of_the_sorted_times(double[] times, double median, double p90, double p99, double max)
    {
        var stats = FrameTimeStats.From(times);

        Assert.Equal((times.Length, median, p90, p99, max), (stats.Frames, stats.Median, stats.P90, stats.P99, stats.Max));
        Assert.Equal(times.Average(), stats.Mean, 9);
    }

    [Fact]
    public void No_frames_give_zeros_and_the_line_says_so()
    {
        var stats = FrameTimeStats.From([]);

        Assert.Equal(default, stats);
        Assert.StartsWith("bench: 0 frames;", stats.ToString());
    }
}
