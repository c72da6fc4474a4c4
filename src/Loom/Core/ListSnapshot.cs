using System.Buffers;

namespace Loom.Core;

/// <summary>
/// A list as it was when taken (an object's components, a transform's children), so that hooks and event handlers
/// may change the live list while it is walked. The array is pooled and given back on dispose: activation and event
/// dispatch take one for every object they visit, and a new array each would be garbage per object.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable
    where T : class
{
    private readonly T[] _items;

    /// <summary>Copies <paramref name="list"/> in order.</summary>
    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++) _items[i] = list[i];
    }

    /// <summary>How many items the list had.</summary>
    public int Count { get; }

    /// <summary>The item at <paramref name="index"/> when the snapshot was taken.</summary>
    public T this[int index] => _items[index];

    /// <summary>Gives the array back, cleared so that it holds nothing.</summary>
    public void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
