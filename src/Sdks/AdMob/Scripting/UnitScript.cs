namespace Sdks.AdMob.Scripting;

/// <summary>
/// The script of one ad unit: queues of answers used one per call, first in first out, and the answers used once a
/// queue is empty (or the script's defaults when these are not set).
/// </summary>
public sealed class UnitScript
{
    /// <summary>The ad-unit id the script is for.</summary>
    public string UnitId = "";

    /// <summary>Answers to the next loads, in order.</summary>
    public List<LoadScript> Loads = [];

    /// <summary>Answers to the next shows, in order.</summary>
    public List<ShowScript> Shows = [];

    /// <summary>The answer to every load once <see cref="Loads"/> is used up; null uses the script's default.</summary>
    public LoadScript? Load;

    /// <summary>The answer to every show once <see cref="Shows"/> is used up; null uses the script's default.</summary>
    public ShowScript? Show;

    /// <summary>Queues the answers to the next loads.</summary>
    public UnitScript ThenLoads(params LoadScript[] answers)
    {
        Loads.AddRange(answers);
        return this;
    }

    /// <summary>Queues the answers to the next shows.</summary>
    public UnitScript ThenShows(params ShowScript[] answers)
    {
        Shows.AddRange(answers);
        return this;
    }

    /// <summary>Answers every load with <paramref name="answer"/> once the queue is used up.</summary>
    public UnitScript AlwaysLoads(LoadScript answer)
    {
        Load = answer;
        return this;
    }

    /// <summary>Answers every show with <paramref name="answer"/> once the queue is used up.</summary>
    public UnitScript AlwaysShows(ShowScript answer)
    {
        Show = answer;
        return this;
    }
}
