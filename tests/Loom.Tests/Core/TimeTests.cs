/*
 * Checks how a world's clock advances as a TestWorld steps it, covering frame count, scaled and
 * unscaled time, and the fallback for unusable scales and lengths. Tests of the stepped clock
 * build their own TestWorld, set the scale or frame length before stepping, and then read
 * World.Time. The last two differ: one reads a RealClock after a real sleep, the other looks at
 * World.Current from inside a hook.
 */
using Loom.Core;
using Loom.Testing;

namespace Loom.Tests.Core;

/// <summary>
/// xUnit runs tests of one collection one after another, which matters here because World.Current
/// is static state that creating or stepping a world changes.
/// </summary>
[Collection("World")]
public sealed class TimeTests
{
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(2f, 2.0)]
    [InlineData(0f, 0.0)]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not(float scale, double expectedScaledPerSecond)
    {
        using var tw = new TestWorld();
        tw.World.Time.TimeScale = scale;

        tw.Step(60);

        var time = tw.World.Time;
        Assert.Equal(60, time.FrameCount);
        Assert.Equal(1.0, time.UnscaledTimeAsDouble, 9);
        Assert.Equal(expectedScaledPerSecond, time.TimeAsDouble, 9);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 6);
        Assert.Equal(scale / 60f, time.DeltaTime, 6);
        Assert.Equal(1f, time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void A_component_sees_this_frame_clocks_in_its_hooks()
    {
        using var tw = new TestWorld(frameSeconds: 0.1);
        var seen = new List<(int Frame, float Delta, float Time)>();
        tw.World.CreateObject("O").AddProbe().OnUpdate = p => seen.Add((p.World.Time.FrameCount, p.World.Time.DeltaTime, p.World.Time.Time));

        tw.Step(2);
        tw.World.Time.TimeScale = 0.5f;
        tw.Step();

        // Two full frames reach 0.2; the third, at half scale, adds 0.05 and gives 0.25. Rounding
        // hides float noise.
        Assert.Equal([(1, 0.1f, 0.1f), (2, 0.1f, 0.2f), (3, 0.05f, 0.25f)], seen.Select(s => (s.Frame, MathF.Round(s.Delta, 5), MathF.Round(s.Time, 5))));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_time_scale_pauses_instead(float scale)
    {
        using var tw = new TestWorld();
        tw.World.Time.TimeScale = scale;

        tw.Step(10);

        Assert.Equal(0f, tw.World.Time.TimeScale);
        Assert.Equal(0.0, tw.World.Time.TimeAsDouble);
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    public void StepDelta_runs_one_frame_of_the_given_length_and_ignores_bad_lengths(double delta)
    {
        using var tw = new TestWorld();

        tw.World.StepDelta(delta);

        // NaN > 0 is false, so NaN and -0.5 both expect zero time, yet the frame is still counted.
        var expected = delta > 0 ? delta : 0;
        Assert.Equal(1, tw.World.Time.FrameCount);
        Assert.Equal(expected, tw.World.Time.UnscaledTimeAsDouble, 9);
        Assert.Equal(expected, tw.World.Time.TimeAsDouble, 9);
    }

    /// <summary>
    /// A part frame counts as a whole one: 0.25 s at 0.1 s per frame takes 3 frames.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 0.1, 6)]
    [InlineData(1.0 / 60, 1.0, 60)]
    [InlineData(0.1, 0.25, 3)]
    [InlineData(0.1, 0, 0)]
    public void StepSeconds_steps_whole_frames_until_the_time_has_passed(double frame, double seconds, int frames)
    {
        using var tw = new TestWorld(frameSeconds: frame);

        tw.StepSeconds(seconds);

        Assert.Equal(frames, tw.World.Time.FrameCount);
    }

    [Fact]
    public void A_real_clock_never_reports_more_than_its_limit()
    {
        var clock = new RealClock(maxDelta: 0.01);
        Thread.Sleep(30);

        var delta = clock.NextDelta();

        Assert.Equal(0.01, delta, 9);
    }

    [Fact]
    public void The_world_is_current_while_it_steps()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();
        World? seen = null;
        first.World.CreateObject("O").AddProbe().OnUpdate = _ => seen = World.Current;

        // The world created last is current until another one steps.
        Assert.Same(second.World, World.Current);
        first.Step();

        Assert.Same(first.World, seen);
    }
}
