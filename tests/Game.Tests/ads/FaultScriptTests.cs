using Loom.Diagnostics;
using Sdks.AdMob.Scripting;
using Tarvo.Ad;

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
    private readonly AdPlayRounds _play;

    public FaultScriptTests()
    {
        _play = new AdPlayRounds(_rig.Test, _rig.Sdk.Screen, _rig.Interstitial, _rig.Rewarded);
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

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_fault_script_ends_with_the_game_still_playable_and_nothing_reported_twice(string script)
    {
        Apply(script);
        _rig.Started();

        for (var round = 0; round < 6; round++) _play.PlayRound();
        // Long enough for a show whose end never comes to count as failed, then for the next attempts.
        _rig.Test.StepSeconds(130);
        for (var round = 0; round < 3; round++) _play.PlayRound();

        Assert.DoesNotContain(_rig.Test.LogSink.Entries, e => e.Level == LogLevel.Error || e.Exception is not null);
        _play.AssertNothingTwice();
        Assert.Equal(9, _play.Claims);
        Assert.False(_play.Splash.SceneObject.ActiveSelf);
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
