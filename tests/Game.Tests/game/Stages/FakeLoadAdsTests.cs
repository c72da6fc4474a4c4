/*
 * Runs the loading screen's FakeLoadAds in a world of 0.1 second frames and watches the one
 * progress unit it fills. StartInFrame starts the task inside a frame, and the tests then step the
 * world and compare the bar and the task's state.
 */
using Loom.Diagnostics;
using Loom.Testing;
using UI;
using LoadingScreen = Wrenlow.Core.Screen.Loading;

namespace Game.Tests.Game.Stages;

/// <summary>The fake ad load fills the bar's "Ads" unit step by step, and ends with its object or on a bad tick.</summary>
[Collection("World")]
public sealed class FakeLoadAdsTests : IDisposable
{
    private readonly TestWorld _world = new(frameSeconds: 0.1);
    private readonly LoadingScreen _loading;
    private readonly UIProgressBar _bar;

    public FakeLoadAdsTests()
    {
        var o = _world.World.CreateObject("Loading Screen");
        _bar = o.AddComponent<UIProgressBar>();
        // The unit is found by the name "Ads", and as the only unit it is read back at index 0.
        _bar.units.Add(new UIProgressBar.ProgressUnit { name = "Ads", valueInTotal = 1f });
        _loading = o.AddComponent<LoadingScreen>();
        _loading.uiProgressBar = _bar;
    }

    public void Dispose() => _world.Dispose();

    private float Ads => _bar.units[0].progress;

    [Fact]
    public void One_second_in_ticks_of_0_3_sets_0_3_at_once_then_0_6_and_0_9_and_completes_after_the_fourth_wait()
    {
        var task = StartInFrame(1f, 0.3f);
        Assert.Equal(0.3f, Ads, 4);

        var seen = new List<float>();
        // Four waits of 0.3 seconds take about 12 frames of 0.1; the limit also stops the loop if
        // the task never ends.
        for (var frame = 0; frame < 12 && !task.IsCompleted; frame++)
        {
            _world.Step();
            // Keeps a value only when it differs from the last, so the three frames of one tick
            // give one entry.
            if (seen.Count == 0 || Math.Abs(seen[^1] - Ads) > 1e-4) seen.Add(Ads);
        }

        Assert.Equal([0.3f, 0.6f, 0.9f], seen.Select(v => MathF.Round(v, 3)));
        Assert.True(task.IsCompletedSuccessfully);
        // The next tick would reach 1.2, past the total of 1, so the bar stays at 0.9 and is not
        // topped up to 1.
        Assert.Equal(0.9f, Ads, 4);
    }

    [Fact]
    public void Destroying_the_screen_ends_the_fill_quietly_without_touching_the_bar_again()
    {
        var task = StartInFrame(10f, 0.3f);
        // Four frames are 0.4 seconds, past the first 0.3 tick and far from the total of 10, so
        // the fill is still running when its screen goes.
        _world.Step(4);
        var before = Ads;

        _world.World.Destroy(_loading.SceneObject);
        _world.Step(10);

        Assert.True(task.IsCompleted);
        Assert.Equal(before, Ads);
        Assert.Empty(_world.LogSink.At(LogLevel.Error));
    }

    /// <summary>
    /// NaN needs its own row because each ordered comparison with it is false, so a test for "zero
    /// or less" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_tick_of_zero_or_less_is_refused_at_once_instead_of_filling_forever(float tick)
    {
        var task = StartInFrame(1f, tick);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(0f, Ads);
        Assert.True(_world.LogSink.Contains(LogLevel.Error, "needs a tick above 0"));
    }

    // Scene bindings call it inside a frame, where its waits resume on the main thread.
    private Task StartInFrame(float totalTime, float tick)
    {
        Task? task = null;
        _world.World.MainThread.Post(() => task = _loading.FakeLoadAds(totalTime, tick));
        _world.Step();
        // The step above runs the posted call, which sets task; without that step this would
        // return null.
        return task!;
    }
}
