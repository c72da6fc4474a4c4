using System.Collections;

namespace Tarvo.SharedState;

/// <summary>
/// A shared list without its element type, for callers that hold none (such as the start-up load). Its indexer
/// reads and writes the list directly and never saves.
/// </summary>
public abstract class BaseCollection : SharedStateObject, IEnumerable
{
    /// <summary>The items in order.</summary>
    public abstract IEnumerator GetEnumerator();

    /// <summary>True when the collection saves its whole list on every change and is loaded at start.</summary>
    public abstract bool SaveLoadAllow { get; }

    /// <summary>The key the list is saved under.</summary>
    public abstract string SaveLoadKey { get; }

    /// <summary>The underlying list.</summary>
    public abstract IList List { get; }

    /// <summary>The element type.</summary>
    public abstract Type Type { get; }

    /// <summary>Stores the whole list under the save key.</summary>
    public abstract void Save();

    /// <summary>Replaces the list with the stored one, or an empty list when nothing is stored.</summary>
    public abstract void Load();

    /// <summary>Replaces the list with an empty one, as a load would when nothing is stored; used when the stored entry cannot be read.</summary>
    internal abstract void LoadDefault();

    /// <summary>The item at <paramref name="index"/>; setting it changes the list without saving.</summary>
    public object? this[int index]
    {
        get => List[index];
        set => List[index] = value;
    }

    /// <summary>Number of items.</summary>
    public int Count => List.Count;

    /// <summary>True when an equal item is present.</summary>
    public bool Contains(object? item) => List.Contains(item);
}
