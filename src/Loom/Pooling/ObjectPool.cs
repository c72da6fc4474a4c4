using Loom.Core;

namespace Loom.Pooling;

/// <summary>
/// A store of inactive objects for reuse. <see cref="Get"/> hands out a stored object (or creates one) and runs the
/// get callback; <see cref="Release"/> runs the release callback and keeps the object, unless the pool already holds
/// its maximum, in which case the object is destroyed through the destroy callback. With the collection check on,
/// releasing an object that is already in the pool throws. Engine objects destroyed while stored are dropped.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    /// <summary>The initial capacity used when none is given.</summary>
    public const int DefaultCapacity = 10;

    /// <summary>The maximum number of stored objects used when none is given.</summary>
    public const int DefaultMaxSize = 100;

    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly Stack<T> _stored;
    private readonly HashSet<T>? _storedSet;

    /// <summary>Creates an empty pool; nothing is created in advance.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="maxSize"/> is not positive or the capacity is negative.</exception>
    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null,
        bool collectionCheck = true, int defaultCapacity = DefaultCapacity, int maxSize = DefaultMaxSize)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        ArgumentOutOfRangeException.ThrowIfNegative(defaultCapacity);
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        MaxSize = maxSize;
        _stored = new Stack<T>(Math.Min(defaultCapacity, maxSize));
        if (collectionCheck) _storedSet = new HashSet<T>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>The most objects the pool keeps.</summary>
    public int MaxSize { get; }

    /// <summary>Objects created by the pool and not destroyed by it.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects stored and ready to hand out.</summary>
    public int CountInactive => _stored.Count;

    /// <summary>Objects handed out and not yet released.</summary>
    public int CountActive => CountAll - CountInactive;

    /// <summary>A stored object, or a new one when none is stored; the get callback has run on it.</summary>
    public T Get()
    {
        T item;
        while (true)
        {
            if (_stored.Count == 0)
            {
                item = _create();
                CountAll++;
                break;
            }
            item = _stored.Pop();
            _storedSet?.Remove(item);
            if (!IsDestroyedEngineObject(item)) break;
            // Destroyed outside the pool (for example with its scene): it can never be handed out again.
            CountAll--;
        }
        _onGet?.Invoke(item);
        return item;
    }

    /// <summary>Returns <paramref name="item"/> to the pool, or destroys it when the pool is full.</summary>
    /// <exception cref="InvalidOperationException">With the collection check on, when the object is already in the pool.</exception>
    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_storedSet is not null && _storedSet.Contains(item))
            throw new InvalidOperationException($"{Describe(item)} is released to the pool but is already in it.");
        _onRelease?.Invoke(item);
        if (_stored.Count < MaxSize)
        {
            _stored.Push(item);
            _storedSet?.Add(item);
            return;
        }
        CountAll--;
        _onDestroy?.Invoke(item);
    }

    /// <summary>Destroys every stored object through the destroy callback.</summary>
    public void Clear()
    {
        while (_stored.Count > 0)
        {
            var item = _stored.Pop();
            CountAll--;
            if (!IsDestroyedEngineObject(item)) _onDestroy?.Invoke(item);
        }
        _storedSet?.Clear();
    }

    private static bool IsDestroyedEngineObject(T item) => item is EngineObject e && e.IsDestroyed;

    private static string Describe(T item) => item is EngineObject e ? $"'{e.Name}' ({e.GetType().Name})" : item.GetType().Name;
}
