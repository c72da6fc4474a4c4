/*
 * Turns a fault's name into scripted answers on the AppLovin client. Apply picks a load script and
 * a show script from two switches, sets flags for the start-up and refresh faults, then queues the
 * scripts on each unit given. It is called before start-up, because the start-up answer and the
 * first loads are consumed there.
 */
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;

namespace Game.Tests.Ads.AppLovin;

/// <summary>Every way the AppLovin stand-in can be scripted to misbehave, by name, as both fault-script tables use them.</summary>
internal static class AppLovinFaults
{
    /// <summary>
    /// These strings must match the cases in Apply exactly: an unmatched name raises no error and
    /// would run with no fault at all.
    /// </summary>
    public static readonly string[] Names =
    [
        "start-up reported unsuccessful", "start-up never reported", "load fails with a code", "load answers late",
        "load never answers", "ready ad expires", "show closes", "show fails to display", "show pays then closes",
        "show closes without paying", "show never ends", "callbacks carry another unit's id", "auto refresh answers repeatedly",
    ];

    public static TheoryData<string> Table => [.. Names];

    /// <summary>Scripts <paramref name="fault"/> into <paramref name="sdk"/> for <paramref name="units"/>, twice where it is a load or show answer.</summary>
    public static void Apply(AppLovinClient sdk, string fault, params string[] units)
    {
        var script = sdk.Script;
        // Shows not scripted otherwise close by themselves, as a player would close them.
        script.DefaultShow = ShowScript.PaysThenCloses(0.001, after: 2f, countdown: 1f);
        var load = fault switch
        {
            "load fails with a code" => LoadScript.Fails(ErrorCode.NetworkError, "Network error."),
            "load answers late" => LoadScript.Succeeds(delay: 40f),
            "load never answers" => LoadScript.NeverAnswers(),
            "ready ad expires" => LoadScript.Expires(after: 2f),
            "callbacks carry another unit's id" => LoadScript.Succeeds().ReportedAs("stranger"),
            _ => null,
        };
        var show = fault switch
        {
            "show closes" => ShowScript.WaitsForPlayer(),
            "show fails to display" => ShowScript.FailsToDisplay(ErrorCode.AdDisplayFailed, "Broken."),
            "show pays then closes" => ShowScript.PaysThenCloses(0.02, after: 1f),
            "show closes without paying" => ShowScript.ClosesWithoutPaying(after: 1f),
            "show never ends" => ShowScript.NeverEnds(after: 1f),
            "callbacks carry another unit's id" => ShowScript.PaysThenCloses(0.01, after: 1f).ReportedAs("stranger"),
            _ => null,
        };
        if (fault == "start-up reported unsuccessful") script.InitSucceeds = false;
        if (fault == "start-up never reported") script.InitNeverAnswers = true;
        if (fault == "auto refresh answers repeatedly")
        {
            script.RefreshSeconds = 1f;
            // Serves loads once the 40 queued answers below are used up.
            script.DefaultLoad = LoadScript.SucceedsAndPays(0.0001);
        }
        foreach (var unit in units)
        {
            // Each queued entry is its own copy, so no script object is shared between attempts or
            // units.
            if (load is not null) script.Unit(unit).ThenLoads(load.Copy(), load.Copy());
            if (show is not null) script.Unit(unit).ThenShows(show.Copy(), show.Copy());
            // Even indexes fail and odd ones succeed, giving 20 of each and starting with a
            // failure. The full-screen units get this queue as well as the banner.
            if (fault == "auto refresh answers repeatedly") script.Unit(unit).ThenLoads(Enumerable.Range(0, 40).Select(i => i % 2 == 0 ? LoadScript.Fails() : LoadScript.Succeeds()).ToArray());
        }
    }
}
