using Loom.Diagnostics;
using Loom.UI;
using Sdks.AdMob.Scripting;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Game.Scenes;

/// <summary>The shipped loading scene: when its gate lets the game scene in, and what the loading bar shows meanwhile.</summary>
[Collection("World")]
public sealed class LoadingSceneTests : IDisposable
{
    /// <summary>
    /// Stays null until a test builds its run, because each needs its own ad script; Dispose
    /// therefore allows for null.
    /// </summary>
    private GameRun? _run;

    public void Dispose() => _run?.Dispose();

    private GameRun Run => _run!;

    [Fact]
    public void A_first_session_goes_in_as_soon_as_the_scene_data_and_ads_are_ready_with_the_bar_rising_meanwhile()
    {
        _run = new GameRun();
        Run.World.Scenes.Load("Loading");
        var percent = Run.Find("Percent").GetComponent<TextLabel>()!;
        var shown = new List<string>();
        // The limit of 60 frames ends the loop if the gate never opens, and the scene check below
        // then fails.
        for (var i = 0; i < 60 && Run.ActiveScene == "Loading"; i++)
        {
            Run.Test.Step();
            // Records a text only when it differs from the last one, so the list holds the bar's
            // distinct steps and not one entry per frame.
            if (shown.Count == 0 || shown[^1] != percent.Text) shown.Add(percent.Text);
        }

        Assert.Equal("Game", Run.ActiveScene);
        Assert.Equal(["Loading 30%", "Loading 43%", "Loading 55%", "Loading 68%", "Loading 80%", "Loading 100%"], shown);
        Assert.False(LoadingSplash.Instance.SceneObject.ActiveSelf);
        Assert.Empty(Run.Sdk.Calls.Of("Show"));
        Assert.Equal(1, Run.Test.SaveStore.Load("session-count", 0));
    }

    [Fact]
    public void From_the_second_session_the_app_open_ad_is_shown_and_the_game_waits_until_it_is_closed()
    {
        _run = new GameRun(new AdMobScript { InitDelay = 0f, DefaultLoad = LoadScript.Succeeds(delay: 1f) });
        // One finished session is on record, so this run counts as the second and the stored value
        // becomes 2.
        Run.Test.SaveStore.Save("session-count", 1);
        Run.World.Scenes.Load("Loading");

        Run.StepUntil(() => Run.Ads.Top is not null, 3, "the app-open ad");
        // Twenty seconds is well past the 5 second limit for a missing ad, so an ad on screen must
        // hold the gate without a time limit cutting in.
        Run.Test.StepSeconds(20);
        Assert.Equal("Loading", Run.ActiveScene);
        Assert.True(LoadingSplash.Instance.SceneObject.ActiveSelf);

        Run.CloseAd();
        Run.StepUntil(() => Run.ActiveScene == "Game", 1, "the game scene");
        // Single also fails if more than one ad was shown.
        Assert.Contains("app-open", Run.Sdk.Calls.Of("Show").Single().Argument(0));
        Assert.Equal(2, Run.Test.SaveStore.Load("session-count", 0));
    }

    [Fact]
    public void From_the_second_session_without_an_app_open_ad_the_game_goes_in_after_5_seconds()
    {
        var script = new AdMobScript { InitDelay = 0f, DefaultLoad = LoadScript.Succeeds() };
        // Only the app-open unit stays silent; the other units still load through the default
        // script.
        script.Unit("wrenlow-admob-app-open").AlwaysLoads(LoadScript.NeverAnswers());
        _run = new GameRun(script);
        Run.Test.SaveStore.Save("session-count", 4);
        Run.World.Scenes.Load("Loading");

        Run.Test.StepSeconds(4.9);
        Assert.Equal("Loading", Run.ActiveScene);
        // 4.9 s + 0.4 s = 5.3 s, so the gate must open between the two checks.
        Run.Test.StepSeconds(0.4);
        Assert.Equal("Game", Run.ActiveScene);
        Assert.Empty(Run.Sdk.Calls.Of("Show"));
    }

    [Fact]
    public void When_the_ad_network_never_starts_the_game_goes_in_after_8_seconds_without_ads()
    {
        _run = new GameRun(new AdMobScript { InitNeverAnswers = true });
        Run.World.Scenes.Load("Loading");

        Run.Test.StepSeconds(7.9);
        Assert.Equal("Loading", Run.ActiveScene);
        // The total is now 8.1 s, just past the limit, and the two extra frames give the released
        // scene time to become active.
        Run.Test.StepSeconds(0.2);
        Run.Test.Step(2);

        Assert.Equal("Game", Run.ActiveScene);
        Assert.True(Run.Test.LogSink.Contains(LogLevel.Warning, "did not report initialised within 8 s"));
        // The first level is in place, so the game is running and not merely loaded.
        Assert.Equal("Level 001", Wrenlow.Manager.GameManager.Instance.currentLevel!.Name);
    }
}
