/*
 * Checks the AppLovin adapter against a scripted SDK and a simulated clock: which settings it
 * takes, how it retries loads, how it answers shows, and how it handles banners and revenue. Unit
 * scripts are set before the rig's Started, because that call initialises the adapter and lets the
 * first loads be answered. A test then shows an ad, steps the clock, closes the ad and compares
 * the callbacks with the SDK's call log. Full-screen shows share a blocking counter that keeps
 * app-open ads unavailable until 10 seconds after a normal close, or until a failed show is
 * answered.
 */
using System.Numerics;
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;
using TarvoPlugins.Ads;
using PluginAnalytics = TarvoPlugins.Tracking.FirebaseController;

namespace Game.Tests.Ads.Plugins;

[Collection("World")]
public sealed class CustomAppLovinTests : IDisposable
{
    private readonly AdapterRig _rig = new();
    /// <summary>
    /// Callbacks in the order they ran; comparing the whole list also catches a callback that runs
    /// twice.
    /// </summary>
    private readonly List<string> _calls = [];

    public void Dispose() => _rig.Dispose();

    private CustomAppLovin Adapter => _rig.Adapter;

    [Fact]
    public void Initialisation_takes_the_first_Android_entry_starts_the_SDK_once_and_loads_every_format_with_an_id()
    {
        _rig.Manager.debug = true;
        _rig.Settings.Clear();
        _rig.Settings.Add(AdapterRig.Entry(SupportedPlatforms.iOS, "ios", "ios-i", "ios-r", "ios-a", "ios-b"));
        // The empty app-open id means that no app-open load is requested, although the id line is
        // still logged. The second Android entry below is ignored because the first match wins.
        _rig.Settings.Add(AdapterRig.Entry(SupportedPlatforms.Android, "key", "inter", "rewarded", "", "banner"));
        _rig.Settings.Add(AdapterRig.Entry(SupportedPlatforms.Android, "later", "x", "y", "z", "w"));

        _rig.Started();
        _rig.Manager.debug = false;
        // A repeated call with other consent values must not set the key or start the SDK again.
        // The debug flag is lowered just before it, and the adapter's own flag is expected to
        // follow.
        Adapter.InitializeAds(UserConsent.Deny, UserConsent.Deny, _rig.Settings);

        // Readiness queries, whose names start with Is, are filtered out so that only the start
        // and the loads are compared, in order.
        Assert.Equal(["SetSdkKey(key)", "InitializeSdk()", "LoadInterstitial(inter)", "LoadRewardedAd(rewarded)"],
            _rig.Sdk.Calls.All.Where(c => !c.Operation.StartsWith("Is", StringComparison.Ordinal)).Select(c => c.ToString()));
        Assert.Equal(
            ["Applovin Start Initialization", "AppLovin Banner ID: banner", "AppLovin Interstitial ID: inter", "AppLovin Rewarded Video ID: rewarded", "AppLovin AppOpen ID: ",
             "Mediation (CustomAppLovin) Init Complete: True", "AppLovin Start Loading Rewarded Video", "AppLovin Interstitial Loaded Success", "AppLovin Rewarded Loaded Success"],
            _rig.Infos);
        Assert.False(Adapter.debug);
        Assert.True(Adapter.IsInterstitialAvailable());
        Assert.False(Adapter.IsAppOpenAvailable());
    }

    [Fact]
    public void Settings_without_an_Android_entry_leave_the_adapter_uninitialised_with_an_error()
    {
        // This was the only entry, so no Android settings remain; the adapter must then make no
        // SDK call at all.
        _rig.Settings[0].platform = SupportedPlatforms.iOS;

        _rig.Started();

        Assert.False(Adapter.initialized);
        Assert.Equal("", Adapter.interstitialId);
        Assert.Empty(_rig.Sdk.Calls.All);
        Assert.Contains(_rig.Bed.Errors, e => e.Contains("no Android entry", StringComparison.Ordinal));
    }

    [Fact]
    public void Consecutive_load_failures_wait_2_4_8_16_32_then_64_seconds_and_a_success_starts_again_from_2()
    {
        // Seven failures, one success, then failures without end, so that the reload after the
        // show fails as well.
        _rig.Sdk.Script.Unit(AdapterRig.InterstitialId)
            .ThenLoads(Enumerable.Range(0, 7).Select(_ => LoadScript.Fails(ErrorCode.NoFill)).Append(LoadScript.Succeeds()).ToArray())
            .AlwaysLoads(LoadScript.Fails(ErrorCode.NetworkError));
        _rig.Sdk.Script.Unit(AdapterRig.InterstitialId).ThenShows(ShowScript.ClosesWithoutPaying(after: 1f));
        _rig.Started();
        // The waits add up to 190 seconds; the extra second lets the eighth load succeed, so there
        // is an ad to show.
        _rig.StepSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);
        Adapter.ShowInterstitial(() => { });
        // The ad closes after 1 second, the reload fails, and a retry 2 seconds later fails too.
        // The next wait would be 4 seconds, which ends outside these 5.
        _rig.StepSeconds(5);

        var frames = _rig.Sdk.Calls.Of("LoadInterstitial").Select(c => c.Frame).ToArray();
        // Frames are a sixtieth of a second, and rounding absorbs the few frames an answer takes.
        // The first seven gaps are retries; the one after them runs from the successful load to
        // the reload after the close, so it is not compared.
        var waits = frames.Zip(frames.Skip(1), (a, b) => (int)Math.Round((b - a) / 60.0)).ToArray();
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], waits[..7]);
        // The last wait is the first after the success: the reload after the close failed, and waits 2 seconds again.
        Assert.Equal(2, waits[^1]);
        // Two failures since the success: the reload and its one retry.
        Assert.Equal(2, Adapter.currentRetryInterstitial);
    }

    [Fact]
    public void Once_the_failures_reach_the_limit_a_further_failure_schedules_nothing()
    {
        _rig.Sdk.Script.Unit(AdapterRig.RewardedId).AlwaysLoads(LoadScript.Fails());
        // Starting at the limit saves living through the whole series of waits; the first load
        // still goes out, and its failure is the one that must schedule nothing.
        Adapter.currentRetryRewarded = CustomAppLovin.MaxRetryCount;

        _rig.Started();
        // Longer than the 64-second cap, so even the longest possible retry would have shown up.
        _rig.StepSeconds(100);

        Assert.Equal(1, _rig.CallCount("LoadRewardedAd"));
        Assert.False(Adapter.IsInvoking(nameof(CustomAppLovin.LoadRewarded)));
    }

    [Fact]
    public void After_an_interstitial_closes_app_open_ads_stay_unavailable_for_10_seconds_though_one_is_loaded()
    {
        _rig.Started();

        Adapter.ShowInterstitial(() => _calls.Add("closed"));
        // Read while the interstitial is still on screen: the block begins with the show, not with
        // the close.
        var during = Adapter.IsAppOpenAvailable();
        _rig.CloseAd();
        _rig.StepSeconds(9.8);
        var justBefore = Adapter.IsAppOpenAvailable();
        // The two steps add up to 10.2 seconds after the close, so the end of the block falls
        // between the two readings.
        _rig.StepSeconds(0.4);

        Assert.Equal((false, false), (during, justBefore));
        Assert.True(Adapter.IsAppOpenAvailable());
        Assert.Equal(["closed"], _calls);
        Assert.Equal(0, Adapter._appOpenBlockingFactorCount);
    }

    [Fact]
    public void Two_rewarded_videos_closed_6_seconds_apart_keep_app_open_ads_blocked_until_10_seconds_after_the_second()
    {
        _rig.Started();
        Adapter.ShowRewardVideo(_ => { });
        _rig.CloseAd();
        // Gives the reload time to finish, since a second show needs a loaded ad.
        _rig.StepSeconds(0.5);
        Adapter.ShowRewardVideo(_ => { });
        _rig.StepSeconds(5.5);
        _rig.CloseAd();

        // Counting from the first close, the second comes at about 6 seconds and this reading at
        // about 15.5. The first block ended at 10, so only the second, which lasts until 16, can
        // still hold. The next step reaches 16.2.
        _rig.StepSeconds(9.5);
        var before = Adapter.IsAppOpenAvailable();
        _rig.StepSeconds(0.7);

        Assert.False(before);
        Assert.True(Adapter.IsAppOpenAvailable());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_rewarded_video_answers_whether_it_was_watched_one_frame_after_the_step_saw_the_close_the_text_variant_with_AppLovin(bool watched, bool named)
    {
        _rig.Started();
        var hiddenAt = -1;
        _rig.Sdk.Rewarded.OnAdHiddenEvent += (_, _) => hiddenAt = _rig.World.Time.FrameCount;
        if (named) Adapter.ShowRewardVideo((earned, network) => _calls.Add($"{earned} {network}@{_rig.World.Time.FrameCount - hiddenAt}"));
        else Adapter.ShowRewardVideo(earned => _calls.Add($"{earned}@{_rig.World.Time.FrameCount - hiddenAt}"));

        // With the rig's default show, 6 seconds are enough to earn the reward and 1 second is
        // not.
        _rig.StepSeconds(watched ? 6 : 1);
        _rig.CloseAd();
        _rig.Bed.Step(3);

        Assert.Equal([named ? $"{watched} AppLovin@1" : $"{watched}@1"], _calls);
    }

    [Fact]
    public void A_show_while_no_interstitial_is_ready_shows_nothing_and_leaves_the_stored_callback_in_place()
    {
        // The reload never answers, so no second interstitial can become ready while the first is
        // on screen.
        _rig.Sdk.Script.Unit(AdapterRig.InterstitialId).ThenLoads(LoadScript.Succeeds(), LoadScript.NeverAnswers());
        _rig.Started();
        Adapter.ShowInterstitial(() => _calls.Add("first"));

        // If this refused show replaced the stored callback, the close below would answer "second"
        // and the first caller would never hear back.
        Adapter.ShowInterstitial(() => _calls.Add("second"));
        _rig.CloseAd();
        _rig.Bed.Step(3);

        Assert.Equal(["first"], _calls);
        Assert.Equal(1, _rig.CallCount("ShowInterstitial"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Showing_an_app_open_ad_hides_a_used_banner_only_in_the_variant_without_the_network_name(bool named, int hides)
    {
        _rig.Started();
        // The banner has to be in use first, or there would be nothing for the app-open show to
        // hide.
        Adapter.ShowBanner(BannerPosition.Bottom, BannerType.Adaptive, (_, _, _, _) => { });
        _rig.Bed.Step(3);

        // The lambda's parameter picks the overload: with one, the callback receives the network
        // name and the banner stays; without one, the banner is hidden.
        if (named) Adapter.ShowAppOpen(_ => { });
        else Adapter.ShowAppOpen(() => { });

        Assert.Equal(1, _rig.CallCount("ShowAppOpenAd"));
        Assert.Equal(hides, _rig.CallCount("HideBanner"));
    }

    [Fact]
    public void Revenue_is_logged_as_ad_paid_in_USD_with_the_unrounded_value_the_SDKs_format_the_callbacks_unit_and_the_network()
    {
        // The unit reported with the payment differs from the one requested, so the test can tell
        // which of them reaches the event. The many decimals would expose any rounding.
        _rig.Sdk.Script.Unit(AdapterRig.InterstitialId).ThenShows(ShowScript.PaysThenCloses(0.0123456789012, after: 1f).ReportedAs("paid-unit"));
        // The banner pays on load, so its revenue needs no close.
        _rig.Sdk.Script.Unit(AdapterRig.BannerId).ThenLoads(LoadScript.SucceedsAndPays(0.0005));
        var analytics = PluginAnalytics.Instance;
        analytics.Initialize();
        // Analytics must be ready before any ad pays, as revenue that arrives earlier is dropped.
        Assert.True(_rig.Bed.StepUntil(analytics.IsReady));
        _rig.Started();

        Adapter.ShowInterstitial(() => { });
        _rig.StepSeconds(2);
        Adapter.ShowBanner(BannerPosition.Top, BannerType.Standard, (_, _, _, _) => { });
        _rig.Bed.Step(3);

        var paid = _rig.Bed.Firebase.Analytics.Events.Where(e => e.Name == "ad_paid").ToArray();
        Assert.Equal(2, paid.Length);
        // Checks the order of the parameters as well as their names.
        Assert.Equal(["currency", "value", "adFormat", "adUnitId", "network"], paid[0].ParameterNames);
        Assert.Equal(("USD", 0.0123456789012, "INTER", "paid-unit", "AppLovin"), (paid[0].TextOf("currency"), paid[0].NumberOf("value"), paid[0].TextOf("adFormat"), paid[0].TextOf("adUnitId"), paid[0].TextOf("network")));
        Assert.Equal(("BANNER", AdapterRig.BannerId, 0.0005), (paid[1].TextOf("adFormat"), paid[1].TextOf("adUnitId"), paid[1].NumberOf("value")));
    }

    [Fact]
    public void Revenue_that_arrives_before_Firebase_is_ready_is_dropped()
    {
        _rig.Sdk.Script.Unit(AdapterRig.InterstitialId).ThenShows(ShowScript.PaysThenCloses(0.02, after: 1f));
        // Analytics is never initialised here, so the payment finds it not ready; it is neither
        // logged nor kept for later.
        _rig.Started();

        Adapter.ShowInterstitial(() => { });
        _rig.StepSeconds(2);

        Assert.Empty(_rig.Bed.Firebase.Analytics.Events);
        Assert.False(PluginAnalytics.Instance.IsReady());
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("app-open")]
    public void A_display_failure_answers_the_shows_callback_and_gives_its_block_back_at_once(string format)
    {
        foreach (var unit in new[] { AdapterRig.InterstitialId, AdapterRig.RewardedId, AdapterRig.AppOpenId })
            _rig.Sdk.Script.Unit(unit).ThenShows(ShowScript.FailsToDisplay(ErrorCode.AdDisplayFailed, "Broken."));
        _rig.Started();

        switch (format)
        {
            case "interstitial":
                Adapter.ShowInterstitial(() => _calls.Add("closed"));
                break;
            case "rewarded":
                Adapter.ShowRewardVideo(earned => _calls.Add($"rewarded {earned}"));
                break;
            default:
                Adapter.ShowAppOpen(network => _calls.Add($"closed {network}"));
                break;
        }
        // Four frames are far less than the 10 seconds a normal close keeps the block, so a count
        // of 0 here shows that a failed show skips that delay.
        _rig.Bed.Step(4);

        Assert.Equal([format switch { "interstitial" => "closed", "rewarded" => "rewarded False", _ => "closed AppLovin" }], _calls);
        Assert.Equal(0, Adapter._appOpenBlockingFactorCount);
        Assert.True(Adapter.IsAppOpenAvailable());
        // Two more seconds, in which a second answer to the same show would appear.
        _rig.Bed.Step(120);
        Assert.Single(_calls);
    }

    [Fact]
    public void A_show_that_never_reports_its_end_counts_as_failed_after_its_timeout_and_a_late_close_changes_nothing()
    {
        // The ad does close, but 10 seconds after the adapter has given up waiting for it.
        _rig.Sdk.Script.Unit(AdapterRig.InterstitialId).ThenShows(new ShowScript { End = ShowEnd.Closes, CloseAfter = CustomAppLovin.ShowEndTimeoutSeconds + 10f });
        _rig.Started();

        Adapter.ShowInterstitial(() => _calls.Add("closed"));
        _rig.StepSeconds(CustomAppLovin.ShowEndTimeoutSeconds + 1);
        // Taken 1 second past the timeout, with the ad still open: the show is already answered
        // and its block released.
        var afterTimeout = (_calls.Count, Adapter._appOpenBlockingFactorCount);
        // Runs past the late close. If that close were handled as a normal one, the callback would
        // run twice and the counter would drop below 0.
        _rig.StepSeconds(30);

        Assert.Equal((1, 0), afterTimeout);
        Assert.Equal(["closed"], _calls);
        Assert.Equal(0, Adapter._appOpenBlockingFactorCount);
        Assert.True(Adapter.IsAppOpenAvailable());
        Assert.Contains(_rig.Warnings, w => w.Contains("close arrived with no show in progress", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_display_result_comes_a_frame_after_its_load_has_answered_not_before(bool loads)
    {
        _rig.Sdk.Script.AdaptiveBannerHeight = 50f;
        _rig.Sdk.Script.Unit(AdapterRig.BannerId).ThenLoads(loads ? LoadScript.Succeeds(delay: 2f) : LoadScript.Fails(delay: 2f));
        _rig.Started();
        var results = new List<string>();

        Adapter.ShowBanner(BannerPosition.Bottom, BannerType.Adaptive, (shown, position, type, size) => results.Add($"{shown} {position} {type} {size}"));
        // The load answers at 2 seconds, so this reading falls just before the answer and the
        // next, at 2.2 seconds, just after it.
        _rig.StepSeconds(1.9);
        var early = results.Count;
        _rig.StepSeconds(0.3);

        Assert.Equal(0, early);
        // The size is reported even when the load failed. At 440 DPI a height of 50 becomes 50 *
        // 440 / 160 = 137.5 pixels, and a width of 0 stands for full width.
        Assert.Equal([$"{loads} Bottom Adaptive {new Vector2(0f, 137.5f)}"], results);
        // Both rows expect the same four calls, so the adapter asks the SDK to show the banner
        // whether or not the load succeeds. The first argument selects the calls for this unit.
        Assert.Equal(["CreateBanner(pl-banner, BottomCenter)", "SetBannerBackgroundColor(pl-banner, (0, 0, 0, 1))", "StartBannerAutoRefresh(pl-banner)", "ShowBanner(pl-banner)"],
            _rig.Sdk.Calls.All.Where(c => c.Argument(0) == AdapterRig.BannerId).Select(c => c.ToString()));
        // The banner counts as used once it was asked for, even after a failed load.
        Assert.True(Adapter.BannerAlreadyUsed());
    }

    [Fact]
    public void A_banner_load_that_never_answers_is_reported_not_shown_after_the_load_timeout()
    {
        _rig.Sdk.Script.Unit(AdapterRig.BannerId).AlwaysLoads(LoadScript.NeverAnswers());
        _rig.Started();
        var results = new List<bool>();

        Adapter.ShowBanner(BannerPosition.Top, BannerType.Standard, (shown, _, _, _) => results.Add(shown));
        _rig.StepSeconds(CustomAppLovin.LoadTimeoutSeconds + 1);

        Assert.Equal([false], results);
        // A standard banner switches the adaptive size off explicitly; an adaptive one sends no
        // such parameter.
        Assert.Equal("SetBannerExtraParameter(pl-banner, adaptive_banner, false)", _rig.Sdk.Calls.Of("SetBannerExtraParameter").Single().ToString());
    }

    [Fact]
    public void Hiding_after_a_failed_refresh_takes_the_shown_banner_off_the_screen()
    {
        // The first load succeeds and the refresh 5 seconds later fails, so the latest load result
        // is a failure for a banner that was already shown.
        _rig.Sdk.Script.RefreshSeconds = 5f;
        _rig.Sdk.Script.Unit(AdapterRig.BannerId).ThenLoads(LoadScript.Succeeds(), LoadScript.Fails());
        _rig.Started();
        Adapter.ShowBanner(BannerPosition.Bottom, BannerType.Adaptive, (_, _, _, _) => { });
        _rig.Bed.Step(3);
        var strip = _rig.Sdk.BannerView(AdapterRig.BannerId)!.Strip;
        // Read before the refresh, to prove that the strip really was on screen and that the hide
        // below has something to remove.
        var shown = strip.Visible;
        _rig.StepSeconds(5.5);

        // Hiding must not depend on the latest load having succeeded, or the old banner would stay
        // on screen.
        Adapter.HideBanner();

        Assert.True(shown);
        Assert.False(Adapter.bannerLoaded);
        Assert.False(strip.Visible);
    }

    [Fact]
    public void Hiding_after_a_failed_first_load_answers_not_shown_and_a_later_refresh_does_not_bring_the_banner_back()
    {
        _rig.Sdk.Script.RefreshSeconds = 5f;
        _rig.Sdk.Script.Unit(AdapterRig.BannerId).ThenLoads(LoadScript.Fails(delay: 1f), LoadScript.Succeeds());
        _rig.Started();
        var results = new List<bool>();
        Adapter.ShowBanner(BannerPosition.Bottom, BannerType.Adaptive, (shown, _, _, _) => results.Add(shown));

        // Called straight after the show, while the load is still waiting for its failure 1 second
        // later. The show's callback must still be answered, once and with false.
        Adapter.HideBanner();
        // Covers the failure and the refresh that follows, which succeeds.
        _rig.StepSeconds(6);

        Assert.Equal([false], results);
        // The refreshed banner is loaded but stays hidden: a load alone must not undo the hide.
        Assert.False(_rig.Sdk.BannerView(AdapterRig.BannerId)!.Strip.Visible);
        Assert.True(_rig.Sdk.BannerView(AdapterRig.BannerId)!.IsLoaded);
    }

    [Fact]
    public void Without_a_banner_id_the_banner_is_reported_not_shown_and_nothing_is_created()
    {
        _rig.Settings[0].idBanner.id = "";
        _rig.Started();
        var results = new List<bool>();

        Adapter.ShowBanner(BannerPosition.Bottom, BannerType.Adaptive, (shown, _, _, _) => results.Add(shown));
        _rig.Bed.Step(3);

        Assert.Equal([false], results);
        Assert.Equal(0, _rig.CallCount("CreateBanner"));
        // Availability does not depend on the id, so callers learn of a missing banner only
        // through the callback.
        Assert.True(Adapter.IsBannerAvailable());
    }

    [Fact]
    public void The_banner_size_is_the_adaptive_height_at_full_width_in_pixels()
    {
        _rig.Sdk.Script.AdaptiveBannerHeight = 50f;

        // The adapter has not been started here, so the size can be asked for before
        // initialisation.
        Assert.Equal(new Vector2(0f, 137.5f), Adapter.GetBannerSize());
        Adapter.ResetBannerUsage();
        Assert.False(Adapter.BannerAlreadyUsed());
    }
}
