using Loom.Core;

namespace Loom.Scenes;

/// <summary>A loaded scene: a name, its content path and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    // Engine objects hash by instance id and compare by reference; the default comparer uses both without asking the
    // runtime for an identity hash per object.
    private readonly HashSet<SceneObject> _members = [];
    // Roots removed from the middle of the list stay in it until it is next read: unloading a scene removes every
    // root from the front, and shifting the list for each one would make the unload quadratic.
    private int _stale;

    internal Scene(string name, string path, bool persistent = false)
    {
        Name = name;
        Path = path;
        IsPersistent = persistent;
    }

    /// <summary>The scene's name (file name without extension, for example "Loading").</summary>
    public string Name { get; }

    /// <summary>The content path the scene came from (for example "Scenes/Loading"); empty for scenes built in code.</summary>
    public string Path { get; }

    /// <summary>True for the set of objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>True until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects
    {
        get
        {
            Compact();
            return _roots;
        }
    }

    internal void AddRoot(SceneObject o)
    {
        // A stale entry of this very object must go first, or it would come back twice.
        Compact();
        if (_members.Add(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (!_members.Remove(o)) return;
        // Objects are created as roots and parented at once (content loading does so for every child), so the
        // object removed is most often the last one.
        if (_stale == 0 && _roots.Count > 0 && ReferenceEquals(_roots[^1], o)) _roots.RemoveAt(_roots.Count - 1);
        else _stale++;
    }

    internal int RootIndexOf(SceneObject o)
    {
        Compact();
        return _roots.IndexOf(o);
    }

    internal void MoveRoot(SceneObject o, int index)
    {
        Compact();
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    private void Compact()
    {
        if (_stale == 0) return;
        _roots.RemoveAll(r => !_members.Contains(r));
        _stale = 0;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
