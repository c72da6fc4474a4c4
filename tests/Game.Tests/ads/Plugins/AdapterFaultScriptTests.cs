using Game.Tests.Ads.AppLovin;
using Loom.Diagnostics;
using TarvoPlugins.Ads;

namespace Game.Tests.Ads.Plugins;

/// <summary>
/// Every fault the AppLovin stand-in can be scripted with, driven through the bundle's AppLovin adapter as its
/// mediation manager would use it: interstitials, rewarded videos and app-open ads whenever available, the banner
/// shown and hidden. Whatever the script, nothing throws, every displayed show is answered exactly once, and the
/// app-open block is given back.
/// </summary>
[Collection("World")]
public sealed class AdapterFaultScriptTests : IDisposable
{
    private readonly AdapterRig _rig = new();
    private readonly Services.Heartbeat _heartbeat;
    private readonly Dictionary<string, int> _callbacks = [];
    private int _shows;

    public AdapterFaultScriptTests() => _heartbeat = _rig.World.CreateObject("Heartbeat").AddComponent<Services.Heartbeat>();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Scripts => AppLovinFaults.Table;

    private string Once(string name)
    {
        var key = $"{name}#{++_shows}";
        _callbacks[key] = 0;
        return key;
    }

    private void PlayRound(int round)
    {
        var adapter = _rig.Adapter;
        if (adapter.IsInterstitialAvailable())
        {
            var key = Once("interstitial");
            adapter.ShowInterstitial(() => _callbacks[key]++);
        }
        _rig.StepSeconds(3);
        foreach (var session in _rig.Sdk.Screen.Sessions.ToArray()) session.Close();
        if (adapter.IsRewardVideoAvailable())
        {
            var key = Once("rewarded");
            adapter.ShowRewardVideo((_, _) => _callbacks[key]++);
        }
        _rig.StepSeconds(3);
        foreach (var session in _rig.Sdk.Screen.Sessions.ToArray()) session.Close();
        _rig.StepSeconds(12);
        if (adapter.IsAppOpenAvailable())
        {
            var key = Once("app-open");
            adapter.ShowAppOpen(() => _callbacks[key]++);
        }
        var banner = Once("banner");
        if (round % 2 == 0) adapter.ShowBanner(BannerPosition.Bottom, BannerType.Adaptive, (_, _, _, _) => _callbacks[banner]++);
        else adapter.HideBanner();
        _rig.StepSeconds(3);
        foreach (var session in _rig.Sdk.Screen.Sessions.ToArray()) session.Close();
        _rig.StepSeconds(30);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_fault_script_ends_with_every_show_answered_once_and_the_app_open_block_given_back(string script)
    {
        AppLovinFaults.Apply(_rig.Sdk, script, AdapterRig.InterstitialId, AdapterRig.RewardedId, AdapterRig.AppOpenId, AdapterRig.BannerId);
        _rig.Started();

        for (var round = 0; round < 6; round++) PlayRound(round);
        _rig.StepSeconds(130);
        var updates = _heartbeat.Updates;
        var interstitialsBefore = _rig.CallCount("ShowInterstitial");
        for (var round = 6; round < 9; round++) PlayRound(round);
        _rig.StepSeconds(130);

        Assert.DoesNotContain(_rig.Bed.Test.LogSink.Entries, e => e.Level == LogLevel.Error || e.Exception is not null);
        Assert.All(_callbacks, c => Assert.True(c.Value <= 1, $"{c.Key} was called {c.Value} times"));
        var displayed = _rig.CallCount("ShowInterstitial") + _rig.CallCount("ShowRewardedAd") + _rig.CallCount("ShowAppOpenAd");
        Assert.Equal(displayed, _callbacks.Count(c => !c.Key.StartsWith("banner", StringComparison.Ordinal) && c.Value == 1));
        Assert.Equal(0, _rig.Adapter._appOpenBlockingFactorCount);
        Assert.Empty(_rig.Sdk.Screen.Sessions);
        Assert.True(_heartbeat.Updates - updates > 60 * 100, "the game loop stopped");
        // Once the faulty answers are used up the adapter works again: the last rounds showed interstitials.
        if (script != "start-up never reported") Assert.True(_rig.CallCount("ShowInterstitial") > interstitialsBefore);
    }
}
