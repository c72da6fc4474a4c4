using System.Buffers;

namespace Loom.Core;

/// <summary>
/// The components of an object as they were when taken, so that event handlers may add or remove components while
/// the list is walked. The array is rented and given back on dispose, so dispatching events allocates nothing.
/// </summary>
internal readonly struct ComponentSnapshot : IDisposable
{
    private readonly Component[] _items;

    private ComponentSnapshot(Component[] items, int count)
    {
        _items = items;
        Count = count;
    }

    /// <summary>How many components the object had.</summary>
    public int Count { get; }

    /// <summary>The component at <paramref name="index"/> when the snapshot was taken.</summary>
    public Component this[int index] => _items[index];

    /// <summary>Takes the components of <paramref name="o"/> in order.</summary>
    public static ComponentSnapshot Of(SceneObject o)
    {
        var components = o.Components;
        var items = ArrayPool<Component>.Shared.Rent(components.Count);
        for (var i = 0; i < components.Count; i++) items[i] = components[i];
        return new ComponentSnapshot(items, components.Count);
    }

    /// <summary>Gives the array back, cleared so that it holds no components.</summary>
    public void Dispose()
    {
        Array.Clear(_items, 0, Count);
        ArrayPool<Component>.Shared.Return(_items);
    }
}
