/*
 * Checks full-screen ads of the AdMob client from Show to their end: the overlay session on the
 * screen, the events raised and the reward. Each test gets a loaded ad from the test bed, which
 * has already subscribed to its events, then shows it and steps the world. A script chosen per
 * unit decides how a show ends; without one the overlay stays until the session is closed.
 */
using Sdks.AdMob;
using Sdks.AdMob.Scripting;

namespace Sdks.Tests.AdMob;

[Collection("World")]
public sealed class AdMobShowTests : IDisposable
{
    private readonly AdMobTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    public static TheoryData<string, ShowScript, string[]> Endings => new()
    {
        { "pays then closes", ShowScript.PaysThenCloses(1234567, after: 0.5f), ["paid 1234567", "closed"] },
        { "closes without paying", ShowScript.ClosesWithoutPaying(after: 0.5f), ["closed"] },
        { "fails to display", ShowScript.FailsToDisplay(7, "Broken."), ["failed 7 Broken."] },
        { "never ends", ShowScript.NeverEnds(after: 0.5f), [] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_show_ends_as_scripted_with_its_events_on_a_worker(string name, ShowScript script, string[] expected)
    {
        _bed.Sdk.Script.Unit("i").ThenShows(script);
        var ad = _bed.LoadedInterstitial("i");

        ad.Show();
        Assert.Empty(_bed.Seen);
        _bed.Test.StepSeconds(2);

        // SequenceEqual inside Assert.True allows a message with the case name and the full
        // deliveries, frame and thread included.
        Assert.True(expected.SequenceEqual(_bed.What), $"{name}: {string.Join(", ", _bed.Seen)}");
        Assert.All(_bed.Seen, s => Assert.EndsWith("/worker", s));
        // This holds for the "never ends" case too: its overlay is gone after half a second, but
        // no closed event comes.
        Assert.Empty(_bed.Sdk.Screen.Sessions);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void The_overlay_is_up_while_the_ad_shows_and_the_player_closes_it()
    {
        var ad = _bed.LoadedInterstitial("inter-unit");

        ad.Show();
        _bed.Test.StepSeconds(10);
        var session = Assert.Single(_bed.Sdk.Screen.Sessions);
        Assert.Equal(("AdMob", "Interstitial", "inter-unit"), (session.Spec.Network, session.Spec.Format, session.Spec.UnitId));
        Assert.Empty(_bed.Seen);

        // Stands for the player's tap; the closed event is delivered in the next step.
        session.Close();
        _bed.Test.Step();

        Assert.Equal(["closed"], _bed.What);
        Assert.Empty(_bed.Sdk.Screen.Sessions);
    }

    /// <summary>
    /// The countdown is 2 s. Closing at 3 s comes after it, so the reward precedes the close;
    /// closing at 0.5 s cuts it short and earns nothing.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { "reward", "closed" })]
    [InlineData(0.5f, new[] { "closed" })]
    public void A_rewarded_ad_pays_its_reward_when_the_countdown_runs_out_before_the_close(float closeAfter, string[] expected)
    {
        _bed.Sdk.Script.Unit("rw").ThenShows(ShowScript.ClosesWithoutPaying(after: closeAfter, countdown: 2f));
        var ad = _bed.LoadedRewarded("rw");

        ad.Show(_ => _bed.Note("reward"));
        _bed.Test.StepSeconds(5);

        Assert.Equal(expected, _bed.What);
    }

    [Fact]
    public void A_second_show_or_a_show_after_destroy_fails_to_display_and_a_destroyed_ad_on_screen_leaves_unreported()
    {
        var first = _bed.LoadedInterstitial("i");
        first.Show();
        // The refused second show reports a failure while the first show stays on screen.
        first.Show();
        _bed.Test.Step();
        Assert.Equal([$"failed {AdMobClient.AdAlreadyUsedCode} The ad has already been shown or destroyed."], _bed.What);

        first.Destroy();
        _bed.Test.StepSeconds(10);
        Assert.Empty(_bed.Sdk.Screen.Sessions);
        // The single note is still the earlier failure: destroying the ad removed its overlay
        // without a closed event.
        Assert.Single(_bed.What);

        var second = _bed.LoadedInterstitial("i");
        second.Destroy();
        Assert.False(second.CanShowAd());
        second.Show();
        _bed.Test.Step();
        // Showing the destroyed ad adds no note either, so the count stays at one.
        Assert.Single(_bed.What);
    }
}
