namespace Sdks.AdMob.Scripting;

/// <summary>
/// How the AdMob stand-in answers: its initialisation, and per ad unit the loads and shows (see
/// <see cref="UnitScript"/>); units without a script of their own get the defaults. Read and changed on the main thread.
/// </summary>
public sealed class AdMobScript
{
    /// <summary>Seconds of real time before the initialisation answers.</summary>
    public float InitDelay;

    /// <summary>True: the initialisation never answers.</summary>
    public bool InitNeverAnswers;

    /// <summary>The answer to a load of a unit without an answer of its own.</summary>
    public LoadScript DefaultLoad = LoadScript.Succeeds();

    /// <summary>The answer to a show of a unit without an answer of its own.</summary>
    public ShowScript DefaultShow = ShowScript.WaitsForPlayer();

    /// <summary>The scripts of single ad units.</summary>
    public List<UnitScript> Units = [];

    /// <summary>The script of <paramref name="unitId"/>, added when it has none yet.</summary>
    public UnitScript Unit(string unitId)
    {
        foreach (var unit in Units)
            if (unit.UnitId == unitId) return unit;
        var added = new UnitScript { UnitId = unitId };
        Units.Add(added);
        return added;
    }

    /// <summary>Takes the answer to the next load of <paramref name="unitId"/>.</summary>
    internal LoadScript NextLoad(string unitId)
    {
        var unit = Find(unitId);
        return unit is null ? DefaultLoad : Next(unit.Loads, unit.Load, DefaultLoad);
    }

    /// <summary>Takes the answer to the next show of <paramref name="unitId"/>.</summary>
    internal ShowScript NextShow(string unitId)
    {
        var unit = Find(unitId);
        return unit is null ? DefaultShow : Next(unit.Shows, unit.Show, DefaultShow);
    }

    /// <summary>A deep copy, so that the queues of a settings asset stay as its file gives them.</summary>
    public AdMobScript Copy() => new()
    {
        InitDelay = InitDelay,
        InitNeverAnswers = InitNeverAnswers,
        DefaultLoad = DefaultLoad.Copy(),
        DefaultShow = DefaultShow.Copy(),
        Units = Units.Select(u => new UnitScript
        {
            UnitId = u.UnitId,
            Loads = u.Loads.Select(l => l.Copy()).ToList(),
            Shows = u.Shows.Select(s => s.Copy()).ToList(),
            Load = u.Load?.Copy(),
            Show = u.Show?.Copy(),
        }).ToList(),
    };

    // The queue's first answer (taken off it), else the unit's own, else the default.
    private static T Next<T>(List<T> queue, T? own, T fallback)
        where T : class
    {
        if (queue.Count == 0) return own ?? fallback;
        var next = queue[0];
        queue.RemoveAt(0);
        return next;
    }

    private UnitScript? Find(string unitId)
    {
        foreach (var unit in Units)
            if (unit.UnitId == unitId) return unit;
        return null;
    }
}
