/*
 * Checks the loading gate, which lets the game scene activate only once four reports are in: scene
 * ready, local data loaded, ad initialisation done and app-open ad done. GateWorld builds a
 * loading scene in code and records releases, scene starts, progress values and ready frames,
 * while the tests load it, step frames and call the loader's report methods. Frames advance only
 * when a test steps them, so an assertion straight after a report shows the effect of that call
 * alone. Permutations supplies the orders for the theory, and Deliver turns a report name into a
 * call.
 */
using Wrenlow.Loading;

namespace Game.Tests.Game.Loading;

/// <summary>The gate releases the game scene and hides the splash in the call of its last report, once, whatever the order.</summary>
[Collection("World")]
public sealed class GameLoaderTests : IDisposable
{
    private static readonly string[] Reports = ["scene", "data", "ads", "appOpen"];
    /// <summary>
    /// Three background frames carry the progress from 0 to 0.9 in steps of 0.3. xUnit creates the
    /// class anew for each test case, so no order inherits a gate that another has opened.
    /// </summary>
    private readonly GateWorld _gate = new(backgroundFrames: 3);

    public void Dispose() => _gate.Dispose();

    /// <summary>
    /// Four distinct reports give 4! = 24 cases. Each order travels as one string, such as
    /// "ads,scene,data,appOpen", which the test splits again.
    /// </summary>
    public static TheoryData<string> EveryOrder()
    {
        var data = new TheoryData<string>();
        foreach (var order in Permutations(Reports)) data.Add(string.Join(",", order));
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryOrder))]
    public void The_scene_is_released_and_the_splash_hidden_in_the_call_of_the_last_report_and_never_again(string order)
    {
        var reports = order.Split(',');
        _gate.LoadLoadingScene();
        // The gate hears the load's own ready report only when the order says so.
        _gate.SceneLoading.onSceneReady.RemoveListener(_gate.Loader.OnSceneReady);
        _gate.Test.Step(4);
        // GateWorld counts this report with its own listener, so it reads 1 although the loader's
        // listener was removed.
        Assert.Equal(1, _gate.ReadyReports);

        for (var i = 0; i < reports.Length; i++)
        {
            // Checked before each delivery, so the gate is seen closed with 0, 1, 2 and 3 reports
            // in.
            Assert.Equal(0, _gate.Releases);
            Assert.True(_gate.SplashShown);
            Deliver(_gate.Loader, reports[i]);
        }
        Assert.Equal(1, _gate.Releases);
        Assert.False(_gate.SplashShown);
        Assert.True(_gate.SceneLoading.asyncOperation!.AllowSceneActivation);

        foreach (var report in Reports) Deliver(_gate.Loader, report);
        _gate.Test.Step(3);

        Assert.Equal(1, _gate.Releases);
        Assert.True(_gate.GameSceneActive);
        Assert.Equal(1, _gate.GameSceneStarts);
        Assert.False(_gate.SplashShown);
    }

    [Fact]
    public void The_bar_rises_with_the_background_load_and_the_ready_report_comes_on_the_frame_it_reaches_0_9()
    {
        _gate.LoadLoadingScene();
        _gate.Test.Step(6);

        var values = _gate.SceneProgress.Select(p => MathF.Round(p.Value, 2)).ToArray();
        Assert.Equal([0f, 0f, 0.3f, 0.6f, 0.9f], values);
        // Assert.Single returns the sole ready frame, so this also fails if the load reports ready
        // twice.
        Assert.Equal(_gate.SceneProgress[^1].Frame, Assert.Single(_gate.ReadyFrames));
        Assert.Equal(0.9f, _gate.SceneLoading.asyncOperation!.Progress);
    }

    [Fact]
    public void The_load_holds_at_its_activation_point_until_the_last_report_releases_it()
    {
        _gate.LoadLoadingScene();
        _gate.Test.Step(4);
        Assert.Equal(1, _gate.ReadyReports);

        _gate.Loader.OnLocalDataLoaded();
        _gate.Loader.OnDoneTryInitAd();
        // The scene report came through the listener, so three of four are in. Thirty frames is
        // ten times the length of the load, which leaves the missing report as the thing that
        // holds it.
        _gate.Test.Step(30);
        Assert.False(_gate.GameSceneActive);
        Assert.Equal(0.9f, _gate.SceneLoading.asyncOperation!.Progress);

        _gate.Loader.OnDoneTryAppOpen();
        _gate.Test.Step();
        Assert.True(_gate.GameSceneActive);
        Assert.Equal(1, _gate.ReadyReports);
    }

    [Fact]
    public void Reports_posted_to_the_main_thread_in_the_frame_of_the_activation_change_nothing_in_either_order()
    {
        _gate.LoadLoadingScene();
        _gate.Test.Step(4);
        var loader = _gate.Loader;
        loader.OnLocalDataLoaded();
        loader.OnDoneTryInitAd();
        // The last report comes from the main-thread queue, and a late repeat lands in the activation frame.
        _gate.World.MainThread.Post(loader.OnDoneTryAppOpen);
        _gate.Test.Step();
        _gate.World.MainThread.Post(loader.OnDoneTryAppOpen);
        _gate.World.MainThread.Post(loader.OnSceneReady);
        _gate.Test.Step();
        _gate.World.MainThread.Post(loader.OnDoneTryInitAd);
        _gate.Test.Step(2);

        Assert.Equal(1, _gate.Releases);
        Assert.True(_gate.GameSceneActive);
        Assert.Equal(1, _gate.GameSceneStarts);
        // The loader tests as false because it was destroyed with the loading scene, yet the late
        // calls on it must log no error.
        Assert.False(loader);
        Assert.Empty(_gate.Test.LogSink.At(Loom.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void An_empty_scene_name_loads_nothing_and_keeps_the_gate_closed_with_an_error()
    {
        _gate.LoadLoadingScene();
        // The background load starts on the next frame, so the name can still be emptied here
        // before it is used.
        _gate.SceneLoading.sceneToLoad = "";
        _gate.Test.Step(10);
        _gate.Loader.OnLocalDataLoaded();
        _gate.Loader.OnDoneTryInitAd();
        _gate.Loader.OnDoneTryAppOpen();
        _gate.Test.Step(10);

        // Three reports were delivered by hand, but with no load there is no scene report, so the
        // fourth stays missing.
        Assert.Equal(0, _gate.Releases);
        Assert.True(_gate.SplashShown);
        Assert.Null(_gate.SceneLoading.asyncOperation);
        Assert.Contains(_gate.Test.LogSink.Entries, e => e.Message.Contains("sceneToLoad is empty"));
    }

    private static void Deliver(GameLoader loader, string report)
    {
        switch (report)
        {
            case "scene": loader.OnSceneReady(); break;
            case "data": loader.OnLocalDataLoaded(); break;
            case "ads": loader.OnDoneTryInitAd(); break;
            default: loader.OnDoneTryAppOpen(); break;
        }
    }

    private static IEnumerable<string[]> Permutations(string[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        // Puts each item first in turn and recurses on the rest: for [a, b, c], i = 0 yields abc
        // and acb, i = 1 yields bac and bca, i = 2 yields cab and cba.
        for (var i = 0; i < items.Length; i++)
        {
            var rest = items.Where((_, j) => j != i).ToArray();
            foreach (var tail in Permutations(rest)) yield return [items[i], .. tail];
        }
    }
}
