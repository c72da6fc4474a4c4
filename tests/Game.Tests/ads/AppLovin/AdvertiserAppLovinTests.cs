/*
 * Checks how the AppLovin network's start-up ends for the ad chain and for each format. A test
 * alters the rig first (a flag, a script, a selected format or an id), then lets start-up run. It
 * reads the result from the SDK's recorded calls, from AdInitialized and from _adUnitId, which
 * stays empty in a format that was not initialised.
 */
using Tarvo.Ad;
using Tarvo.Ad.AppLovin;

namespace Game.Tests.Ads.AppLovin;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, and each test gets a new
/// instance, hence its own rig.
/// </summary>
[Collection("World")]
public sealed class AdvertiserAppLovinTests : IDisposable
{
    private readonly AppLovinRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_disabled_network_is_neither_keyed_nor_started_and_completes_its_step_at_once()
    {
        _rig.AdsDisabled.Value = true;

        _rig.Started();

        Assert.Empty(_rig.Sdk.Calls.All);
        Assert.True(_rig.Manager.AdInitialized);
        Assert.False(_rig.Interstitial.IsReady());
        Assert.Equal("", _rig.Interstitial._adUnitId);
    }

    [Fact]
    public void An_unsuccessful_start_up_completes_the_chain_all_the_same_and_the_formats_load()
    {
        _rig.Sdk.Script.InitSucceeds = false;
        var raised = 0;
        _rig.AdInitialized.AddListener(() => raised++);

        _rig.Started();

        Assert.True(_rig.Manager.AdInitialized);
        Assert.Equal(1, raised);
        Assert.True(_rig.Interstitial.IsReady());
        Assert.Contains(_rig.Warnings, w => w.Contains("unsuccessful start-up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_up_that_never_answers_leaves_ads_uninitialised_and_nothing_loads()
    {
        _rig.Sdk.Script.InitNeverAnswers = true;

        _rig.Test.StepSeconds(60);

        Assert.False(_rig.Manager.AdInitialized);
        Assert.Equal(["SetSdkKey", "InitializeSdk"], _rig.Sdk.Calls.All.Select(c => c.Operation));
    }

    [Fact]
    public void A_format_selected_from_another_network_is_not_initialised_and_never_subscribes_or_loads()
    {
        // The manager now selects a component of the right type that is not the one AppLovin
        // holds, so the references differ and neither receives an id.
        var other = _rig.World.CreateObject("Other").AddComponent<AppLovinAdInterstitial>();
        _rig.Manager.interstitial = other;

        _rig.Started();

        Assert.Equal("", _rig.Interstitial._adUnitId);
        Assert.Equal("", other._adUnitId);
        Assert.Equal(0, _rig.CallCount("LoadInterstitial"));
        Assert.False(_rig.Interstitial.IsReady());
    }

    [Fact]
    public void Without_a_medium_rectangle_on_either_side_the_rewarded_video_after_it_still_starts()
    {
        // Null equals null, so a bare comparison would count as a match; the rewarded video
        // follows in the order and shows that nothing threw here.
        _rig.AppLovin.MRec = null;
        _rig.Manager.MRec = null;

        _rig.Started();

        Assert.Equal(0, _rig.CallCount("CreateMRec"));
        Assert.Equal(AppLovinRig.RewardedId, _rig.Rewarded._adUnitId);
        Assert.True(_rig.Rewarded.IsReady());
    }

    [Fact]
    public void The_collapsible_banner_is_never_initialised_whatever_is_passed()
    {
        _rig.Started();
        // Passing the collapsible straight to InitAds bypasses the manager's selection, so only
        // InitAds itself can decline it.
        _rig.AppLovin.InitAds(null, null, null, _rig.Collapsible, null, null);

        Assert.DoesNotContain(_rig.Collapsible.Journal, j => j.StartsWith("init", StringComparison.Ordinal));
        Assert.Equal("", _rig.Collapsible._adUnitId);
    }

    [Fact]
    public void Without_an_SDK_in_the_world_the_network_says_so_and_the_chain_waits()
    {
        _rig.World.Services.Set<Sdks.AppLovin.AppLovinClient>(null!);

        _rig.Started();

        Assert.False(_rig.Manager.AdInitialized);
        Assert.Contains(_rig.Errors, e => e.Contains("no AppLovin SDK", StringComparison.Ordinal));
    }

    [Fact]
    public void A_format_with_an_empty_id_subscribes_nothing_and_never_loads()
    {
        _rig.AppLovin.androidConfig!.interstitialId = "";

        _rig.Started();
        // Load is also called by hand, to show that the empty id stops it outside start-up too.
        _rig.Interstitial.Load();

        Assert.Equal(0, _rig.CallCount("LoadInterstitial"));
        Assert.False(_rig.Interstitial.IsReady());
        Assert.Equal(AdResultType.Unavailable, ShowResult(_rig.Interstitial));
    }

    private static AdResultType ShowResult(TAdInter format)
    {
        // Starts as Success so that a callback that never ran, or ran only after Show returned,
        // fails the check for Unavailable.
        var type = AdResultType.Success;
        format.Show("x", r => type = r.type);
        return type;
    }
}
