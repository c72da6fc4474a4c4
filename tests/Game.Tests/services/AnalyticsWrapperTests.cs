/*
 * Pins down how two Firebase wrappers behave around readiness: the game's FirebaseController and
 * the plugin's singleton of the same name, aliased here as PluginController. The tests call a
 * wrapper before it is ready, step the world until IsReady answers true, call again, and compare
 * what reached the fake client. Calls made too early are expected to be dropped, not queued. The
 * game's wrapper gets ready by stepping alone, while the plugin's also needs Initialize.
 */
using Loom.Diagnostics;
using Sdks.Firebase;
using Sdks.Firebase.Scripting;
using Sdks.Tests.Firebase;
using Wrenlow.Commons;
using PluginController = TarvoPlugins.Tracking.FirebaseController;

namespace Game.Tests.Services;

/// <summary>
/// Both wrappers are reached through static Instance properties, so these tests share a collection
/// and do not run in parallel with others in it.
/// </summary>
[Collection("World")]
public sealed class AnalyticsWrapperTests : IDisposable
{
    private readonly FirebaseTestBed _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Rows hold a label, the call and the exact text of the event it must send. The level goes out
    /// as text, and a float duration is widened to double: 35.5f stays 35.5, but 0.1f becomes
    /// 0.10000000149011612.
    /// </summary>
    public static TheoryData<string, Action<FirebaseController>, string> Operations => new()
    {
        { "stage", c => c.LogEventStageComplete("dress-up"), "stage_complete(name=\"dress-up\")" },
        { "level", c => c.LogEventLevelComplete(12, 35.5f, false), "level_completed(level=\"12\", action=\"finish\", duration=35.5)" },
        { "level start", c => c.LogEventLevelComplete(3, 0.1f, true), "level_completed(level=\"3\", action=\"start\", duration=0.10000000149011612)" },
        { "interstitial", c => c.LogEventInterstitialAd("stage-story-claim"), "ad_impression_interstitial(position=\"stage-story-claim\")" },
        { "rewarded", c => c.LogEventRewardedAd("outfit"), "ad_impression_rewarded(position=\"outfit\")" },
        { "unlock", c => c.LogEventUnlock("part", "hat-2", "coin"), "unlock(type=\"part\", id=\"hat-2\", currency=\"coin\")" },
        { "bare", c => c.LogEvent("tutorial_done"), "tutorial_done()" },
        { "error", c => c.LogEventError("save_failed", "disk full"), "save_failed(message=\"disk full\")" },
        {
            "revenue: ad_format before ad_network and currency before value",
            c => c.LogEventAdsRevenue("outfit", "unit-7", "admob", "rewarded", 0.25, "EUR"),
            "ad_paid(position=\"outfit\", ad_unit=\"unit-7\", ad_format=\"rewarded\", ad_network=\"admob\", currency=\"EUR\", value=0.25)"
        },
        { "impression", c => c.LogEventAdsImpression("default", "banner", 0.5, "USD"), "ad_impr(position=\"default\", ad_format=\"banner\", currency=\"USD\", value=0.5)" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_with_its_parameters_in_order_once_ready_and_nothing_before(string what, Action<FirebaseController> operation, string sent)
    {
        var controller = FirebaseController.Instance;
        // This first call comes before readiness. Since Assert.Single below finds one event after
        // two calls, the early one was neither sent nor kept for later.
        operation(controller);
        var sentBeforeReady = _w.Firebase.Analytics.Events.Count;

        Assert.True(_w.StepUntil(controller.IsReady));
        operation(controller);

        // The label serves as the failure message, so a broken row can be told from the others.
        Assert.True(sentBeforeReady == 0, what);
        Assert.Equal(sent, Assert.Single(_w.Firebase.Analytics.Events).ToString());
    }

    [Fact]
    public void LogEvent_answers_whether_it_sent_and_the_impression_warning_comes_only_when_ready()
    {
        var controller = FirebaseController.Instance;
        var readyCalls = 0;
        controller.OnFirebaseReady += () => readyCalls++;

        var before = controller.LogEvent("early");
        controller.LogEventAdsImpression("default", "banner", 0.5, "USD");
        // Counted before stepping, because the second impression call adds a warning of its own
        // and would hide an early one.
        var warningsBefore = _w.Test.LogSink.At(LogLevel.Warning).Count;
        Assert.True(_w.StepUntil(controller.IsReady));
        var after = controller.LogEvent("late");
        controller.LogEventAdsImpression("default", "banner", 0.5, "USD");

        Assert.False(before);
        Assert.True(after);
        Assert.Equal(0, warningsBefore);
        // The warning carries position, format and value but not the currency, which appears just
        // in the event.
        Assert.Equal("default|banner|0.5", Assert.Single(_w.Test.LogSink.At(LogLevel.Warning)));
        Assert.Equal(1, readyCalls);
    }

    [Fact]
    public void User_id_and_properties_are_set_only_when_ready()
    {
        var controller = FirebaseController.Instance;
        controller.SetUserId("early");
        Assert.True(_w.StepUntil(controller.IsReady));

        controller.SetUserId("player-9");
        controller.SetUserProperty("style", "casual");

        Assert.Equal("player-9", _w.Firebase.Analytics.UserId);
        // The prefix filter leaves the dependency check out of the list. A single SetUserId entry
        // shows that the "early" id never reached the client, not merely that it was overwritten.
        Assert.Equal(["Analytics.SetUserId", "Analytics.SetUserProperty"], _w.Firebase.Calls.All.Where(c => c.Operation.StartsWith("Analytics", StringComparison.Ordinal)).Select(c => c.Operation));
    }

    [Fact]
    public void The_wrapper_runs_its_own_check_beside_the_managers_and_stays_silent_for_the_run_when_it_fails()
    {
        // The answer is scripted before the scene and the controller exist, so it is in place when
        // the checks run.
        _w.Firebase.Script.DependencyCheck(DependencyStatus.UnavailableDisabled);
        var scene = new FirebaseScene(_w.World).Release();
        var controller = FirebaseController.Instance;

        _w.StepSeconds(1);
        controller.LogEventStageComplete("x");

        // One check comes from the scene's manager and one from the controller, yet a single error
        // line is expected.
        Assert.Equal(2, _w.Firebase.Calls.Count("CheckAndFixDependenciesAsync"));
        Assert.False(controller.IsReady());
        Assert.Equal("Could not resolve all Firebase dependencies: UnavailableDisabled", Assert.Single(_w.Errors));
        Assert.Empty(_w.Firebase.Analytics.Events);
        Assert.True(scene.Manager);
    }

    [Fact]
    public void The_plugin_singleton_makes_its_own_kept_object_and_is_ready_only_after_its_one_initialisation()
    {
        var plugin = PluginController.Instance;
        var readyCalls = 0;
        plugin.OnFirebaseReady += () => readyCalls++;
        // A full second of frames without Initialize shows that, unlike the game's controller,
        // this one does not get ready by itself.
        _w.StepSeconds(1);
        var readyWithoutInit = plugin.IsReady();

        plugin.Initialize();
        // The repeated call must have no effect: the assertions below expect one INIT line, one
        // dependency check and one ready callback.
        plugin.Initialize();
        Assert.True(_w.StepUntil(plugin.IsReady));

        Assert.False(readyWithoutInit);
        Assert.Same(plugin, PluginController.Instance);
        Assert.Equal("FirebaseController", plugin.Name);
        Assert.True(plugin.SceneObject.Scene.IsPersistent);
        Assert.Equal(1, _w.InfoLines.Count(l => l == "=====INIT FIREBASE====="));
        Assert.Equal(1, _w.Firebase.Calls.Count("CheckAndFixDependenciesAsync"));
        Assert.Equal(1, readyCalls);
    }
}
