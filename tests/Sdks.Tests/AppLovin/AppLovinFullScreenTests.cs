/*
 * Checks how interstitial, rewarded and app-open ads load, expire, show and end in AppLovinClient.
 * A test queues a LoadScript or ShowScript for a unit, makes the SDK call, then steps the test
 * world, because answers arrive only as frames run. The bed turns callbacks into short texts such
 * as "inter loaded i", which the tests compare in order through What, while Payloads holds the ad
 * infos and errors. A script has to be queued before the call that uses it.
 */
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;

namespace Sdks.Tests.AppLovin;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes marked "World" do not
/// overlap in time.
/// </summary>
[Collection("World")]
public sealed class AppLovinFullScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with a fresh world whose
    /// start-up has already been answered and cleared from the notes.
    /// </summary>
    private readonly AppLovinTestBed _bed = new AppLovinTestBed().Started();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The last value is whether unit "i" is ready afterwards. An answer reported as "other"
    /// changes only the id in the callback: the ad still belongs to "i", so ready stays true.
    /// </summary>
    public static TheoryData<string, LoadScript, string[], bool> Loads => new()
    {
        { "succeeds", LoadScript.Succeeds(), ["inter loaded i"], true },
        { "fails with a named code", LoadScript.Fails(ErrorCode.NetworkTimeout, "Slow."), ["inter load failed i NetworkTimeout"], false },
        { "answers for another unit", LoadScript.Succeeds().ReportedAs("other"), ["inter loaded other"], true },
        { "never answers", LoadScript.NeverAnswers(), [], false },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_answers_as_scripted_the_frame_after_and_the_SDK_then_holds_the_ad(string name, LoadScript load, string[] expected, bool ready)
    {
        _bed.Sdk.Script.Unit("i").ThenLoads(load);

        _bed.Sdk.LoadInterstitial("i");
        // No frame has run yet, so a note here would mean that the callback ran inside the load
        // call.
        Assert.Empty(_bed.What);
        _bed.Test.StepSeconds(5);

        // SequenceEqual inside Assert.True lets the failure message carry the case's name and the
        // raw notes with frame and thread.
        Assert.True(expected.SequenceEqual(_bed.What), $"{name}: {string.Join(", ", _bed.Seen)}");
        Assert.Equal(ready, _bed.Sdk.IsInterstitialReady("i"));
        if (load.Answer == LoadAnswer.Error) Assert.Equal(new ErrorInfo(ErrorCode.NetworkTimeout, "Slow."), _bed.Payloads[0]);
    }

    [Fact]
    public void A_late_answer_comes_when_its_delay_is_over()
    {
        _bed.Sdk.Script.Unit("i").ThenLoads(LoadScript.Succeeds(delay: 4f));

        _bed.Sdk.LoadInterstitial("i");
        // The delay of 4 s is bracketed: 3.9 s is too early, and 3.9 + 0.2 = 4.1 s is past it.
        _bed.Test.StepSeconds(3.9);
        Assert.False(_bed.Sdk.IsInterstitialReady("i"));
        _bed.Test.StepSeconds(0.2);

        Assert.Equal(["inter loaded i"], _bed.What);
        Assert.True(_bed.Sdk.IsInterstitialReady("i"));
    }

    [Fact]
    public void A_ready_ad_stops_being_ready_when_it_expires_and_the_SDK_loads_a_fresh_one_by_itself()
    {
        // The queue serves loads in order: the first ad lives 10 s, and the reload takes the
        // second entry, which answers after 1 s.
        _bed.Sdk.Script.Unit("i").ThenLoads(LoadScript.Expires(after: 10f), LoadScript.Succeeds(delay: 1f));
        _bed.Loaded(_bed.Sdk.LoadInterstitial, "i");

        // Measured from the load: at 9 s the ad is ready, at 10.1 s it has expired and the reload
        // is still waiting, and at 11.2 s the fresh ad is there.
        _bed.Test.StepSeconds(9);
        var readyBefore = _bed.Sdk.IsInterstitialReady("i");
        _bed.Test.StepSeconds(1.1);
        var readyAfterExpiry = _bed.Sdk.IsInterstitialReady("i");
        _bed.Test.StepSeconds(1.1);

        Assert.Equal((true, false), (readyBefore, readyAfterExpiry));
        Assert.True(_bed.Sdk.IsInterstitialReady("i"));
        Assert.Equal(["inter loaded i", "inter loaded i"], _bed.What);
        // Two loaded callbacks but one recorded call: the reload after expiry is not entered in
        // Calls as a LoadInterstitial.
        Assert.Single(_bed.Sdk.Calls.Of("LoadInterstitial"));
    }

    /// <summary>
    /// Expected texts cover only what follows the show. The revenue 0.0123 appears in the paid
    /// text, and "never ends" expects no callback at all.
    /// </summary>
    public static TheoryData<string, ShowScript, string[]> Endings => new()
    {
        { "pays then closes", ShowScript.PaysThenCloses(0.0123, after: 0.5f), ["inter paid i 0.0123", "inter hidden i"] },
        { "closes without paying", ShowScript.ClosesWithoutPaying(after: 0.5f), ["inter hidden i"] },
        { "fails to display with a named code", ShowScript.FailsToDisplay(ErrorCode.AdDisplayFailed, "Broken."), ["inter display failed i AdDisplayFailed"] },
        { "never ends", ShowScript.NeverEnds(after: 0.5f), [] },
        { "answers for another unit", ShowScript.ClosesWithoutPaying(after: 0.5f).ReportedAs("other"), ["inter hidden other"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_show_ends_as_scripted_through_the_main_thread_and_uses_the_ad_up(string name, ShowScript show, string[] expected)
    {
        _bed.Sdk.Script.Unit("i").ThenShows(show);
        _bed.Loaded(_bed.Sdk.LoadInterstitial, "i");
        // Drops the "inter loaded i" note and its payload, which would otherwise stand before the
        // show's own deliveries.
        _bed.ClearSeen();

        _bed.Sdk.ShowInterstitial("i");
        Assert.Empty(_bed.What);
        // Two seconds outlast the 0.5 s used by the timed scripts, so whatever they deliver has
        // arrived by now.
        _bed.Test.StepSeconds(2);

        Assert.True(expected.SequenceEqual(_bed.What), $"{name}: {string.Join(", ", _bed.Seen)}");
        Assert.All(_bed.Seen, s => Assert.EndsWith("/main", s));
        // No overlay session is open at this point, even for the script that never ends, and the
        // ad counts as used even when it failed to display.
        Assert.Empty(_bed.Sdk.Screen.Sessions);
        Assert.False(_bed.Sdk.IsInterstitialReady("i"));
    }

    [Fact]
    public void The_overlay_is_up_while_the_ad_shows_and_closing_it_reports_hidden_with_the_serving_network()
    {
        // Only the load is scripted, so the show takes the default, which still has its overlay
        // open after 10 s and ends when the session is closed.
        _bed.Sdk.Script.Unit("i").ThenLoads(new LoadScript { NetworkName = "Mintegral" });
        _bed.Loaded(_bed.Sdk.LoadInterstitial, "i");
        _bed.ClearSeen();

        _bed.Sdk.ShowInterstitial("i");
        _bed.Test.StepSeconds(10);
        var session = Assert.Single(_bed.Sdk.Screen.Sessions);
        // The overlay names AppLovin as the network, while the hidden callback's AdInfo names the
        // network that served the ad, here "Mintegral".
        Assert.Equal(("AppLovin", "Interstitial", "i"), (session.Spec.Network, session.Spec.Format, session.Spec.UnitId));
        Assert.Empty(_bed.What);
        session.Close();
        // Closing only makes the callback due; frames must run before it is noted.
        _bed.Test.Step(2);

        Assert.Equal(["inter hidden i"], _bed.What);
        Assert.Equal(new AdInfo("i", "INTER", "Mintegral", 0), _bed.Payloads[0]);
    }

    [Theory]
    [InlineData(true, new[] { "rewarded reward r", "rewarded hidden r" })]
    [InlineData(false, new[] { "rewarded hidden r" })]
    public void A_rewarded_ad_earns_its_reward_when_its_countdown_runs_out_before_the_close(bool watched, string[] expected)
    {
        _bed.Sdk.Script.Unit("r").ThenShows(ShowScript.WaitsForPlayer(countdown: 5f));
        _bed.Loaded(_bed.Sdk.LoadRewardedAd, "r");
        _bed.ClearSeen();

        _bed.Sdk.ShowRewardedAd("r");
        // With a countdown of 5 s, 6 s of watching earns the reward and 2 s does not. The reward
        // comes before the hidden callback.
        _bed.Test.StepSeconds(watched ? 6 : 2);
        Assert.Single(_bed.Sdk.Screen.Sessions).Close();
        _bed.Test.Step(2);

        Assert.Equal(expected, _bed.What);
    }

    [Fact]
    public void Showing_a_unit_that_holds_no_ad_fails_to_display_as_not_ready()
    {
        // The refusal arrives as a display-failed callback with its own error code, not as an
        // exception, and no overlay opens.
        _bed.Sdk.ShowAppOpenAd("nothing-loaded");
        _bed.Test.Step(2);

        Assert.Equal(["app-open display failed nothing-loaded FullscreenAdNotReady"], _bed.What);
        Assert.Empty(_bed.Sdk.Screen.Sessions);
    }

    [Fact]
    public void Each_format_answers_through_its_own_lists_shared_by_all_its_units()
    {
        _bed.Sdk.LoadAppOpenAd("a");
        _bed.Sdk.LoadInterstitial("i1");
        _bed.Sdk.LoadInterstitial("i2");
        _bed.Sdk.LoadRewardedAd("r");
        _bed.Test.Step(2);

        Assert.Equal(["app-open loaded a", "inter loaded i1", "inter loaded i2", "rewarded loaded r"], _bed.What);
        // Calls also holds the start-up calls made by the bed, so only operations beginning with
        // "Load" are compared.
        Assert.Equal(
            ["LoadAppOpenAd(a)", "LoadInterstitial(i1)", "LoadInterstitial(i2)", "LoadRewardedAd(r)"],
            _bed.Sdk.Calls.All.Where(c => c.Operation.StartsWith("Load", StringComparison.Ordinal)).Select(c => c.ToString()));
    }
}
