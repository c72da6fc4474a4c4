using Loom.Core;
using Sdks.AdMob.Scripting;
using Tarvo.Ad;
using Wrenlow;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Ads;

/// <summary>A component to run routines on, as the book, the doll parts and the settings popup do.</summary>
internal sealed class RoutineHost : Component;

[Collection("World")]
public sealed class HookTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly LoadingSplash _splash;

    public HookTests()
    {
        _splash = _rig.World.CreateObject("Splash").AddComponent<LoadingSplash>();
        _splash.Hide();
    }

    public void Dispose() => _rig.Dispose();

    private AppOpenPauseGame PauseHook()
    {
        var hook = _rig.World.CreateObject("Pause").AddComponent<AppOpenPauseGame>();
        hook.adDisabled = _rig.AdsDisabled;
        return hook;
    }

    [Fact]
    public void On_resume_the_app_open_ad_shows_behind_the_splash_which_stays_up_until_the_show_ends()
    {
        PauseHook();
        _rig.Started();

        _rig.World.SetApplicationPaused(true);
        Assert.Empty(_rig.Sdk.Screen.Sessions);
        _rig.World.SetApplicationPaused(false);

        Assert.True(_splash.SceneObject.ActiveSelf);
        var session = Assert.Single(_rig.Sdk.Screen.Sessions);
        Assert.Equal("App open", session.Spec.Format);
        _rig.Test.StepSeconds(30);
        Assert.True(_splash.SceneObject.ActiveSelf);
        session.Close();
        _rig.Test.Step(2);

        Assert.False(_splash.SceneObject.ActiveSelf);
        Assert.Equal(["show app_open Success game-pause"], _rig.Reports.Lines("show"));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("not ready")]
    [InlineData("blocked after an interstitial")]
    public void On_resume_nothing_shows_while_ads_are_off_the_ad_is_not_ready_or_a_full_screen_show_blocks_it(string reason)
    {
        PauseHook();
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).ThenShows(ShowScript.ClosesWithoutPaying(after: 1f));
        if (reason == "not ready") _rig.Sdk.Script.Unit(AdsRig.AppOpenId).AlwaysLoads(LoadScript.Fails());
        _rig.Started();
        if (reason == "disabled") _rig.AdsDisabled.Value = true;
        if (reason == "blocked after an interstitial")
        {
            _rig.Interstitial.Show("stage-story-claim", null);
            _rig.Test.StepSeconds(3);
            Assert.True(_rig.Interstitial._blockCount > 0);
        }

        _rig.World.SetApplicationPaused(true);
        _rig.World.SetApplicationPaused(false);

        Assert.Empty(_rig.Sdk.Screen.Sessions);
        Assert.False(_splash.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_rig.Reports.Lines("show"), l => l.Contains("app_open"));
    }

    [Fact]
    public void The_banner_goes_up_at_once_when_ads_are_initialised_or_when_the_event_says_so()
    {
        var early = _rig.World.CreateObject("Early").AddComponent<BannerInGame>();
        _rig.AdInitialized.AddListener(early.OnAdInitialized);
        _rig.Started();
        Assert.True(_rig.Banner._isUsed);
        Assert.True(_rig.Banner._bannerView!.Strip.Visible);

        _rig.Banner.Hide();
        _rig.World.CreateObject("Late").AddComponent<BannerInGame>();
        _rig.Test.Step();

        Assert.True(_rig.Banner._isUsed);
        Assert.True(_rig.Banner._bannerView!.IsShown);
    }

    [Fact]
    public void Without_a_banner_the_banner_hook_and_the_collapsible_attempt_log_and_go_on()
    {
        _rig.Manager.banner = null;
        _rig.Started();

        var hook = _rig.World.CreateObject("Banner").AddComponent<BannerInGame>();
        _rig.Test.Step();
        hook.OnAdInitialized();
        var host = _rig.World.CreateObject("Book").AddComponent<RoutineHost>();
        var attempt = host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("flip-book"));
        _rig.Test.StepSeconds(4);

        Assert.False(attempt.IsRunning);
        Assert.Empty(_rig.Errors);
        Assert.Contains(_rig.Test.LogSink.At(Loom.Diagnostics.LogLevel.Warning), w => w.Contains("has no banner"));
        Assert.Equal(2, _rig.Sdk.Calls.Of("CreateBannerView").Count(c => c.Argument(0) == AdsRig.CollapsibleId));
    }

    [Fact]
    public void A_collapsible_attempt_shows_it_reloads_the_banner_at_once_and_the_collapsible_3_real_seconds_later_at_time_scale_0()
    {
        _rig.Started();
        var host = _rig.World.CreateObject("Book").AddComponent<RoutineHost>();
        var view = _rig.Collapsible._bannerView!;
        var bannerViews = _rig.CallCount("CreateBannerView");
        _rig.World.Time.TimeScale = 0f;

        host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("drop-hit-outfits"));

        Assert.True(view.IsShown);
        Assert.Equal(bannerViews + 1, _rig.CallCount("CreateBannerView"));
        Assert.Equal(AdsRig.BannerId, _rig.Sdk.Calls.Of("CreateBannerView")[^1].Argument(0));
        _rig.Test.StepSeconds(2.9);
        Assert.True(view.IsShown);
        _rig.Test.StepSeconds(0.2);

        Assert.False(view.IsShown);
        Assert.NotSame(view, _rig.Collapsible._bannerView);
        Assert.False(_rig.Collapsible._bannerView!.IsShown);
        Assert.Equal(AdsRig.CollapsibleId, _rig.Sdk.Calls.Of("CreateBannerView")[^1].Argument(0));
    }

    [Fact]
    public void A_collapsible_attempt_within_its_own_block_or_before_it_is_ready_does_nothing_at_all()
    {
        var host = _rig.World.CreateObject("Book").AddComponent<RoutineHost>();
        host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("flip-book"));
        Assert.Empty(_rig.Sdk.Calls.All);

        _rig.Started();
        host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("flip-book"));
        _rig.Test.StepSeconds(3.5);
        var calls = _rig.Sdk.Calls.All.Count;
        host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("hide-popup-settings"));

        Assert.False(_rig.Collapsible.IsReady());
        Assert.Equal(calls, _rig.Sdk.Calls.All.Count);
        _rig.Test.StepSeconds(2);
        Assert.True(_rig.Collapsible.IsReady());
    }

    [Fact]
    public void A_collapsible_attempt_stops_with_the_object_that_runs_it()
    {
        _rig.Started();
        var host = _rig.World.CreateObject("Part").AddComponent<RoutineHost>();
        var view = _rig.Collapsible._bannerView!;

        host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("drop-miss-outfits"));
        host.SceneObject.SetActive(false);
        _rig.Test.StepSeconds(5);

        Assert.Same(view, _rig.Collapsible._bannerView);
    }
}
