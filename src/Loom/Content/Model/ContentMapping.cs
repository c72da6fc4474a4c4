namespace Loom.Content.Model;

/// <summary>
/// A mapping of unique string keys to nodes, in file order; each key keeps its own line. The keys are held as text
/// with their lines rather than as nodes (a scene has tens of thousands of them), and readers walk the entries by
/// index; <see cref="Entries"/> makes key nodes for the few callers that want them.
/// </summary>
internal sealed class ContentMapping : ContentNode
{
    // Past this many entries, lookups and the duplicate check go through a dictionary instead of a scan.
    private const int IndexedFrom = 16;

    private Entry[] _entries;
    private int _count;
    private Dictionary<string, int>? _index;

    /// <summary>Creates an empty mapping; <paramref name="flow"/> asks the writer for the one-line { a: b } form.</summary>
    public ContentMapping(int line = 0, bool flow = false)
        : this(line, flow, 0)
    {
    }

    /// <summary>Creates an empty mapping with room for <paramref name="capacity"/> entries.</summary>
    public ContentMapping(int line, bool flow, int capacity)
        : base(line)
    {
        Flow = flow;
        _entries = capacity == 0 ? [] : new Entry[capacity];
    }

    /// <summary>The entries in order, with a key node each (made on every call: readers use <see cref="KeyAt"/> and <see cref="ValueAt"/>).</summary>
    public IReadOnlyList<KeyValuePair<ContentScalar, ContentNode>> Entries
    {
        get
        {
            var list = new KeyValuePair<ContentScalar, ContentNode>[_count];
            for (var i = 0; i < _count; i++) list[i] = new(KeyNodeAt(i), _entries[i].Value);
            return list;
        }
    }

    /// <summary>True when the writer should use the one-line form.</summary>
    public bool Flow { get; set; }

    /// <inheritdoc />
    public override string ShapeName => "a mapping";

    /// <summary>Number of entries.</summary>
    public int Count => _count;

    /// <summary>The key of entry <paramref name="index"/>.</summary>
    public string KeyAt(int index) => _entries[index].Key;

    /// <summary>The value of entry <paramref name="index"/>.</summary>
    public ContentNode ValueAt(int index) => _entries[index].Value;

    /// <summary>The key of entry <paramref name="index"/> as a node, with its line (for error messages).</summary>
    public ContentScalar KeyNodeAt(int index) => new(_entries[index].Key, _entries[index].KeyQuoted, _entries[index].KeyLine);

    /// <summary>The node stored under <paramref name="key"/>, or null.</summary>
    public ContentNode? Get(string key)
    {
        var at = IndexOf(key);
        return at < 0 ? null : _entries[at].Value;
    }

    /// <summary>The key scalar for <paramref name="key"/> (it carries the key's line), or null.</summary>
    public ContentScalar? GetKey(string key)
    {
        var at = IndexOf(key);
        return at < 0 ? null : KeyNodeAt(at);
    }

    /// <summary>True when <paramref name="key"/> is present.</summary>
    public bool Contains(string key) => IndexOf(key) >= 0;

    /// <summary>Adds an entry; false (and nothing added) when the key is already present.</summary>
    public bool TryAdd(ContentScalar key, ContentNode value) => TryAdd(key.Text, key.Quoted, key.Line, value);

    /// <summary>Adds an entry whose key is <paramref name="key"/>, written on <paramref name="keyLine"/>; false (and nothing added) when the key is already present.</summary>
    public bool TryAdd(string key, bool keyQuoted, int keyLine, ContentNode value)
    {
        if (IndexOf(key) >= 0) return false;
        Append(new Entry(key, keyQuoted, keyLine, value));
        return true;
    }

    /// <summary>Adds or replaces an entry (for building in code) and returns this mapping.</summary>
    public ContentMapping Set(string key, ContentNode value)
    {
        var at = IndexOf(key);
        if (at >= 0) _entries[at].Value = value;
        else Append(new Entry(key, false, 0, value));
        return this;
    }

    /// <summary>Inserts an entry at <paramref name="index"/> (for building in code).</summary>
    public void Insert(int index, string key, ContentNode value)
    {
        index = Math.Clamp(index, 0, _count);
        if (_count == _entries.Length) Array.Resize(ref _entries, Math.Max(4, _count * 2));
        Array.Copy(_entries, index, _entries, index + 1, _count - index);
        _entries[index] = new Entry(key, false, 0, value);
        _count++;
        _index = null;
        if (_count > IndexedFrom) BuildIndex();
    }

    /// <inheritdoc />
    public override bool SameContent(ContentNode other)
    {
        if (other is not ContentMapping m || m.Count != Count) return false;
        for (var i = 0; i < _count; i++)
        {
            var theirs = m.Get(_entries[i].Key);
            if (theirs is null || !_entries[i].Value.SameContent(theirs)) return false;
        }
        return true;
    }

    private int IndexOf(string key)
    {
        if (_index is not null) return _index.TryGetValue(key, out var at) ? at : -1;
        for (var i = 0; i < _count; i++)
            if (string.Equals(_entries[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void Append(Entry entry)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, Math.Max(4, _count * 2));
        _entries[_count++] = entry;
        if (_index is not null) _index.TryAdd(entry.Key, _count - 1);
        else if (_count > IndexedFrom) BuildIndex();
    }

    private void BuildIndex()
    {
        _index = new Dictionary<string, int>(_count * 2, StringComparer.Ordinal);
        for (var i = 0; i < _count; i++) _index.TryAdd(_entries[i].Key, i);
    }

    private struct Entry(string key, bool keyQuoted, int keyLine, ContentNode value)
    {
        public readonly string Key = key;
        public readonly bool KeyQuoted = keyQuoted;
        public readonly int KeyLine = keyLine;
        public ContentNode Value = value;
    }
}
