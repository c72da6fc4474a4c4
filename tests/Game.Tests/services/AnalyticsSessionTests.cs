/*
 * Exercises analytics end to end: events go in through the game's tracking code and are read back
 * from the file the analytics client wrote. One test builds a Firebase scene, waits until both the
 * chapter tracking and the static controller are ready, then logs while moving the clock by hand.
 * The other works in an ad rig's world, where the interstitial's result events are wired to a
 * tracking component. Readiness takes some frames to arrive, so both tests step the world before
 * they log.
 */
using Game.Scripts.Tracking;
using Game.Tests.Ads;
using Game.Tests.Foundation;
using Sdks.Firebase;
using Sdks.Firebase.Analytics;
using Sdks.Tests.Firebase;
using Tarvo.SharedState;
using Wrenlow.Commons;

namespace Game.Tests.Services;

/// <summary>
/// Classes in one xUnit collection run one after another, which matters here because
/// FirebaseController.Instance is static state.
/// </summary>
[Collection("World")]
public sealed class AnalyticsSessionTests : IDisposable
{
    private readonly FirebaseTestBed _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_short_headless_session_leaves_an_analytics_file_that_reads_back_event_by_event_with_parameters_in_order()
    {
        var oldChapter = new IntVariable { Name = "OldChapter" };
        var currentChapter = new IntVariable { Name = "CurrentChapter" }.With("_value", 1);
        var scene = new FirebaseScene(_w.World, withRemoteConfig: false);
        var progression = scene.AddProgression("Progression", oldChapter, currentChapter);
        scene.Release();
        var analytics = FirebaseController.Instance;
        Assert.True(_w.StepUntil(() => progression.readyToLog && analytics.IsReady()));

        progression.LogChapterStart();
        _w.StepSeconds(1);
        // Moves the clock without running frames. The expected stamps are 12:00:00 and 12:00:35,
        // so the second stepped above adds nothing to the event time.
        _w.Now = _w.Now.AddSeconds(35);
        analytics.LogEventLevelComplete(1, 35.5f, false);
        // With old chapter 1 and current chapter 2, the finish is logged as level_completed_1 and
        // the following start as level_start_2.
        oldChapter.Value = 1;
        currentChapter.Value = 2;
        progression.LogChapterFinish();
        analytics.LogEventAdsRevenue("stage-story-claim", "unit-3", "admob", "inter", 0.0125, "USD");
        progression.LogChapterStart();
        _w.StepSeconds(1);

        var events = AnalyticsJsonLines.ReadEvents(_w.AnalyticsFile);
        Assert.Equal(["level_start_1", "level_completed", "level_completed_1", "ad_paid", "level_start_2"], events.Select(e => e.Name));
        Assert.Equal(["level", "action", "duration"], events[1].ParameterNames);
        Assert.Equal(("1", "finish", 35.5), (events[1].TextOf("level"), events[1].TextOf("action"), events[1].NumberOf("duration")));
        Assert.Equal(["position", "ad_unit", "ad_format", "ad_network", "currency", "value"], events[3].ParameterNames);
        Assert.Equal(0.0125, events[3].NumberOf("value"));
        Assert.Equal(new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc), events[0].UtcTime);
        Assert.Equal(new DateTime(2030, 1, 1, 12, 0, 35, DateTimeKind.Utc), events[1].UtcTime);
        // Compares the file with the client's in-memory events, so a parameter lost or reordered
        // in writing shows up even where no assertion above names it.
        Assert.Equal(_w.Firebase.Analytics.Events.Select(e => e.ToString()), events.Select(e => e.ToString()));
    }

    [Fact]
    public void A_session_with_the_ad_stack_logs_the_interstitials_results_through_tracking_into_the_file()
    {
        // The rig brings its own world, so the bed is given up first. xUnit disposes this class
        // again after the test, so the bed's Dispose has to tolerate a second call.
        _w.Dispose();
        using var rig = new AdsRig();
        var firebase = FirebaseClient.Install(rig.World, new FirebaseClientOptions { AnalyticsFile = Path.Combine(rig.Test.DataFolder, "analytics.jsonl") });
        var scene = new FirebaseScene(rig.World);
        var tracking = scene.AddTracking<TrackingAd>("Ads");
        scene.Release();
        // The bindings a scene makes from the format's result events to the tracking operations.
        rig.Interstitial.eventLoadResult!.AddListener(tracking.LogAdLoadResult);
        rig.Interstitial.eventShowResult!.AddListener(tracking.LogAdShowResult);
        rig.Interstitial.eventPaidResult!.AddListener(tracking.LogAdPaid);
        rig.Test.Step();
        Assert.False(tracking.readyToLog);
        rig.Test.Step(2);
        Assert.True(tracking.readyToLog);
        rig.Started();

        rig.Interstitial.Show("stage-story-claim", _ => { });
        rig.Test.StepSeconds(1);
        // Assert.Single returns the one open ad session, and closing it lets the show finish; the
        // next three frames run before the file is read.
        Assert.Single(rig.Sdk.Screen.Sessions).Close();
        rig.Test.Step(3);

        var events = AnalyticsJsonLines.ReadEvents(firebase.Analytics.FilePath!);
        var shown = Assert.Single(events, e => e.Name == "ad_show");
        Assert.Equal(
            "ad_show(ad_type=\"inter\", ad_unit_id=\"inter-unit\", position=\"stage-story-claim\", result=\"Success\", reason=\" \")",
            shown.ToString());
        // Assert.All also passes on an empty sequence, so the next assertion is what proves that
        // an ad_load event exists.
        Assert.All(events.Where(e => e.Name == "ad_load"), e => Assert.Equal(["ad_type", "ad_unit_id", "position", "result", "reason"], e.ParameterNames));
        Assert.Contains(events, e => e.Name == "ad_load" && e.TextOf("result") == "Success");
        Assert.True(rig.Errors.Count == 0, string.Join("\n", rig.Errors));
    }
}
