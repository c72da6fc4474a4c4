namespace Sdks.Common.Scripting;

/// <summary>
/// How a stand-in SDK answers the loads and shows of its ad units: per unit (see
/// <see cref="UnitScript{TSelf, TLoad, TShow}"/>), and with the defaults for units without a script of their own.
/// Read and changed on the main thread.
/// </summary>
/// <typeparam name="TUnit">The stand-in's unit script.</typeparam>
/// <typeparam name="TLoad">The stand-in's load answer.</typeparam>
/// <typeparam name="TShow">The stand-in's show answer.</typeparam>
public abstract class AdScript<TUnit, TLoad, TShow>
    where TUnit : UnitScript<TUnit, TLoad, TShow>, new()
    where TLoad : class, IScriptedAnswer<TLoad>
    where TShow : class, IScriptedAnswer<TShow>
{
    /// <summary>Starts with the stand-in's own defaults.</summary>
    protected AdScript(TLoad defaultLoad, TShow defaultShow)
    {
        DefaultLoad = defaultLoad;
        DefaultShow = defaultShow;
    }

    /// <summary>The answer to a load of a unit without an answer of its own.</summary>
    public TLoad DefaultLoad;

    /// <summary>The answer to a show of a unit without an answer of its own.</summary>
    public TShow DefaultShow;

    /// <summary>The scripts of single ad units.</summary>
    public List<TUnit> Units = [];

    /// <summary>The script of <paramref name="unitId"/>, added when it has none yet.</summary>
    public TUnit Unit(string unitId)
    {
        var unit = Find(unitId);
        if (unit is not null) return unit;
        var added = new TUnit { UnitId = unitId };
        Units.Add(added);
        return added;
    }

    /// <summary>Takes the answer to the next load of <paramref name="unitId"/> (the stand-in asks at each load).</summary>
    public TLoad NextLoad(string unitId)
    {
        var unit = Find(unitId);
        return unit is null ? DefaultLoad : Next(unit.Loads, unit.Load, DefaultLoad);
    }

    /// <summary>Takes the answer to the next show of <paramref name="unitId"/> (the stand-in asks at each show).</summary>
    public TShow NextShow(string unitId)
    {
        var unit = Find(unitId);
        return unit is null ? DefaultShow : Next(unit.Shows, unit.Show, DefaultShow);
    }

    /// <summary>Deep copies of the defaults and unit scripts into <paramref name="copy"/>, so that the queues of a settings asset stay as its file gives them.</summary>
    protected T CopyAnswersInto<T>(T copy)
        where T : AdScript<TUnit, TLoad, TShow>
    {
        copy.DefaultLoad = DefaultLoad.Copy();
        copy.DefaultShow = DefaultShow.Copy();
        copy.Units = Units.Select(u => u.CopyInto(new TUnit())).ToList();
        return copy;
    }

    // The queue's first answer (taken off it), else the unit's own, else the default.
    private static T Next<T>(List<T> queue, T? own, T fallback)
        where T : class
    {
        if (queue.Count == 0) return own ?? fallback;
        var next = queue[0];
        queue.RemoveAt(0);
        return next;
    }

    private TUnit? Find(string unitId)
    {
        foreach (var unit in Units)
            if (unit.UnitId == unitId) return unit;
        return null;
    }
}
