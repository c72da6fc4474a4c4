namespace Sdks.Common.Scripting;

/// <summary>
/// The script of one ad unit: queues of answers used one per call, first in first out, and the answers used once a
/// queue is empty (or the script's defaults when these are not set).
/// </summary>
/// <typeparam name="TSelf">The stand-in's own unit type, so that the fluent calls keep it.</typeparam>
/// <typeparam name="TLoad">The stand-in's load answer.</typeparam>
/// <typeparam name="TShow">The stand-in's show answer.</typeparam>
public abstract class UnitScript<TSelf, TLoad, TShow>
    where TSelf : UnitScript<TSelf, TLoad, TShow>
    where TLoad : class, IScriptedAnswer<TLoad>
    where TShow : class, IScriptedAnswer<TShow>
{
    /// <summary>The ad-unit id the script is for.</summary>
    public string UnitId = "";

    /// <summary>Answers to the next loads, in order.</summary>
    public List<TLoad> Loads = [];

    /// <summary>Answers to the next shows, in order.</summary>
    public List<TShow> Shows = [];

    /// <summary>The answer to every load once <see cref="Loads"/> is used up; null uses the script's default.</summary>
    public TLoad? Load;

    /// <summary>The answer to every show once <see cref="Shows"/> is used up; null uses the script's default.</summary>
    public TShow? Show;

    /// <summary>Queues the answers to the next loads.</summary>
    public TSelf ThenLoads(params TLoad[] answers)
    {
        Loads.AddRange(answers);
        return (TSelf)this;
    }

    /// <summary>Queues the answers to the next shows.</summary>
    public TSelf ThenShows(params TShow[] answers)
    {
        Shows.AddRange(answers);
        return (TSelf)this;
    }

    /// <summary>Answers every load with <paramref name="answer"/> once the queue is used up.</summary>
    public TSelf AlwaysLoads(TLoad answer)
    {
        Load = answer;
        return (TSelf)this;
    }

    /// <summary>Answers every show with <paramref name="answer"/> once the queue is used up.</summary>
    public TSelf AlwaysShows(TShow answer)
    {
        Show = answer;
        return (TSelf)this;
    }

    /// <summary>A deep copy of the unit's answers into <paramref name="copy"/>.</summary>
    internal TSelf CopyInto(TSelf copy)
    {
        copy.UnitId = UnitId;
        copy.Loads = Loads.Select(l => l.Copy()).ToList();
        copy.Shows = Shows.Select(s => s.Copy()).ToList();
        copy.Load = Load?.Copy();
        copy.Show = Show?.Copy();
        return copy;
    }
}
