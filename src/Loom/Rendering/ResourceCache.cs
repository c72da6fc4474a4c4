namespace Loom.Rendering;

/// <summary>
/// A back-end's device copies of engine assets (GPU textures, font atlases, loaded sounds), keyed by the asset
/// object. A world keeps its assets for its whole life, so a copy cannot wait for its asset to go away: instead each
/// use marks the copy with the current scene, and when a new scene is activated the copies that neither the scene
/// that just ended nor the new one used are freed. A copy freed too early is simply made again on its next use.
/// Copies of destroyed assets go at the same time.
/// </summary>
public sealed class ResourceCache<TKey, TValue> where TKey : class
{
    private readonly Dictionary<TKey, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _doomed = [];
    private readonly Action<TValue> _free;
    private readonly Func<TKey, bool>? _isGone;
    private readonly Func<TValue, bool>? _inUse;
    private int _scene;

    /// <summary>
    /// Creates a cache that frees a copy with <paramref name="free"/>; <paramref name="isGone"/> tells an asset that no
    /// longer exists, and <paramref name="inUse"/> a copy that must stay however long ago it was asked for (a sound
    /// still playing).
    /// </summary>
    public ResourceCache(Action<TValue> free, Func<TKey, bool>? isGone = null, Func<TValue, bool>? inUse = null)
    {
        _free = free ?? throw new ArgumentNullException(nameof(free));
        _isGone = isGone;
        _inUse = inUse;
    }

    /// <summary>Copies held now.</summary>
    public int Count => _entries.Count;

    /// <summary>The copies held now, in no particular order.</summary>
    public IEnumerable<TValue> Values => _entries.Values.Select(e => e.Value);

    /// <summary>The copy of <paramref name="key"/>, marked as used in the current scene; false when there is none.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            value = default!;
            return false;
        }
        entry.Scene = _scene;
        value = entry.Value;
        return true;
    }

    /// <summary>Stores <paramref name="value"/> as the copy of <paramref name="key"/>, freeing the one it replaces.</summary>
    public void Set(TKey key, TValue value)
    {
        if (_entries.TryGetValue(key, out var old)) _free(old.Value);
        _entries[key] = new Entry(value, _scene);
    }

    /// <summary>Frees and forgets the copy of <paramref name="key"/>, if any.</summary>
    public void Remove(TKey key)
    {
        if (_entries.Remove(key, out var old)) _free(old.Value);
    }

    /// <summary>
    /// Called when a new scene has been activated: frees the copies last used before the scene that just ended, and
    /// those of assets that are gone. Returns how many were freed.
    /// </summary>
    public int SceneChanged()
    {
        _doomed.Clear();
        foreach (var (key, entry) in _entries)
        {
            var gone = _isGone is not null && _isGone(key);
            if (gone || (entry.Scene < _scene && (_inUse is null || !_inUse(entry.Value)))) _doomed.Add(key);
        }
        foreach (var key in _doomed) Remove(key);
        var freed = _doomed.Count;
        _doomed.Clear();
        _scene++;
        return freed;
    }

    /// <summary>
    /// Frees the copies of assets that are gone, without ending the scene: a game that never changes scenes (the
    /// chapter loop) still lets go of what it destroyed. Returns how many were freed.
    /// </summary>
    public int FreeGone()
    {
        if (_isGone is null) return 0;
        _doomed.Clear();
        foreach (var key in _entries.Keys)
            if (_isGone(key)) _doomed.Add(key);
        foreach (var key in _doomed) Remove(key);
        var freed = _doomed.Count;
        _doomed.Clear();
        return freed;
    }

    /// <summary>Frees every copy.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) _free(entry.Value);
        _entries.Clear();
    }

    private struct Entry(TValue value, int scene)
    {
        public TValue Value = value;
        public int Scene = scene;
    }
}
