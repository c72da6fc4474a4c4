using Loom.Diagnostics;
using Tarvo.Ad;
using Wrenlow;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Ads.AppLovin;

/// <summary>
/// Every fault the AppLovin stand-in can be scripted with, driven through the real AppLovin formats while the game
/// goes on as its screens would: banner up, claims through the interstitial, rewarded unlocks, returns from the
/// background, collapsible attempts (which reload the AppLovin banner). Whatever the script, nothing throws, no
/// callback or end report comes twice, and the game goes on.
/// </summary>
[Collection("World")]
public sealed class AppLovinFaultScriptTests : IDisposable
{
    private readonly AppLovinRig _rig = new();
    private readonly LoadingSplash _splash;
    private readonly RoutineHost _host;
    private readonly Services.Heartbeat _heartbeat;
    private readonly Dictionary<string, int> _callbacks = [];
    private int _shows;
    private int _claims;

    public AppLovinFaultScriptTests()
    {
        _splash = _rig.World.CreateObject("Splash").AddComponent<LoadingSplash>();
        _splash.Hide();
        _host = _rig.World.CreateObject("Book").AddComponent<RoutineHost>();
        _heartbeat = _rig.World.CreateObject("Heartbeat").AddComponent<Services.Heartbeat>();
        _rig.World.CreateObject("Pause").AddComponent<AppOpenPauseGame>();
        _rig.World.CreateObject("Banner").AddComponent<BannerInGame>();
        _rig.AdInitialized.AddListener(() => _rig.Banner.Show("default"));
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Scripts => AppLovinFaults.Table;

    private Action<AdResult> Once(string name)
    {
        var key = $"{name}#{++_shows}";
        _callbacks[key] = 0;
        return _ => _callbacks[key]++;
    }

    /// <summary>One round of play: a claim, a rewarded unlock, a return from the background and a collapsible attempt.</summary>
    private void PlayRound()
    {
        var claim = Once("claim");
        if (_rig.Interstitial.IsReady()) _rig.Interstitial.Show("stage-story-claim", r =>
        {
            claim(r);
            _claims++;
        });
        else _claims++;
        if (_rig.Rewarded.IsReady()) _rig.Rewarded.Show("outfit", Once("outfit"), Once("outfit reward"));
        _rig.Test.StepSeconds(3);
        foreach (var session in _rig.Sdk.Screen.Sessions.ToArray()) session.Close();
        _rig.World.SetApplicationPaused(true);
        _rig.World.SetApplicationPaused(false);
        _rig.Test.StepSeconds(3);
        foreach (var session in _rig.Sdk.Screen.Sessions.ToArray()) session.Close();
        _host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("flip-book"));
        _rig.Test.StepSeconds(30);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_fault_script_ends_with_the_game_still_playable_and_nothing_reported_twice(string script)
    {
        AppLovinFaults.Apply(_rig.Sdk, script, AppLovinRig.AppOpenId, AppLovinRig.InterstitialId, AppLovinRig.RewardedId, AppLovinRig.BannerId, AppLovinRig.MrecId);
        _rig.Started();

        for (var round = 0; round < 6; round++) PlayRound();
        // Long enough for a show whose end never comes to count as failed, then for the next attempts.
        _rig.Test.StepSeconds(130);
        var updates = _heartbeat.Updates;
        for (var round = 0; round < 3; round++) PlayRound();

        Assert.DoesNotContain(_rig.Test.LogSink.Entries, e => e.Level == LogLevel.Error || e.Exception is not null);
        Assert.All(_callbacks, c => Assert.True(c.Value <= 1, $"{c.Key} was called {c.Value} times"));
        Assert.Equal(9, _claims);
        Assert.True(_heartbeat.Updates - updates > 60 * 100, "the game loop stopped");
        Assert.False(_splash.SceneObject.ActiveSelf);
        Assert.Empty(_rig.Sdk.Screen.Sessions);
        foreach (var (format, show) in new[] { ("app_open", "ShowAppOpenAd"), ("inter", "ShowInterstitial"), ("rewarded", "ShowRewardedAd") })
        {
            var ended = _rig.Reports.Of("show", format).Count(r => r.Result.type != AdResultType.Unavailable);
            Assert.True(_rig.CallCount(show) == ended, $"{format}: {_rig.CallCount(show)} displayed, {ended} ended");
        }
        if (script == "start-up never reported")
        {
            Assert.False(_rig.Manager.AdInitialized);
            return;
        }
        // Once the faulty answers are used up, every format works again: the last round claimed through a shown interstitial.
        Assert.Equal(AdResultType.Success, _rig.Reports.Of("show", "inter")[^1].Result.type);
        Assert.True(_rig.Sdk.BannerView(AppLovinRig.BannerId)!.IsShown);
    }
}
