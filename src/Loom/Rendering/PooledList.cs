using System.Collections;

namespace Loom.Rendering;

/// <summary>
/// A list of drawing records that keeps its items when cleared and hands them out again, so that a draw list refilled
/// every frame allocates nothing once it has grown to the frame's size. Items are valid until the next clear.
/// </summary>
public sealed class PooledList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly Func<T> _create;
    private int _count;

    internal PooledList(Func<T> create) => _create = create;

    /// <summary>Items in use.</summary>
    public int Count => _count;

    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the {_count} items.");
            return _items[index];
        }
    }

    /// <summary>An enumerator that allocates nothing.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The next item, reused from an earlier frame when there is one; the caller resets what it needs.</summary>
    internal T Next()
    {
        if (_count == _items.Count) _items.Add(_create());
        return _items[_count++];
    }

    /// <summary>Gives back the last item handed out.</summary>
    internal void DropLast()
    {
        if (_count > 0) _count--;
    }

    /// <summary>Marks every item free for reuse.</summary>
    internal void Clear() => _count = 0;

    /// <summary>Walks the items in use.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly PooledList<T> _list;
        private int _index;

        internal Enumerator(PooledList<T> list)
        {
            _list = list;
            _index = -1;
        }

        /// <inheritdoc />
        public readonly T Current => _list._items[_index];

        readonly object IEnumerator.Current => Current;

        /// <inheritdoc />
        public bool MoveNext() => ++_index < _list._count;

        /// <inheritdoc />
        public void Reset() => _index = -1;

        /// <inheritdoc />
        public readonly void Dispose()
        {
        }
    }
}
