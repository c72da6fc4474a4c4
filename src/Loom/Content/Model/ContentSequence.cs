namespace Loom.Content.Model;

/// <summary>A list of nodes in order; the items live in the node itself (a scene holds tens of thousands of small lists).</summary>
internal sealed class ContentSequence : ContentNode
{
    private ContentNode[] _items;
    private int _count;

    /// <summary>Creates an empty list; <paramref name="flow"/> asks the writer for the one-line [a, b] form.</summary>
    public ContentSequence(int line = 0, bool flow = false)
        : this(line, flow, 0)
    {
    }

    /// <summary>Creates an empty list with room for <paramref name="capacity"/> items.</summary>
    public ContentSequence(int line, bool flow, int capacity)
        : base(line)
    {
        Flow = flow;
        _items = capacity == 0 ? [] : new ContentNode[capacity];
    }

    /// <summary>The items in order.</summary>
    public ItemList Items => new(this);

    /// <summary>True when the writer should use the one-line form.</summary>
    public bool Flow { get; set; }

    /// <inheritdoc />
    public override string ShapeName => "a list";

    /// <summary>Appends an item and returns this list (for building in code).</summary>
    public ContentSequence Add(ContentNode item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(4, _count * 2));
        _items[_count++] = item;
        return this;
    }

    /// <summary>Appends <paramref name="items"/>.</summary>
    public void AddRange(ReadOnlySpan<ContentNode> items)
    {
        if (_count + items.Length > _items.Length) Array.Resize(ref _items, Math.Max(_count + items.Length, _count * 2));
        items.CopyTo(_items.AsSpan(_count));
        _count += items.Length;
    }

    /// <inheritdoc />
    public override bool SameContent(ContentNode other)
    {
        if (other is not ContentSequence s || s._count != _count) return false;
        for (var i = 0; i < _count; i++)
            if (!_items[i].SameContent(s._items[i])) return false;
        return true;
    }

    /// <summary>The items of a list, read and appended in place.</summary>
    public readonly struct ItemList(ContentSequence owner)
    {
        /// <summary>Number of items.</summary>
        public int Count => owner._count;

        /// <summary>The item at <paramref name="index"/>.</summary>
        public ContentNode this[int index] => (uint)index < (uint)owner._count ? owner._items[index] : throw new ArgumentOutOfRangeException(nameof(index));

        /// <summary>Appends an item.</summary>
        public void Add(ContentNode item) => owner.Add(item);

        /// <summary>The items in order.</summary>
        public ReadOnlySpan<ContentNode>.Enumerator GetEnumerator() => new ReadOnlySpan<ContentNode>(owner._items, 0, owner._count).GetEnumerator();
    }
}
