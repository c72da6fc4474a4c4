using Loom.Core;

namespace Loom.Scenes;

/// <summary>A loaded scene: a name, its content path and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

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
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
