using Loom.Testing;
using Sdks.Common.Presentation;
using Tarvo.Ad;
using Wrenlow;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Ads;

/// <summary>
/// The game's screens using ads, played in rounds over a rig's formats: the banner during play, a claim through the
/// interstitial, a rewarded unlock, a return from the background (the app-open ad behind the splash) and a
/// collapsible attempt; whatever is still on screen is closed as a player would. It counts the claims and every
/// callback of every show, so a test can tell that nothing came twice.
/// </summary>
internal sealed class AdPlayRounds
{
    private readonly TestWorld _test;
    private readonly AdScreen _screen;
    private readonly TAdInter _interstitial;
    private readonly TAdRewardedVideo _rewarded;
    private readonly RoutineHost _host;
    private int _shows;

    /// <summary>Puts the splash (hidden), the pause hook, the in-game banner and a routine host into <paramref name="test"/>'s world.</summary>
    public AdPlayRounds(TestWorld test, AdScreen screen, TAdInter interstitial, TAdRewardedVideo rewarded)
    {
        _test = test;
        _screen = screen;
        _interstitial = interstitial;
        _rewarded = rewarded;
        var world = test.World;
        Splash = world.CreateObject("Splash").AddComponent<LoadingSplash>();
        Splash.Hide();
        _host = world.CreateObject("Book").AddComponent<RoutineHost>();
        world.CreateObject("Pause").AddComponent<AppOpenPauseGame>();
        world.CreateObject("Banner").AddComponent<BannerInGame>();
    }

    public LoadingSplash Splash { get; }

    /// <summary>How often each show's callback was called, by "name#show".</summary>
    public Dictionary<string, int> Callbacks { get; } = [];

    /// <summary>Claims made: through a shown interstitial once it ended, or at once when none was ready.</summary>
    public int Claims { get; private set; }

    /// <summary>One round of play: a claim, a rewarded unlock, a return from the background and a collapsible attempt.</summary>
    public void PlayRound()
    {
        var claim = Once("claim");
        if (_interstitial.IsReady()) _interstitial.Show("stage-story-claim", r =>
        {
            claim(r);
            Claims++;
        });
        else Claims++;
        if (_rewarded.IsReady()) _rewarded.Show("outfit", Once("outfit"), Once("outfit reward"));
        _test.StepSeconds(3);
        CloseWhatIsUp();
        _test.World.SetApplicationPaused(true);
        _test.World.SetApplicationPaused(false);
        _test.StepSeconds(3);
        CloseWhatIsUp();
        _host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("flip-book"));
        _test.StepSeconds(30);
    }

    /// <summary>No callback of any show was called more than once.</summary>
    public void AssertNothingTwice() => Assert.All(Callbacks, c => Assert.True(c.Value <= 1, $"{c.Key} was called {c.Value} times"));

    // The player closes whatever is still up, as the overlay's close button lets them.
    private void CloseWhatIsUp()
    {
        foreach (var session in _screen.Sessions.ToArray()) session.Close();
    }

    private Action<AdResult> Once(string name)
    {
        var key = $"{name}#{++_shows}";
        Callbacks[key] = 0;
        return _ => Callbacks[key]++;
    }
}
