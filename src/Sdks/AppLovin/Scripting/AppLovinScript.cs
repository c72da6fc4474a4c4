using Sdks.Common.Scripting;

namespace Sdks.AppLovin.Scripting;

/// <summary>
/// How the AppLovin stand-in answers: its start-up, the auto refresh of its ad views, the adaptive banner height,
/// and per ad unit the loads and shows (see <see cref="UnitScript"/>); units without a script of their own get the
/// defaults. Read and changed on the main thread.
/// </summary>
public sealed class AppLovinScript : AdScript<UnitScript, LoadScript, ShowScript>
{
    /// <summary>Every load succeeds and every show waits for the player, until told otherwise.</summary>
    public AppLovinScript()
        : base(LoadScript.Succeeds(), ShowScript.WaitsForPlayer())
    {
    }

    /// <summary>Seconds of real time before the start-up answers.</summary>
    public float InitDelay;

    /// <summary>True: the start-up never answers.</summary>
    public bool InitNeverAnswers;

    /// <summary>The success flag of the start-up's configuration (false: start-up reported as unsuccessful).</summary>
    public bool InitSucceeds = true;

    /// <summary>Seconds of real time between the loads of an ad view whose auto refresh runs.</summary>
    public float RefreshSeconds = 30f;

    /// <summary>The adaptive banner height in density-independent units; 0 or less: worked out from the width.</summary>
    public float AdaptiveBannerHeight;

    /// <summary>A deep copy, so that the queues of a settings asset stay as its file gives them.</summary>
    public AppLovinScript Copy() => CopyAnswersInto(new AppLovinScript
    {
        InitDelay = InitDelay,
        InitNeverAnswers = InitNeverAnswers,
        InitSucceeds = InitSucceeds,
        RefreshSeconds = RefreshSeconds,
        AdaptiveBannerHeight = AdaptiveBannerHeight,
    });
}
