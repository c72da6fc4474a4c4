using Sdks.AdMob.Scripting;
using Tarvo.Ad;

namespace Game.Tests.Ads;

[Collection("World")]
public sealed class FullScreenShowTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly ShowNotes _notes;

    public FullScreenShowTests() => _notes = new ShowNotes(_rig.AppOpen, _rig.Interstitial, _rig.Rewarded);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("app_open")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void A_show_that_is_not_ready_answers_Unavailable_with_its_placement_before_it_returns_event_first(string format)
    {
        var order = new List<string>();
        _rig.Reports.Clear();

        _notes.Show(format, "stage-story-claim", "cb");
        order.AddRange(_rig.Reports.Lines("show"));
        order.AddRange(_notes.Calls);

        Assert.Equal([$"show {format} Unavailable stage-story-claim", "cb Unavailable stage-story-claim"], order);
        _rig.Test.StepSeconds(5);
        Assert.Single(_notes.Calls);
    }

    [Fact]
    public void A_ready_interstitial_hides_the_banner_and_rectangle_blocks_and_on_close_reloads_restores_and_reports_Success_once()
    {
        _rig.Started();
        _rig.Banner.Show("default");
        _rig.Test.Step(3);
        var bannerLoads = _rig.CallCount("CreateBannerView");
        var interLoads = _rig.CallCount("LoadAdManagerInterstitialAd");
        Assert.True(_rig.Interstitial.IsReady());
        Assert.True(_rig.Banner._bannerView!.Strip.Visible);

        _notes.Show("inter", "stage-story-claim", "cb");

        Assert.False(_rig.Banner._bannerView!.IsShown);
        Assert.Equal(["mrec hide by other"], _rig.Journal);
        Assert.Equal((1, 1), (_rig.AppOpen._blockCount, _rig.Interstitial._blockCount));
        _rig.Test.StepSeconds(3);
        Assert.Empty(_notes.Calls);
        Assert.Single(_rig.Sdk.Screen.Sessions).Close();
        _rig.Test.Step(3);

        Assert.Equal(["cb Success stage-story-claim"], _notes.Calls);
        var close = Assert.Single(_rig.Reports.Of("show", "inter")).Result;
        Assert.Equal((AdvertiserType.Admob, "AdMob", AdsRig.InterstitialId), (close.advertiser, close.networkName, close.adUnitId));
        Assert.Equal(interLoads + 1, _rig.CallCount("LoadAdManagerInterstitialAd"));
        Assert.Equal(bannerLoads + 1, _rig.CallCount("CreateBannerView"));
        Assert.True(_rig.Banner._bannerView!.Strip.Visible);
        Assert.Equal(["mrec hide by other", "mrec show by other"], _rig.Journal);
        Assert.Null(_rig.Interstitial._actionShowed);

        // The blocks run their own durations from the show: app-open 10 s, the interstitial 20 s.
        Assert.False(_rig.AppOpen.IsReady());
        _rig.Test.StepSeconds(7.5);
        Assert.True(_rig.AppOpen.IsReady());
        Assert.False(_rig.Interstitial.IsReady());
        _rig.Test.StepSeconds(10);
        Assert.True(_rig.Interstitial.IsReady());
        _rig.Test.StepSeconds(30);
        Assert.Single(_notes.Calls);
    }

    [Fact]
    public void Overlapping_blocks_stack_until_the_longest_ends()
    {
        _rig.Started();

        _rig.Interstitial.BlockInDuration(1f);
        _rig.Interstitial.BlockInDuration(3f);
        _rig.Test.StepSeconds(2);
        Assert.Equal(1, _rig.Interstitial._blockCount);
        Assert.False(_rig.Interstitial.IsReady());
        _rig.Test.StepSeconds(1.1);

        Assert.Equal(0, _rig.Interstitial._blockCount);
        Assert.True(_rig.Interstitial.IsReady());
    }

    [Fact]
    public void A_refused_show_during_a_show_answers_itself_and_leaves_the_show_in_progress_its_callbacks()
    {
        _rig.Started();
        _notes.Show("rewarded", "outfit", "first");

        _notes.Show("rewarded", "again", "second");
        Assert.Equal(["second Unavailable again"], _notes.Calls);

        var session = Assert.Single(_rig.Sdk.Screen.Sessions);
        _rig.Test.StepSeconds(6);
        session.Close();
        _rig.Test.Step(3);

        Assert.Equal(["second Unavailable again", "first reward Success outfit", "first Success outfit"], _notes.Calls);
    }

    [Fact]
    public void A_rewarded_show_reports_the_reward_then_the_close_each_once_with_the_placement_and_network()
    {
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenShows(ShowScript.ClosesWithoutPaying(after: 2f, countdown: 1f));
        _rig.Started();

        _notes.Show("rewarded", "stage-story-claim-x3", "cb");
        _rig.Test.StepSeconds(4);

        Assert.Equal(["cb reward Success stage-story-claim-x3", "cb Success stage-story-claim-x3"], _notes.Calls);
        var reward = Assert.Single(_rig.Reports.Of("reward", "rewarded")).Result;
        Assert.Equal(("AdMob", AdvertiserType.Admob, AdsRig.RewardedId), (reward.networkName, reward.advertiser, reward.adUnitId));
        Assert.Equal(["reward rewarded Success stage-story-claim-x3", "show rewarded Success stage-story-claim-x3"], _rig.Reports.Lines().Where(l => l.Contains("x3")));
        Assert.Null(_rig.Rewarded._actionReceivedReward);
    }

    [Fact]
    public void A_rewarded_show_closed_early_reports_no_reward_and_keeps_the_reward_callback_until_the_next_show()
    {
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenShows(ShowScript.ClosesWithoutPaying(after: 0.5f, countdown: 5f));
        _rig.Started();

        _notes.Show("rewarded", "outfit", "cb");
        _rig.Test.StepSeconds(8);

        Assert.Equal(["cb Success outfit"], _notes.Calls);
        Assert.NotNull(_rig.Rewarded._actionReceivedReward);
        Assert.Empty(_rig.Reports.Of("reward", "rewarded"));
    }

    [Fact]
    public void A_display_failure_reports_Failed_with_code_and_message_but_no_network_restores_and_reloads()
    {
        _rig.Sdk.Script.Unit(AdsRig.AppOpenId).ThenShows(ShowScript.FailsToDisplay(4, "Broken."));
        _rig.Started();
        var loads = _rig.CallCount("LoadAppOpenAd");

        _notes.Show("app_open", "game-pause", "cb");
        _rig.Test.Step(3);

        Assert.Equal(["cb Failed game-pause"], _notes.Calls);
        var failure = Assert.Single(_rig.Reports.Of("show", "app_open")).Result;
        Assert.Equal(("4", "Broken.", null), (failure.errorCode, failure.errorMessage, failure.networkName));
        Assert.Equal(loads + 1, _rig.CallCount("LoadAppOpenAd"));
        Assert.Equal(["mrec hide by other", "mrec show by other"], _rig.Journal);
    }

    [Fact]
    public void A_callback_that_throws_is_still_cleared_so_no_later_report_calls_it_again()
    {
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).AlwaysShows(ShowScript.ClosesWithoutPaying(after: 0.1f));
        _rig.Started();
        var calls = 0;

        _rig.Interstitial.Show("a", _ =>
        {
            calls++;
            throw new InvalidOperationException("game code failed");
        });
        _rig.Test.StepSeconds(1);

        Assert.Equal(1, calls);
        Assert.Null(_rig.Interstitial._actionShowed);
        Assert.Contains(_rig.Test.LogSink.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void Revenue_in_micros_is_reported_as_currency_with_the_network_no_placement_and_type_Unavailable()
    {
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).ThenShows(ShowScript.PaysThenCloses(1234567, after: 0.5f));
        _rig.Sdk.Script.Unit(AdsRig.BannerId).ThenLoads(LoadScript.SucceedsAndPays(2500));
        _rig.Banner.Show("default");
        _rig.Started();

        _notes.Show("inter", "stage-story-claim", "cb");
        _rig.Test.StepSeconds(1);

        var paid = _rig.Reports.All.Where(r => r.Kind == "paid").Select(r => r.Result).ToArray();
        Assert.Equal([("banner", 0.0025f), ("inter", 1.234567f)], paid.Select(p => (p.adFormat!, p.revenue)));
        Assert.All(paid, p => Assert.Equal((AdResultType.Unavailable, "AdMob", null, AdvertiserType.Admob), (p.type, p.networkName, p.placement, p.advertiser)));
        Assert.Equal(AdsRig.InterstitialId, paid[1].adUnitId);
    }

    [Fact]
    public void A_show_whose_end_never_comes_counts_as_failed_after_its_timeout_and_the_format_works_again()
    {
        _rig.Sdk.Script.Unit(AdsRig.AppOpenId).ThenShows(ShowScript.NeverEnds(after: 1f));
        _rig.AppOpen.showEndTimeout = 60f;
        _rig.Started();

        _notes.Show("app_open", "game-pause", "cb");
        _rig.Test.StepSeconds(59);
        Assert.Empty(_notes.Calls);
        _rig.Test.StepSeconds(2);

        Assert.Equal(["cb Failed game-pause"], _notes.Calls);
        Assert.Equal(["mrec hide by other", "mrec show by other"], _rig.Journal);
        _rig.Test.StepSeconds(1);
        Assert.True(_rig.AppOpen.IsReady());
    }

    [Fact]
    public void A_load_left_unanswered_counts_as_failed_after_its_timeout_and_its_late_ad_is_not_used()
    {
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenLoads(LoadScript.Succeeds(delay: 31f));
        _rig.Started();

        _rig.Test.StepSeconds(30.5);
        var failed = Assert.Single(_rig.Reports.Of("load", "rewarded")).Result;
        Assert.Equal((AdResultType.Failed, null), (failed.type, failed.errorCode));
        _rig.Test.StepSeconds(3);

        Assert.Equal(["Failed", "Success"], _rig.Reports.Of("load", "rewarded").Select(r => r.Result.type.ToString()));
        Assert.Equal(2, _rig.CallCount("LoadRewardedAd"));
        var late = Assert.Single(_rig.Sdk.Calls.Of("Destroy"), c => c.Argument(0)!.EndsWith($"({AdsRig.RewardedId})")).Argument(0);
        Assert.NotEqual(late, _rig.Rewarded._rewardedAd!.Describe());
        Assert.True(_rig.Rewarded.IsReady());
    }
}
