/*
 * Exercises RemoteConfigController against a scripted Firebase: built-in defaults, values cached
 * in preferences, remote values, and the retries for the ads config. FirebaseTestBed supplies the
 * world, the clock and the fake server; a test scripts the answers to come, creates a controller,
 * initialises it and steps until a state is reached. Scripted answers are used up in order, first
 * by the main fetch and then by the retries, and a fetch beyond them succeeds. The main fetch
 * fills and caches all pacing values, whereas a retry reads only the ads config.
 */
using Game.Tests.Foundation;
using Loom.Services;
using Sdks.Firebase.Scripting;
using Sdks.Tests.Firebase;
using Wrenlow.Commons;

namespace Game.Tests.Services;

/// <summary>
/// The tests share the "World" collection, so xUnit does not run them beside other world tests;
/// FirebaseController.Instance is process-wide state.
/// </summary>
[Collection("World")]
public sealed class AdPacingTests : IDisposable
{
    /// <summary>
    /// The settings that are kept in preferences. The ads config, ad_unit_id_pool, is left out
    /// because it is not cached.
    /// </summary>
    private static readonly string[] PacingKeys =
    [
        "interstitialAd_Interval", "interstitialAdRewarded_Interval", "interstitialAd_MinReloadFailedDelay",
        "interstitialAd_MaxReloadFailedDelay", "rewardedAd_MinReloadFailedDelay", "rewardedAd_MaxReloadFailedDelay",
        "showRateLevelData", "minLevelShowAd",
    ];

    /// <summary>
    /// Kept apart from the bed so that a second bed can be built on it, as the next run of the game
    /// on the same device.
    /// </summary>
    private readonly MemoryPreferences _preferences = new();
    private readonly FirebaseTestBed _w;
    /// <summary>
    /// Holds one entry for each finished main fetch; retries add nothing here.
    /// </summary>
    private readonly List<bool> _fetchResults = [];
    private int _adsConfigSucceeded;

    public AdPacingTests()
    {
        _w = new FirebaseTestBed(_preferences);
        // Every value differs from the built-in default, so an assertion can tell where a value
        // came from.
        _w.Firebase.RemoteConfig.Server
            .Set("interstitialAd_Interval", "40").Set("interstitialAdRewarded_Interval", "30.5")
            .Set("interstitialAd_MinReloadFailedDelay", "4").Set("interstitialAd_MaxReloadFailedDelay", "64")
            .Set("rewardedAd_MinReloadFailedDelay", "3").Set("rewardedAd_MaxReloadFailedDelay", "96")
            .Set("showRateLevelData", "2|5").Set("minLevelShowAd", "3").Set("ad_unit_id_pool", "{\"inter\":\"unit-1\"}");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Counts main fetches and retries together.
    /// </summary>
    private int Fetches => _w.Firebase.Calls.Count("RemoteConfig.FetchAsync");

    [Fact]
    public void A_first_run_hands_over_the_built_in_defaults_then_takes_parses_and_caches_the_remote_values()
    {
        var pacing = Controller();
        pacing.Initialize();
        Assert.True(_w.StepUntil(() => pacing.isDataFetched));
        // The extra 10 s would bring out retries after a success; the counts of 1 below show that
        // there are none.
        _w.StepSeconds(10);

        // The defaults given to Firebase are the built-in ones here, because the preferences are
        // still empty.
        Assert.Equal(
            "interstitialAd_Interval=25, interstitialAdRewarded_Interval=20, interstitialAd_MinReloadFailedDelay=2, interstitialAd_MaxReloadFailedDelay=128, " +
            "rewardedAd_MinReloadFailedDelay=2, rewardedAd_MaxReloadFailedDelay=128, showRateLevelData=3|6|14|25, minLevelShowAd=1, ad_unit_id_pool=",
            _w.Firebase.Calls.Of("RemoteConfig.SetDefaultsAsync").Single().Arguments.Joined());
        Assert.Equal((40f, 30.5f, 4f, 64f, 3f, 96f, 3), Values(pacing));
        Assert.Equal([2, 5], pacing.showRateLevels);
        Assert.Equal("{\"inter\":\"unit-1\"}", pacing.ad_config);
        Assert.Equal((40f, 30.5f, 96f, "2|5", 3), (
            _preferences.GetFloat("interstitialAd_Interval"), _preferences.GetFloat("interstitialAdRewarded_Interval"),
            _preferences.GetFloat("rewardedAd_MaxReloadFailedDelay"), _preferences.GetString("showRateLevelData"), _preferences.GetInt("minLevelShowAd")));
        Assert.All(PacingKeys, k => Assert.True(_preferences.HasKey(k), k));
        Assert.False(_preferences.HasKey("ad_unit_id_pool"));
        Assert.Equal([true], _fetchResults);
        Assert.Equal(1, _adsConfigSucceeded);
        Assert.Equal(1, Fetches);
    }

    [Fact]
    public void The_cache_of_a_run_is_what_the_next_run_starts_from_and_keeps_when_its_fetch_never_answers()
    {
        var first = Controller();
        first.Initialize();
        Assert.True(_w.StepUntil(() => first.isDataFetched));
        // The first run ends here. The class disposes the same bed again after the test, so the
        // bed has to bear a second call.
        _w.Dispose();

        using var next = new FirebaseTestBed(_preferences);
        // Set before Initialize, as this answer is meant for the main fetch.
        next.Firebase.Script.Fetch(FetchAnswer.NeverAnswers);
        var pacing = next.Test.Create("Pacing", typeof(RemoteConfigController)).GetComponent<RemoteConfigController>()!;
        pacing.Initialize();
        next.StepSeconds(5);

        Assert.Equal((40f, 30.5f, 4f, 64f, 3f, 96f, 3), Values(pacing));
        Assert.Equal([2, 5], pacing.showRateLevels);
        // The defaults given to Firebase now come from the cache: 40 and 30.5 in place of the
        // built-in 25 and 20.
        Assert.StartsWith("interstitialAd_Interval=40, interstitialAdRewarded_Interval=30.5,", next.Firebase.Calls.Of("RemoteConfig.SetDefaultsAsync").Single().Arguments.Joined(), StringComparison.Ordinal);
        Assert.False(pacing.isDataFetched);
        next.AssertStillPlayable();
    }

    /// <summary>
    /// Pieces that do not parse are dropped without failing the rest: "3||x|7" gives 3 and 7.
    /// Spaces and signs are accepted, and 99999999999 is dropped because it exceeds 2147483647. The
    /// cache keeps the text as received, not the parsed numbers.
    /// </summary>
    [Theory]
    [InlineData("3||x|7", new[] { 3, 7 })]
    [InlineData(" 4 |+5|-1", new[] { 4, 5, -1 })]
    [InlineData("", new int[0])]
    [InlineData("a|b|", new int[0])]
    [InlineData("99999999999|8", new[] { 8 })]
    public void Show_rate_levels_are_the_pieces_between_bars_that_read_as_32_bit_integers(string text, int[] levels)
    {
        _w.Firebase.RemoteConfig.Server.Set("showRateLevelData", text);
        var pacing = Controller();
        pacing.Initialize();

        Assert.True(_w.StepUntil(() => pacing.isDataFetched));

        Assert.Equal(levels, pacing.showRateLevels);
        Assert.Equal(text, _preferences.GetString("showRateLevelData"));
    }

    [Fact]
    public void A_remote_minimum_level_beyond_32_bits_keeps_its_low_32_bits()
    {
        // 4294967302 is 2^32 + 6, so the low 32 bits are 6.
        _w.Firebase.RemoteConfig.Server.Set("minLevelShowAd", "4294967302");
        var pacing = Controller();
        pacing.Initialize();

        Assert.True(_w.StepUntil(() => pacing.isDataFetched));

        Assert.Equal(6, pacing.minLevelShowAd);
        _w.AssertStillPlayable();
    }

    [Fact]
    public void A_failed_main_fetch_keeps_the_cached_values_and_retries_the_ads_config_at_once_then_every_3_seconds()
    {
        // The cached 33 differs from both the default 25 and the server's 40, so it shows which
        // source won.
        _preferences.SetFloat("interstitialAd_Interval", 33);
        // One error each for the main fetch, the immediate retry and the retry 3 s later; the
        // fourth fetch succeeds.
        _w.Firebase.Script.Fetch(FetchAnswer.Error(), FetchAnswer.Error(), FetchAnswer.Error());
        var pacing = Controller();
        pacing.Initialize();

        Assert.True(_w.StepUntil(() => _fetchResults.Count == 1));
        // A single step is enough for the first retry, which does not wait for the 3 s pause.
        _w.Step();
        var retriedAtOnce = Fetches;
        _w.StepSeconds(3);
        var afterOnePass = Fetches;
        Assert.True(_w.StepUntil(() => pacing.ad_config.Length > 0, 60 * 8));
        // Once the ads config has arrived the retries end, so the count stays at 4.
        _w.StepSeconds(10);

        Assert.Equal([false], _fetchResults);
        Assert.Equal(2, retriedAtOnce);
        Assert.Equal(3, afterOnePass);
        Assert.Equal(4, Fetches);
        Assert.Equal(33f, pacing.interstitialAd_Interval);
        // A successful retry does not count as fetched data; the pacing values still come from the
        // cache.
        Assert.False(pacing.isDataFetched);
        Assert.Equal(1, _adsConfigSucceeded);
        Assert.Contains(_w.InfoLines, l => l.StartsWith("FETCH ADS CONFIG failed for unknown reason", StringComparison.Ordinal));
        Assert.Contains(_w.InfoLines, l => l.StartsWith("FETCH ADS CONFIG loaded and ready (last fetch time ", StringComparison.Ordinal));
        Assert.False(_preferences.HasKey("minLevelShowAd"), "a retry reads only the ads config");
    }

    [Fact]
    public void A_throttled_client_logs_the_end_time_with_the_frame_and_the_retries_fetch_again_once_it_is_over()
    {
        _w.Firebase.Script.Fetch(FetchAnswer.Throttled(TimeSpan.FromSeconds(7)));
        // The throttle ends by the bed's clock, so the end time is worked out before any step.
        var end = _w.Now.AddSeconds(7);
        var pacing = Controller();
        pacing.Initialize();

        Assert.True(_w.StepUntil(() => _fetchResults.Count == 1));
        // Read before any further step, because the log line ends with the number of the frame in
        // which the failure was reported.
        var frame = _w.World.Time.FrameCount;
        Assert.Equal("Fetch throttled until " + end + frame, _w.InfoLines.Single(l => l.StartsWith("Fetch throttled", StringComparison.Ordinal)));
        Assert.True(_w.StepUntil(() => _w.InfoLines.Any(l => l.StartsWith("FETCH ADS CONFIG throttled until " + end, StringComparison.Ordinal))));
        // One scripted answer also blocks the retries until the clock reaches the end time; moving
        // the clock there lifts it.
        _w.Now = end;
        Assert.True(_w.StepUntil(() => pacing.ad_config.Length > 0));

        Assert.Equal([false], _fetchResults);
        Assert.Equal(1, _adsConfigSucceeded);
        _w.AssertStillPlayable();
    }

    [Fact]
    public void A_retry_fetch_slower_than_the_retry_pause_is_waited_for_so_only_one_is_in_flight()
    {
        // The main fetch fails at once, the first retry after 7.5 s and the second succeeds after
        // 5 s. Both retries outlast the 3 s pause.
        _w.Firebase.Script.Fetch(FetchAnswer.Error(), FetchAnswer.Error(Delivery.After(7.5)), FetchAnswer.Success(Delivery.After(5)));
        var pacing = Controller();
        pacing.Initialize();
        Assert.True(_w.StepUntil(() => _fetchResults.Count == 1));

        // By 7 s two pauses have gone by while the first retry is still open, so the count has to
        // stay at 2.
        _w.StepSeconds(7);
        var whileTheSlowOneRuns = Fetches;
        Assert.True(_w.StepUntil(() => Fetches == 3, 60 * 4));
        Assert.True(_w.StepUntil(() => pacing.ad_config.Length > 0, 60 * 8));
        _w.StepSeconds(10);

        Assert.Equal(2, whileTheSlowOneRuns);
        Assert.Equal(3, Fetches);
        Assert.Equal(1, _adsConfigSucceeded);
        // This event would mean that the ads config had been read successfully twice, as
        // overlapping fetches could cause.
        Assert.DoesNotContain(_w.Firebase.Analytics.Events, e => e.Name == "error_adsconfig_fetched_invoked");
        _w.AssertStillPlayable();
    }

    [Fact]
    public void An_unanswered_retry_fetch_is_given_up_after_a_while_so_the_retries_do_not_stop_for_good()
    {
        _w.Firebase.Script.Fetch(FetchAnswer.Error(), FetchAnswer.NeverAnswers);
        var pacing = Controller();
        pacing.Initialize();

        // The limit counts frames, 40 s here: room for the 30 s before an unanswered retry is
        // given up and for the fetch after it.
        Assert.True(_w.StepUntil(() => pacing.ad_config.Length > 0, 60 * 40));

        Assert.Equal(3, Fetches);
        Assert.True(_w.World.Time.UnscaledTime >= 30);
    }

    [Fact]
    public void A_given_up_retry_fetch_that_answers_late_does_not_let_a_fetch_start_beside_the_one_in_flight()
    {
        _w.Firebase.Script.Fetch(FetchAnswer.Error(), FetchAnswer.Error(Delivery.After(40)), FetchAnswer.Error(Delivery.After(40)));
        var pacing = Controller();
        pacing.Initialize();
        Assert.True(_w.StepUntil(() => _fetchResults.Count == 1));

        // The first retry is given up after 30 s and the second starts; the first answers at 40 s, the second at 70 s.
        _w.StepSeconds(55);
        // The first retry answered at 40 s, after being given up. That late answer must not pass
        // for the end of the second one, so the count is still the main fetch plus two retries.
        var whileTheSecondRuns = Fetches;
        // The second retry is also given up after its 30 s, around a minute into the test, and the
        // fourth fetch then succeeds.
        Assert.True(_w.StepUntil(() => pacing.ad_config.Length > 0, 60 * 30));

        Assert.Equal(3, whileTheSecondRuns);
        Assert.Equal(4, Fetches);
        _w.AssertStillPlayable();
    }

    [Fact]
    public void Without_network_the_retries_wait_without_fetching_and_fetch_once_it_is_back()
    {
        _w.Firebase.Script.Fetch(FetchAnswer.Error());
        var pacing = Controller();
        pacing.Initialize();
        Assert.True(_w.StepUntil(() => _fetchResults.Count == 1));
        // The immediate retry may already have gone out by now, which is why up to two fetches are
        // allowed below.
        _w.World.NetworkReachability = NetworkReachability.NotReachable;

        _w.StepSeconds(10);
        var offline = Fetches;
        _w.World.NetworkReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // 4 s cover one 3 s pause, after which the retry finds the network again.
        Assert.True(_w.StepUntil(() => pacing.ad_config.Length > 0, 60 * 4));

        Assert.True(offline <= 2, $"{offline} fetches");
        _w.AssertStillPlayable();
    }

    [Fact]
    public void A_second_successful_read_of_the_ads_config_sends_the_error_event_instead_of_calling_back_again()
    {
        var analytics = FirebaseController.Instance;
        var pacing = Controller();
        pacing.Initialize();
        // Analytics has to be ready as well, since the second read is reported as an analytics
        // event.
        Assert.True(_w.StepUntil(() => pacing.isDataFetched && analytics.IsReady()));

        // A full fetch completes and reports its result each time, but the ads callback is raised
        // only for the first success.
        pacing.FetchDataAsync();
        Assert.True(_w.StepUntil(() => _fetchResults.Count == 2));

        Assert.Equal([true, true], _fetchResults);
        Assert.Equal(1, _adsConfigSucceeded);
        Assert.Equal("error_adsconfig_fetched_invoked", Assert.Single(_w.Firebase.Analytics.Events).Name);
        Assert.Contains("Fetching data...", _w.InfoLines);
    }

    /// <summary>
    /// Subscribes before the test calls Initialize, so no result is missed. Initialize is left to
    /// the test.
    /// </summary>
    private RemoteConfigController Controller()
    {
        var pacing = _w.Test.Create("Pacing", typeof(RemoteConfigController)).GetComponent<RemoteConfigController>()!;
        pacing.OnFetchCompleted += ok => _fetchResults.Add(ok);
        pacing.OnAdsConfigFetchSucceeded += () => _adsConfigSucceeded++;
        return pacing;
    }

    /// <summary>
    /// Gathers the numeric settings so that one assertion compares them; the expected tuples depend
    /// on this order.
    /// </summary>
    private static (float, float, float, float, float, float, int) Values(RemoteConfigController c) => (
        c.interstitialAd_Interval, c.interstitialAdRewarded_Interval, c.interstitialAd_MinReloadFailedDelay,
        c.interstitialAd_MaxReloadFailedDelay, c.rewardedAd_MinReloadFailedDelay, c.rewardedAd_MaxReloadFailedDelay, c.minLevelShowAd);
}
