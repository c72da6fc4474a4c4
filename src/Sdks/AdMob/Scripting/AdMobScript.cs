using Sdks.Common.Scripting;

namespace Sdks.AdMob.Scripting;

/// <summary>
/// How the AdMob stand-in answers: its initialisation, and per ad unit the loads and shows (see
/// <see cref="UnitScript"/>); units without a script of their own get the defaults. Read and changed on the main thread.
/// </summary>
public sealed class AdMobScript : AdScript<UnitScript, LoadScript, ShowScript>
{
    /// <summary>Every load succeeds and every show waits for the player, until told otherwise.</summary>
    public AdMobScript()
        : base(LoadScript.Succeeds(), ShowScript.WaitsForPlayer())
    {
    }

    /// <summary>Seconds of real time before the initialisation answers.</summary>
    public float InitDelay;

    /// <summary>True: the initialisation never answers.</summary>
    public bool InitNeverAnswers;

    /// <summary>A deep copy, so that the queues of a settings asset stay as its file gives them.</summary>
    public AdMobScript Copy() => CopyAnswersInto(new AdMobScript
    {
        InitDelay = InitDelay,
        InitNeverAnswers = InitNeverAnswers,
    });
}
