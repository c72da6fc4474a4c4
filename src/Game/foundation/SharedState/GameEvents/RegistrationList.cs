namespace Tarvo.SharedState.Game_Events;

/// <summary>The registration rules every event list shares: no duplicates, harmless removal, a reverse walk that tolerates changes.</summary>
internal static class RegistrationList
{
    /// <summary>Appends <paramref name="entry"/> unless an equal one is present (delegates compare by target and method).</summary>
    public static void Add<TEntry>(List<TEntry> list, TEntry entry, string paramName)
        where TEntry : class
    {
        ArgumentNullException.ThrowIfNull(entry, paramName);
        if (!list.Contains(entry)) list.Add(entry);
    }

    /// <summary>Removes <paramref name="entry"/> when present.</summary>
    public static void Remove<TEntry>(List<TEntry> list, TEntry? entry)
        where TEntry : class
    {
        if (entry is not null) list.Remove(entry);
    }

    /// <summary>
    /// Calls <paramref name="call"/> for each entry from the last registration to the first. The count is taken once,
    /// so entries added during the walk wait for the next raise; the list is read anew at each step, so an entry may
    /// remove itself. Indices that a callee's removals left beyond the end are skipped rather than read. The raised
    /// value travels as <paramref name="state"/> so that static callbacks keep a raise free of allocations.
    /// </summary>
    public static void WalkBackwards<TEntry, TState>(List<TEntry> list, TState state, Action<TEntry, TState> call)
    {
        var count = list.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            call(list[i], state);
        }
    }
}
