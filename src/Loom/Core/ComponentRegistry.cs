namespace Loom.Core;

/// <summary>
/// The enabled components of one kind in a world, kept up to date by their enable and disable hooks so that the
/// frame's systems find them without walking the object tree. The order is not meaningful: a removal moves the last
/// entry into the gap.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    /// <summary>The world's registry of <typeparamref name="T"/>, created on first use.</summary>
    public static ComponentRegistry<T> Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new ComponentRegistry<T>());
    }

    /// <summary>Number of registered components.</summary>
    public int Count => _items.Count;

    /// <summary>The registered component at <paramref name="index"/> (0 to <see cref="Count"/> - 1).</summary>
    public T this[int index] => _items[index];

    /// <summary>Bumped whenever a component is added or removed, so that caches of the set can tell it changed.</summary>
    public int Version { get; private set; }

    /// <summary>True when <paramref name="component"/> is registered.</summary>
    public bool Contains(T component) => _index.ContainsKey(component);

    /// <summary>Registers <paramref name="component"/>; called from its enable hook. A second add is ignored.</summary>
    internal void Add(T component)
    {
        if (!_index.TryAdd(component, _items.Count)) return;
        _items.Add(component);
        Version++;
    }

    /// <summary>Unregisters <paramref name="component"/>; called from its disable hook. An unknown one is ignored.</summary>
    internal void Remove(T component)
    {
        if (!_index.Remove(component, out var at)) return;
        var last = _items.Count - 1;
        if (at != last)
        {
            var moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }
        _items.RemoveAt(last);
        Version++;
    }
}
