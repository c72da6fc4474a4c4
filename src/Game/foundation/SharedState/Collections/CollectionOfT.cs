using System.Collections;
using Loom.Content;
using Tarvo.SaveLoad;

namespace Tarvo.SharedState;

/// <summary>
/// A shared list of <typeparamref name="T"/>. Every change saves the whole list when save-enabled; <see cref="Add"/>
/// ignores an item already present and <see cref="Remove"/> an absent one, without saving. Raises no events.
/// Equality is the element type's own (identity for classes that define none).
/// </summary>
public class Collection<T> : BaseCollection, IEnumerable<T>
{
    [Serialized] private List<T> _list = [];
    [Serialized] private bool _saveLoadAllow = false;
    [Serialized] private string _saveLoadKey = "";

    /// <summary>The item at <paramref name="index"/>; setting it replaces the item, then saves when enabled.</summary>
    public new T this[int index]
    {
        get => _list[index];
        set
        {
            _list[index] = value;
            SaveIfEnabled();
        }
    }

    /// <inheritdoc />
    public override bool SaveLoadAllow => _saveLoadAllow;

    /// <inheritdoc />
    public override string SaveLoadKey => _saveLoadKey;

    /// <inheritdoc />
    public override IList List => _list;

    /// <inheritdoc />
    public override Type Type => typeof(T);

    /// <summary>Appends <paramref name="item"/> and saves when enabled, unless an equal item is present (then nothing happens).</summary>
    public void Add(T item)
    {
        if (_list.Contains(item)) return;
        _list.Add(item);
        SaveIfEnabled();
    }

    /// <summary>Removes the first equal item and saves when enabled; nothing happens when none is present.</summary>
    public void Remove(T item)
    {
        if (!_list.Remove(item)) return;
        SaveIfEnabled();
    }

    /// <summary>Removes every item, then saves when enabled (also when the list was already empty).</summary>
    public void Clear()
    {
        _list.Clear();
        SaveIfEnabled();
    }

    /// <summary>Removes the item at <paramref name="index"/>, then saves when enabled.</summary>
    public void RemoveAt(int index)
    {
        _list.RemoveAt(index);
        SaveIfEnabled();
    }

    /// <summary>Inserts <paramref name="item"/> at <paramref name="index"/> without a presence test, then saves when enabled.</summary>
    public void Insert(int index, T item)
    {
        _list.Insert(index, item);
        SaveIfEnabled();
    }

    /// <summary>True when an equal item is present.</summary>
    public bool Contains(T item) => _list.Contains(item);

    /// <summary>The index of the first equal item, or -1.</summary>
    public int IndexOf(T item) => _list.IndexOf(item);

    /// <summary>A copy of the items in order.</summary>
    public T[] ToArray() => _list.ToArray();

    /// <inheritdoc />
    public override IEnumerator GetEnumerator() => _list.GetEnumerator();

    /// <summary>The items in order.</summary>
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    /// <inheritdoc />
    public override void Save() => SaveStore.Save(this, _saveLoadKey, _list);

    /// <inheritdoc />
    public override void Load() => _list = SaveStore.Load(this, _saveLoadKey, new List<T>());

    /// <inheritdoc />
    internal override void LoadDefault() => _list = [];

    /// <summary>Refuses a save-enabled collection of values that live in a scene, which no later run could load back; overrides call this first.</summary>
    public override void OnLoaded()
    {
        base.OnLoaded();
        SavedObjectRules.RefuseSceneObjectSaving(this, _saveLoadAllow, typeof(T));
    }

    /// <summary>"Collection&lt;" + the element type's full name + "&gt;(" + the count + ")".</summary>
    public override string ToString() => "Collection<" + typeof(T).FullName + ">(" + _list.Count + ")";

    private void SaveIfEnabled()
    {
        if (_saveLoadAllow) Save();
    }
}
