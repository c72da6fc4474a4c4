/*
 * Checks the app open, interstitial and rewarded formats against the scripted AppLovin SDK:
 * loading, retry, readiness, showing, revenue and expiry. Loads and shows are scripted per unit
 * before Started(), then simulated time is stepped so that answers and retries fall due. Three
 * things are compared: the calls made to the SDK, the reports the formats raise, and the callbacks
 * that ShowNotes records as text. Theories name a format by its report name, which the helpers map
 * to the component, its unit id and its load call.
 */
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;
using Tarvo.Ad;

namespace Game.Tests.Ads.AppLovin;

[Collection("World")]
public sealed class AppLovinFullScreenTests : IDisposable
{
    private readonly AppLovinRig _rig = new();
    private readonly ShowNotes _notes;

    /// <summary>
    /// Built in the constructor because a C# field initialiser cannot read another instance field
    /// such as _rig.
    /// </summary>
    public AppLovinFullScreenTests() => _notes = new ShowNotes(_rig.AppOpen, _rig.Interstitial, _rig.Rewarded);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Names other than the first two fall through to the rewarded video, here and in the two
    /// helpers below, so a misspelt row would silently test that format.
    /// </summary>
    private TAd Format(string format) => format switch
    {
        "app_open" => _rig.AppOpen,
        "inter" => _rig.Interstitial,
        _ => _rig.Rewarded,
    };

    private static string UnitOf(string format) => format switch
    {
        "app_open" => AppLovinRig.AppOpenId,
        "inter" => AppLovinRig.InterstitialId,
        _ => AppLovinRig.RewardedId,
    };

    private static string LoadOperation(string format) => format switch
    {
        "app_open" => "LoadAppOpenAd",
        "inter" => "LoadInterstitial",
        _ => "LoadRewardedAd",
    };

    [Fact]
    public void After_the_chain_every_selected_format_subscribes_loads_once_and_reports_the_serving_network()
    {
        _rig.Started();

        // The filter keeps only key, start-up, load and create calls. What remains fixes the order
        // in which formats start, and the load reports below follow the same order.
        Assert.Equal(
            ["SetSdkKey", "InitializeSdk", "LoadAppOpenAd", "LoadInterstitial", "CreateBanner", "CreateMRec", "LoadRewardedAd"],
            _rig.Sdk.Calls.All.Select(c => c.Operation).Where(o => o is "SetSdkKey" or "InitializeSdk" || o.StartsWith("Load", StringComparison.Ordinal) || o.StartsWith("Create", StringComparison.Ordinal)));
        Assert.Equal($"SetSdkKey({AppLovinRig.SdkKey})", _rig.CallsOf("SetSdkKey").Single());
        var loads = _rig.Reports.All.Where(r => r.Kind == "load").Select(r => r.Result).ToArray();
        Assert.Equal(["app_open", "inter", "banner", "mrec", "rewarded"], loads.Select(r => r.adFormat));
        Assert.All(loads, r => Assert.Equal((AdResultType.Success, AdvertiserType.Applovin, "AppLovin"), (r.type, r.advertiser, r.networkName)));
        Assert.True(_rig.Interstitial.IsReady());
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData("app_open")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void A_load_failure_reports_the_error_code_by_name_and_the_callbacks_unit_and_retries_with_back_off(string format)
    {
        // Only the first failure carries a foreign unit id, so the two reports can tell the
        // callback's id from the stored one. The third load is unscripted and succeeds by default.
        _rig.Sdk.Script.Unit(UnitOf(format)).ThenLoads(LoadScript.Fails(ErrorCode.NoFill, "No fill.").ReportedAs("someone-else"), LoadScript.Fails(ErrorCode.NetworkError, "Down."));
        _rig.Started();
        var operation = LoadOperation(format);

        // The first retry is due 2 seconds after the first failure and the next one 4 seconds
        // after the second. The totals 1.9, 2.1 and 6.2 seconds therefore see 1, 2 and 3 loads.
        _rig.Test.StepSeconds(1.9);
        var beforeFirstRetry = _rig.CallCount(operation);
        _rig.Test.StepSeconds(0.2);
        var afterFirstRetry = _rig.CallCount(operation);
        _rig.Test.StepSeconds(4.1);

        var loads = _rig.Reports.Of("load", format).Select(r => r.Result).ToArray();
        Assert.Equal((1, 2, 3), (beforeFirstRetry, afterFirstRetry, _rig.CallCount(operation)));
        Assert.Equal([AdResultType.Failed, AdResultType.Failed, AdResultType.Success], loads.Select(r => r.type));
        Assert.Equal(("NoFill", "No fill.", "someone-else"), (loads[0].errorCode, loads[0].errorMessage, loads[0].adUnitId));
        Assert.Equal(("NetworkError", UnitOf(format)), (loads[1].errorCode, loads[1].adUnitId));
        // A successful load resets the counter, so a later failure starts again from the shortest
        // wait.
        Assert.Equal(0, Format(format)._currentRetry);
        Assert.True(Format(format).IsReady());
    }

    /// <summary>
    /// Each row lists the SDK queries made before the answer is false. Disabled asks nothing, while
    /// blocked still asks both, which places the block test last.
    /// </summary>
    [Theory]
    [InlineData("disabled", new string[0])]
    [InlineData("SDK not initialised", new[] { "IsInitialized" })]
    [InlineData("no ad held", new[] { "IsInitialized", "IsInterstitialReady" })]
    [InlineData("blocked", new[] { "IsInitialized", "IsInterstitialReady" })]
    public void Readiness_tests_disabled_initialised_held_and_blocked_in_that_order_and_stops_at_the_first_false(string why, string[] asked)
    {
        if (why == "SDK not initialised") _rig.Sdk.Script.InitNeverAnswers = true;
        // AlwaysLoads covers every attempt, so no retry can bring in an ad before readiness is
        // asked.
        if (why == "no ad held") _rig.Sdk.Script.Unit(AppLovinRig.InterstitialId).AlwaysLoads(LoadScript.NeverAnswers());
        _rig.Started();
        // Started by hand, so that an SDK that has not started yet can be tried too.
        if (why == "SDK not initialised") _rig.Interstitial.Init(AppLovinRig.InterstitialId);
        if (why == "blocked") _rig.Interstitial.BlockInDuration(30f);
        if (why == "disabled") _rig.AdsDisabled.Value = true;
        _rig.Test.Step(3);
        // Drops the calls made by start-up and loading, leaving only what IsReady itself asks.
        _rig.Sdk.Calls.Clear();

        var ready = _rig.Interstitial.IsReady();

        Assert.False(ready, why);
        Assert.Equal(asked, _rig.Sdk.Calls.All.Select(c => c.Operation));
    }

    [Theory]
    [InlineData("app_open")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void A_ready_show_hides_and_blocks_then_on_hidden_reloads_restores_and_reports_Success_once_with_the_callbacks_unit(string format)
    {
        _rig.Sdk.Script.Unit(UnitOf(format)).ThenShows(ShowScript.ClosesWithoutPaying(after: 1f, countdown: 5f).ReportedAs("shown-as"));
        _rig.Started();
        _rig.Banner.Show("default");
        _rig.Mrec.Show("none");
        // Cleared after the game's own Show calls, so the ShowBanner and ShowMRec found later are
        // restores and the one load counted is the reload.
        _rig.Sdk.Calls.Clear();

        _notes.Show(format, "stage-story-claim", "cb");

        Assert.Equal([$"HideBanner({AppLovinRig.BannerId})", $"HideMRec({AppLovinRig.MrecId})"], _rig.Sdk.Calls.All.Where(c => c.Operation.StartsWith("Hide", StringComparison.Ordinal)).Select(c => c.ToString()));
        // Both formats are blocked once whichever of the three is shown, the rewarded video
        // included.
        Assert.Equal((1, 1), (_rig.AppOpen._blockCount, _rig.Interstitial._blockCount));
        _rig.Test.StepSeconds(2);

        Assert.Equal(["cb Success stage-story-claim"], _notes.Calls);
        var close = Assert.Single(_rig.Reports.Of("show", format)).Result;
        // The close report takes its unit from the SDK's callback but its placement from the Show
        // call.
        Assert.Equal((AdvertiserType.Applovin, "AppLovin", "shown-as", "stage-story-claim"), (close.advertiser, close.networkName, close.adUnitId, close.placement));
        Assert.Equal(1, _rig.CallCount(LoadOperation(format)));
        Assert.Equal([$"ShowBanner({AppLovinRig.BannerId})", $"ShowMRec({AppLovinRig.MrecId})"], _rig.Sdk.Calls.All.Where(c => c.Operation is "ShowBanner" or "ShowMRec").Select(c => c.ToString()));
        // The stored callback is released after use, so a later close cannot call it again.
        Assert.Null(Format(format)._actionShowed);
    }

    [Fact]
    public void A_display_failure_reports_Failed_with_the_code_by_name_and_no_network_reloads_and_restores()
    {
        _rig.Sdk.Script.Unit(AppLovinRig.InterstitialId).ThenShows(ShowScript.FailsToDisplay(ErrorCode.FullscreenAdAlreadyShowing, "Another ad is up."));
        _rig.Started();
        _rig.Banner.Show("default");

        _rig.Interstitial.Show("stage-story-claim", _notes.Callback("claim"));
        _rig.Test.Step(3);

        var failed = Assert.Single(_rig.Reports.Of("show", "inter")).Result;
        // The network name is null here, unlike in a close report, where it is AppLovin.
        Assert.Equal((AdResultType.Failed, "FullscreenAdAlreadyShowing", "Another ad is up.", null), (failed.type, failed.errorCode, failed.errorMessage, failed.networkName));
        Assert.Equal(["claim Failed stage-story-claim"], _notes.Calls);
        // One load from start-up and one made after the failure, so a failed display replaces its
        // ad just as a close does.
        Assert.Equal(2, _rig.CallCount("LoadInterstitial"));
        Assert.True(_rig.Sdk.BannerView(AppLovinRig.BannerId)!.IsShown);
    }

    [Theory]
    [InlineData(true, new[] { "reward rewarded Success outfit", "show rewarded Success outfit" }, new[] { "unlock reward Success outfit", "unlock Success outfit" })]
    [InlineData(false, new[] { "show rewarded Success outfit" }, new[] { "unlock Success outfit" })]
    public void A_rewarded_video_reports_the_reward_and_the_close_as_each_arrives(bool watched, string[] reports, string[] callbacks)
    {
        _rig.Sdk.Script.Unit(AppLovinRig.RewardedId).ThenShows(ShowScript.WaitsForPlayer(countdown: 5f));
        _rig.Started();
        _rig.Reports.Clear();

        _rig.Rewarded.Show("outfit", _notes.Callback("unlock"), _notes.Callback("unlock reward"));
        // The countdown is 5 seconds: after 6 the reward has been earned before the close, after 2
        // it has not.
        _rig.Test.StepSeconds(watched ? 6 : 2);
        Assert.Single(_rig.Sdk.Screen.Sessions).Close();
        _rig.Test.Step(3);

        // Load lines are left out because closing the video starts a reload, which reports as
        // well.
        Assert.Equal(reports, _rig.Reports.Lines().Where(l => !l.StartsWith("load", StringComparison.Ordinal)));
        Assert.Equal(callbacks, _notes.Calls);
        if (watched) Assert.Equal("AppLovin", _rig.Reports.Of("reward", "rewarded")[0].Result.networkName);
        // The reward callback is released only when the reward arrives. After an early close it is
        // still held.
        Assert.Equal(!watched, _rig.Rewarded._actionReceivedReward is not null);
    }

    [Fact]
    public void Revenue_is_narrowed_to_the_nearest_float_with_the_stored_unit_the_network_and_no_placement()
    {
        // The callbacks carry a foreign unit, yet the paid report must show the stored one, the
        // reverse of load failures and closes.
        _rig.Sdk.Script.Unit(AppLovinRig.InterstitialId).ThenShows(ShowScript.PaysThenCloses(0.1234567891234, after: 1f).ReportedAs("elsewhere"));
        _rig.Started();

        _rig.Interstitial.Show("stage-story-claim", null);
        _rig.Test.StepSeconds(2);

        var paid = Assert.Single(_rig.Reports.Of("paid", "inter")).Result;
        // The cast rounds the double just as the format is expected to. A paid report is not a
        // show result: its type reads Unavailable and its placement is null.
        Assert.Equal((AdResultType.Unavailable, (float)0.1234567891234, AppLovinRig.InterstitialId, "AppLovin", null), (paid.type, paid.revenue, paid.adUnitId, paid.networkName, paid.placement));
    }

    [Fact]
    public void A_refused_show_reports_Unavailable_with_its_placement_and_the_stored_unit_before_it_returns()
    {
        // Every load fails, so no retry can make the ad ready.
        _rig.Sdk.Script.Unit(AppLovinRig.AppOpenId).AlwaysLoads(LoadScript.Fails());
        _rig.Started();
        _rig.Reports.Clear();

        _rig.AppOpen.Show("game-pause", _notes.Callback("splash"));

        // No time is stepped after Show, so the callback and the report must both have come before
        // it returned.
        Assert.Equal(["splash Unavailable game-pause"], _notes.Calls);
        var refused = Assert.Single(_rig.Reports.Of("show", "app_open")).Result;
        Assert.Equal((AdResultType.Unavailable, AppLovinRig.AppOpenId), (refused.type, refused.adUnitId));
        Assert.Equal(0, _rig.CallCount("ShowAppOpenAd"));
    }

    [Fact]
    public void A_ready_ad_that_expires_is_no_longer_ready_and_is_ready_again_once_the_SDK_brings_the_next()
    {
        // The first ad expires at 5 seconds and the SDK's next one arrives 3 seconds later, at 8.
        // The show at 6 falls in the gap and is refused, and by 10 the format is ready again.
        _rig.Sdk.Script.Unit(AppLovinRig.InterstitialId).ThenLoads(LoadScript.Expires(after: 5f), LoadScript.Succeeds(delay: 3f));
        _rig.Started();
        var readyFirst = _rig.Interstitial.IsReady();

        _rig.Test.StepSeconds(6);
        var afterExpiry = _rig.Interstitial.IsReady();
        _rig.Interstitial.Show("stage-story-claim", _notes.Callback("claim"));
        _rig.Test.StepSeconds(4);

        Assert.Equal((true, false), (readyFirst, afterExpiry));
        Assert.Equal(["claim Unavailable stage-story-claim"], _notes.Calls);
        Assert.True(_rig.Interstitial.IsReady());
        Assert.Empty(_rig.Warnings);
    }

    [Theory]
    [InlineData("app_open")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void A_failed_reload_the_SDK_makes_of_its_own_after_an_ad_expired_is_reported_and_retried(string format)
    {
        // The expiry at 5 seconds makes the SDK reload, and that reload fails at once. The
        // format's own retry follows 2 seconds later, inside the 9 seconds stepped in all.
        _rig.Sdk.Script.Unit(UnitOf(format)).ThenLoads(LoadScript.Expires(after: 5f), LoadScript.Fails(ErrorCode.NoFill, "No fill."));
        _rig.Started();

        _rig.Test.StepSeconds(6);
        var afterExpiry = Format(format).IsReady();
        _rig.Test.StepSeconds(3);

        Assert.False(afterExpiry);
        Assert.Equal([AdResultType.Success, AdResultType.Failed, AdResultType.Success], _rig.Reports.Of("load", format).Select(r => r.Result.type));
        // The two calls are the start-up load and the retry. The SDK's own reload is not logged as
        // a call, though its failure is reported.
        Assert.Equal(2, _rig.CallCount(LoadOperation(format)));
        Assert.True(Format(format).IsReady());
    }

    [Theory]
    [InlineData("app_open")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void An_ad_the_SDK_reloads_of_its_own_after_an_ad_expired_is_reported_without_a_second_load(string format)
    {
        _rig.Sdk.Script.Unit(UnitOf(format)).ThenLoads(LoadScript.Expires(after: 5f), LoadScript.Succeeds(delay: 3f));
        _rig.Started();

        // Covers the expiry at 5 seconds and the replacement at 8.
        _rig.Test.StepSeconds(10);

        var loads = _rig.Reports.Of("load", format).Select(r => r.Result).ToArray();
        Assert.Equal([AdResultType.Success, AdResultType.Success], loads.Select(r => r.type));
        Assert.Equal((UnitOf(format), "AppLovin"), (loads[1].adUnitId, loads[1].networkName));
        // The second success came from the SDK alone; a load made by the format at expiry would
        // raise this to 2.
        Assert.Equal(1, _rig.CallCount(LoadOperation(format)));
        Assert.True(Format(format).IsReady());
    }

    [Theory]
    [InlineData("app_open")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void An_ad_that_answers_after_its_load_was_given_up_is_reported_and_starts_no_further_load(string format)
    {
        // Given up at 30 s, retried at 32 s (answered at once); the first load's ad then comes at 40 s.
        _rig.Sdk.Script.Unit(UnitOf(format)).ThenLoads(LoadScript.Succeeds(delay: 40f), LoadScript.Succeeds());
        _rig.Started();

        _rig.Test.StepSeconds(45);

        // The Failed report comes from the format giving up, not from an SDK answer. The late ad
        // adds a third report but no third load, and leaves the retry counter at 0.
        Assert.Equal([AdResultType.Failed, AdResultType.Success, AdResultType.Success], _rig.Reports.Of("load", format).Select(r => r.Result.type));
        Assert.Equal(2, _rig.CallCount(LoadOperation(format)));
        Assert.Equal(0, Format(format)._currentRetry);
        Assert.True(Format(format).IsReady());
    }
}
