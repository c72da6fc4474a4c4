using Loom.Diagnostics;
using Sdks.AdMob.Scripting;
using Tarvo.Ad;
using Wrenlow;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Ads;

/// <summary>
/// Every way the stand-in can misbehave, driven through the real formats while the game goes on as its screens
/// would: banner up, claims through the interstitial, rewarded unlocks, returns from the background, collapsible
/// attempts. Whatever the script, nothing throws, no callback or end report comes twice, and the game goes on.
/// </summary>
[Collection("World")]
public sealed class FaultScriptTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly LoadingSplash _splash;
    private readonly RoutineHost _host;
    private readonly Dictionary<string, int> _callbacks = [];
    private int _shows;
    private int _claims;

    public FaultScriptTests()
    {
        _splash = _rig.World.CreateObject("Splash").AddComponent<LoadingSplash>();
        _splash.Hide();
        _host = _rig.World.CreateObject("Book").AddComponent<RoutineHost>();
        _rig.World.CreateObject("Pause").AddComponent<AppOpenPauseGame>();
        _rig.World.CreateObject("Banner").AddComponent<BannerInGame>();
        _rig.AdInitialized.AddListener(() => _rig.Banner.Show("default"));
        // Shows that are not scripted otherwise close by themselves, as a player would close them.
        _rig.Sdk.Script.DefaultShow = ShowScript.PaysThenCloses(1000, after: 2f, countdown: 1f);
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Scripts =>
    [
        "load fails with a code", "load answers late", "load never answers", "load answers with an ad and an error",
        "load answers with neither", "show closes", "show fails to display", "show pays then closes",
        "show closes without paying", "show never ends",
    ];

    private void Apply(string script)
    {
        var load = script switch
        {
            "load fails with a code" => LoadScript.Fails(2, "Network error."),
            "load answers late" => LoadScript.Succeeds(delay: 8f),
            "load never answers" => LoadScript.NeverAnswers(),
            "load answers with an ad and an error" => LoadScript.AdAndError(),
            "load answers with neither" => LoadScript.Neither(),
            _ => null,
        };
        var show = script switch
        {
            "show closes" => ShowScript.WaitsForPlayer(),
            "show fails to display" => ShowScript.FailsToDisplay(5, "Broken."),
            "show pays then closes" => ShowScript.PaysThenCloses(20000, after: 1f),
            "show closes without paying" => ShowScript.ClosesWithoutPaying(after: 1f),
            "show never ends" => ShowScript.NeverEnds(after: 1f),
            _ => null,
        };
        foreach (var unit in new[] { AdsRig.AppOpenId, AdsRig.InterstitialId, AdsRig.RewardedId, AdsRig.BannerId, AdsRig.CollapsibleId })
        {
            if (load is not null) _rig.Sdk.Script.Unit(unit).ThenLoads(load.Copy(), load.Copy());
            if (show is not null) _rig.Sdk.Script.Unit(unit).ThenShows(show.Copy(), show.Copy());
        }
    }

    private Action<AdResult> Once(string name)
    {
        var key = $"{name}#{++_shows}";
        _callbacks[key] = 0;
        return _ => _callbacks[key]++;
    }

    /// <summary>One round of play: a claim, a rewarded unlock, a return from the background and a collapsible attempt.</summary>
    private void PlayRound()
    {
        var claim = Once("claim");
        if (_rig.Interstitial.IsReady()) _rig.Interstitial.Show("stage-story-claim", r =>
        {
            claim(r);
            _claims++;
        });
        else _claims++;
        if (_rig.Rewarded.IsReady()) _rig.Rewarded.Show("outfit", Once("outfit"), Once("outfit reward"));
        _rig.Test.StepSeconds(3);
        // The player closes whatever is still up, as the overlay's close button lets them.
        foreach (var session in _rig.Sdk.Screen.Sessions.ToArray()) session.Close();
        _rig.World.SetApplicationPaused(true);
        _rig.World.SetApplicationPaused(false);
        _rig.Test.StepSeconds(3);
        foreach (var session in _rig.Sdk.Screen.Sessions.ToArray()) session.Close();
        _host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("flip-book"));
        _rig.Test.StepSeconds(30);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_fault_script_ends_with_the_game_still_playable_and_nothing_reported_twice(string script)
    {
        Apply(script);
        _rig.Started();

        for (var round = 0; round < 6; round++) PlayRound();
        // Long enough for a show whose end never comes to count as failed, then for the next attempts.
        _rig.Test.StepSeconds(130);
        for (var round = 0; round < 3; round++) PlayRound();

        Assert.DoesNotContain(_rig.Test.LogSink.Entries, e => e.Level == LogLevel.Error || e.Exception is not null);
        Assert.All(_callbacks, c => Assert.True(c.Value <= 1, $"{c.Key} was called {c.Value} times"));
        Assert.Equal(9, _claims);
        Assert.False(_splash.SceneObject.ActiveSelf);
        Assert.Empty(_rig.Sdk.Screen.Sessions);
        foreach (var format in new[] { "app_open", "inter", "rewarded" })
        {
            var shows = _rig.Reports.Of("show", format).Count(r => r.Result.type != AdResultType.Unavailable);
            var displayed = _rig.Sdk.Calls.Of("Show").Count(c => c.Argument(0)!.Contains(format == "app_open" ? AdsRig.AppOpenId : format == "inter" ? AdsRig.InterstitialId : AdsRig.RewardedId));
            Assert.Equal(displayed, shows);
        }
        // Once the faulty answers are used up, every format works again: the last round claimed through a shown interstitial.
        Assert.Equal(AdResultType.Success, _rig.Reports.Of("show", "inter")[^1].Result.type);
        Assert.True(_rig.Banner._bannerView!.Strip.Visible || _rig.Banner._loading);
    }
}
