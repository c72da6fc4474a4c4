/*
 * Runs two start-up steps, AppOpenLoading and AdInitLoading, against a scripted ad SDK and checks
 * when they report done. The helpers at the end create a step, record the frame of its done event
 * and step one frame; the app-open helper also records progress values. Tests script the SDK
 * first, start the step, then advance the clock or call its handlers directly. The app-open step
 * begins its work at OnLocalDataLoaded, whereas the ads step waits from the start.
 */
using Game.Tests.Ads;
using Loom.Diagnostics;
using Sdks.AdMob.Scripting;
using Sdks.Common.Presentation;
using Tarvo.Ad;
using Tarvo.SharedState;
using Tarvo.UI;
using Wrenlow.Loading;

namespace Game.Tests.Game.Loading;

/// <summary>The ads step and the app-open step of the start-up gate against the AdMob stand-in.</summary>
[Collection("World")]
public sealed class AdStepTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the rig and its world exist before the saved
    /// session counter is created.
    /// </summary>
    private readonly AdsRig _rig = new();
    private readonly IntVariable _sessions = SharedAssets.SavedInt("SessionCount", "session-count", 0);
    private readonly BoolVariable _adsOff = new() { Name = "AdDisabled" };
    private readonly List<(int Frame, float Value)> _progress = [];
    /// <summary>
    /// One entry per done event: the frame shows when the step ended, and the count shows that it
    /// ended only once.
    /// </summary>
    private readonly List<int> _doneFrames = [];
    private AppOpenLoading _appOpen = null!;

    public void Dispose() => _rig.Dispose();

    private int Frame => _rig.World.Time.FrameCount;

    /// <summary>
    /// The first row is a first session with ads allowed; the other two are later sessions with ads
    /// turned off. Either condition alone is enough to skip the ad.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void The_first_session_or_disabled_ads_finish_the_step_at_the_data_load_with_a_full_bar_and_no_request(int before, bool adsOff)
    {
        _sessions.Value = before;
        _adsOff.Value = adsOff;
        StartAppOpenStep();

        _appOpen.OnLocalDataLoaded();

        Assert.Equal(before + 1, _sessions.Value);
        Assert.Equal(before + 1, _rig.Test.SaveStore.Load("session-count", 0));
        // No step lies between the data load and this check, so the done event must have been
        // raised inside OnLocalDataLoaded.
        Assert.Equal([Frame], _doneFrames);
        Assert.Equal(1f, _progress[^1].Value);
        Assert.False(_appOpen.SceneObject.ActiveSelf);
        // Six seconds outlast the 5 second wait, so a wait left running would show up here as a
        // second done event.
        _rig.Test.StepSeconds(6);
        Assert.Empty(_rig.Sdk.Calls.Of("Show"));
        Assert.Single(_doneFrames);
    }

    [Fact]
    public void Without_an_ad_the_bar_follows_the_waited_time_and_the_step_ends_on_the_frame_after_5_seconds_are_reached()
    {
        // With 0.25 seconds a frame, 5 seconds take 20 frames and the bar grows by 0.05 in each.
        // The 25 steps below cover those frames and the one on which the step ends.
        _rig.Test.Clock.Delta = 0.25;
        _rig.Sdk.Script.Unit(AdsRig.AppOpenId).AlwaysLoads(LoadScript.NeverAnswers());
        _sessions.Value = 1;
        StartAppOpenStep();
        _appOpen.OnLocalDataLoaded();

        _rig.Test.Step(25);

        var waited = _progress.Select(p => p.Value).Where(v => v > 0f).ToList();
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 0.05f), waited.Take(20), new Close(1e-4f));
        // The bar may report 1 again on the frame the step ends, so that frame is left out. Single
        // then demands exactly one other full value, and the done event must follow one frame
        // later.
        var reached = _progress.Single(p => Math.Abs(p.Value - 1f) < 1e-4 && p.Frame != _doneFrames[0]).Frame;
        Assert.Equal(reached + 1, Assert.Single(_doneFrames));
        Assert.False(_appOpen.SceneObject.ActiveSelf);
        Assert.Empty(_rig.Sdk.Calls.Of("Show"));
    }

    [Fact]
    public void An_ad_loaded_after_2_seconds_stops_the_wait_and_the_step_ends_when_that_show_ends_however_long_it_lasts()
    {
        // The ad arrives after 2 seconds, well inside the 5 second limit. The step then ignores
        // that limit: 30 more seconds pass with the ad open and it is still not done.
        _rig.Sdk.Script.Unit(AdsRig.AppOpenId).ThenLoads(LoadScript.Succeeds(delay: 2f));
        _sessions.Value = 3;
        StartAppOpenStep();
        _appOpen.OnLocalDataLoaded();

        _rig.Test.StepSeconds(2.2);
        Assert.False(_appOpen.waiting);
        var session = Assert.Single(AdScreen.Of(_rig.World).Sessions);
        _rig.Test.StepSeconds(30);
        Assert.Empty(_doneFrames);

        session.Close();
        _rig.Test.Step(3);

        Assert.Single(_doneFrames);
        Assert.Contains("show app_open Success game-loading", _rig.Reports.Lines("show"));
        // Waiting stopped when the ad loaded, so the count stays near 2 seconds and leaves out the
        // time the ad was on screen.
        Assert.InRange(_appOpen.waitedDuration, 1.9f, 2.3f);
    }

    [Fact]
    public void A_show_ending_with_another_placement_does_not_end_the_step_and_a_refused_show_with_this_one_does()
    {
        _sessions.Value = 1;
        StartAppOpenStep();
        _appOpen.OnLocalDataLoaded();

        // Only the placement differs from the step's own, "game-loading"; a successful show from
        // elsewhere must not end the wait.
        _appOpen.OnAppOpenAdShowed(new AdResult { type = AdResultType.Success, placement = "game-pause" });
        Assert.Empty(_doneFrames);
        Assert.True(_appOpen.waiting);

        // The format answers a show it cannot make with an Unavailable report carrying the placement, at once.
        _rig.AdsDisabled.Value = true;
        // The rig's switch makes the ad format refuse the show, while the step's own _adsOff stays
        // false. The step therefore still asks for the show and ends on the refusal.
        _appOpen.OnAppOpenLoaded(new AdResult { type = AdResultType.Success });
        Assert.Single(_doneFrames);
    }

    [Fact]
    public void A_failed_load_is_left_to_the_format_s_retry_and_the_wait_goes_on()
    {
        _sessions.Value = 1;
        StartAppOpenStep();
        _appOpen.OnLocalDataLoaded();

        _appOpen.OnAppOpenLoaded(new AdResult { type = AdResultType.Failed, errorCode = "3" });

        Assert.True(_appOpen.waiting);
        Assert.Empty(_doneFrames);
    }

    [Fact]
    public void The_ads_step_ends_when_the_manager_reports_initialised()
    {
        var step = StartAdStep();
        Assert.True(step.waiting);

        _rig.Test.Step(4);

        Assert.True(_rig.Manager.AdInitialized);
        Assert.Single(_doneFrames);
        Assert.False(step.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_rig.Test.LogSink.At(LogLevel.Warning), w => w.Contains("AdInitLoading"));
    }

    [Fact]
    public void An_ads_manager_that_never_reports_ends_the_ads_step_after_8_seconds_of_real_time_with_a_warning()
    {
        // Set before the step is started, so the manager is never told that the SDK is ready.
        _rig.Sdk.Script.InitNeverAnswers = true;
        var step = StartAdStep();
        // Scaled time stands still from here on, so only a timeout on real time can end the step.
        // The two waits add up to 8.1 seconds and straddle the 8 second limit.
        _rig.World.Time.TimeScale = 0f;

        _rig.Test.StepSeconds(7.9);
        Assert.Empty(_doneFrames);
        _rig.Test.StepSeconds(0.2);

        Assert.False(_rig.Manager.AdInitialized);
        Assert.Single(_doneFrames);
        Assert.False(step.SceneObject.ActiveSelf);
        Assert.True(_rig.Test.LogSink.Contains(LogLevel.Warning, "did not report initialised within 8 s"));
        Assert.False(_rig.Interstitial.IsReady());
    }

    private void StartAppOpenStep()
    {
        // Suspended until the bar, links and listeners are attached, so progress reported at
        // start-up is recorded as well.
        var o = _rig.World.CreateObject("App Open Step", suspended: true);
        var bar = o.AddComponent<Progress>();
        bar.onValueChanged.AddListener(v => _progress.Add((Frame, v)));
        _appOpen = o.AddComponent<AppOpenLoading>();
        _appOpen.progress = bar;
        _appOpen.refSessionCount = SharedAssets.Link(_sessions);
        _appOpen.refAdDisabled = SharedAssets.Link(_adsOff);
        _appOpen.eventDoneTry.AddListener(() => _doneFrames.Add(Frame));
        _rig.AppOpen.eventLoadResult!.AddListener((AdResult r) =>
        {
            // Once the step has ended its object is inactive, and later load results are no longer
            // passed on to it.
            if (_appOpen.IsActiveAndEnabled) _appOpen.OnAppOpenLoaded(r);
        });
        o.Release();
        _rig.Test.Step();
    }

    private AdInitLoading StartAdStep()
    {
        var step = _rig.World.CreateObject("Ads Step").AddComponent<AdInitLoading>();
        // The listener is attached before the first frame is stepped, so even an immediate finish
        // would be recorded.
        step.eventDoneTry.AddListener(() => _doneFrames.Add(Frame));
        _rig.Test.Step();
        return step;
    }

    private sealed class Close(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a hash of
        /// the value itself could not guarantee; a constant does.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
