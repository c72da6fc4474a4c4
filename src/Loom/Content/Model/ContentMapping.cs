namespace Loom.Content.Model;

/// <summary>A mapping of unique string keys to nodes, in file order; each key keeps its own line.</summary>
internal sealed class ContentMapping : ContentNode
{
    private readonly List<KeyValuePair<ContentScalar, ContentNode>> _entries = [];

    /// <summary>Creates an empty mapping; <paramref name="flow"/> asks the writer for the one-line { a: b } form.</summary>
    public ContentMapping(int line = 0, bool flow = false)
        : base(line) => Flow = flow;

    /// <summary>The entries in order.</summary>
    public IReadOnlyList<KeyValuePair<ContentScalar, ContentNode>> Entries => _entries;

    /// <summary>True when the writer should use the one-line form.</summary>
    public bool Flow { get; set; }

    /// <inheritdoc />
    public override string ShapeName => "a mapping";

    /// <summary>Number of entries.</summary>
    public int Count => _entries.Count;

    /// <summary>The node stored under <paramref name="key"/>, or null.</summary>
    public ContentNode? Get(string key)
    {
        foreach (var e in _entries)
            if (string.Equals(e.Key.Text, key, StringComparison.Ordinal)) return e.Value;
        return null;
    }

    /// <summary>The key scalar for <paramref name="key"/> (it carries the key's line), or null.</summary>
    public ContentScalar? GetKey(string key)
    {
        foreach (var e in _entries)
            if (string.Equals(e.Key.Text, key, StringComparison.Ordinal)) return e.Key;
        return null;
    }

    /// <summary>True when <paramref name="key"/> is present.</summary>
    public bool Contains(string key) => GetKey(key) is not null;

    /// <summary>Adds an entry; false (and nothing added) when the key is already present.</summary>
    public bool TryAdd(ContentScalar key, ContentNode value)
    {
        if (Contains(key.Text)) return false;
        _entries.Add(new(key, value));
        return true;
    }

    /// <summary>Adds or replaces an entry (for building in code) and returns this mapping.</summary>
    public ContentMapping Set(string key, ContentNode value)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (!string.Equals(_entries[i].Key.Text, key, StringComparison.Ordinal)) continue;
            _entries[i] = new(_entries[i].Key, value);
            return this;
        }
        _entries.Add(new(new ContentScalar(key), value));
        return this;
    }

    /// <summary>Inserts an entry at <paramref name="index"/> (for building in code).</summary>
    public void Insert(int index, string key, ContentNode value) =>
        _entries.Insert(Math.Clamp(index, 0, _entries.Count), new(new ContentScalar(key), value));

    /// <inheritdoc />
    public override bool SameContent(ContentNode other)
    {
        if (other is not ContentMapping m || m.Count != Count) return false;
        foreach (var e in _entries)
        {
            var theirs = m.Get(e.Key.Text);
            if (theirs is null || !e.Value.SameContent(theirs)) return false;
        }
        return true;
    }
}
