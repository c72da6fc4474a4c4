using Loom.Diagnostics;
using Tarvo.Ad;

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
    private readonly AdPlayRounds _play;
    private readonly Services.Heartbeat _heartbeat;

    public AppLovinFaultScriptTests()
    {
        _play = new AdPlayRounds(_rig.Test, _rig.Sdk.Screen, _rig.Interstitial, _rig.Rewarded);
        _heartbeat = _rig.World.CreateObject("Heartbeat").AddComponent<Services.Heartbeat>();
        _rig.AdInitialized.AddListener(() => _rig.Banner.Show("default"));
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Scripts => AppLovinFaults.Table;

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_fault_script_ends_with_the_game_still_playable_and_nothing_reported_twice(string script)
    {
        AppLovinFaults.Apply(_rig.Sdk, script, AppLovinRig.AppOpenId, AppLovinRig.InterstitialId, AppLovinRig.RewardedId, AppLovinRig.BannerId, AppLovinRig.MrecId);
        _rig.Started();

        for (var round = 0; round < 6; round++) _play.PlayRound();
        // Long enough for a show whose end never comes to count as failed, then for the next attempts.
        _rig.Test.StepSeconds(130);
        var updates = _heartbeat.Updates;
        for (var round = 0; round < 3; round++) _play.PlayRound();

        Assert.DoesNotContain(_rig.Test.LogSink.Entries, e => e.Level == LogLevel.Error || e.Exception is not null);
        _play.AssertNothingTwice();
        Assert.Equal(9, _play.Claims);
        Assert.True(_heartbeat.Updates - updates > 60 * 100, "the game loop stopped");
        Assert.False(_play.Splash.SceneObject.ActiveSelf);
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
