using Loom.Scenes;

namespace Loom.Core;

// World-wide look-ups and instantiation.
public sealed partial class World
{
    /// <summary>The first active, enabled component of type <typeparamref name="T"/> in the loaded scenes and the persistent set, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in ScenesToSearch())
            foreach (var root in scene.RootObjects)
                if (FindIn<T>(root, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes and the persistent set, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in ScenesToSearch())
            foreach (var root in scene.RootObjects)
                foreach (var c in root.GetComponentsInChildren<T>(includeInactive))
                    if (includeInactive || c is not Component comp || comp.Enabled) list.Add(c);
        return list;
    }

    /// <summary>The first active object whose tag is <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in ScenesToSearch())
            foreach (var root in scene.RootObjects)
                if (FindObject(root, o => o.ActiveInHierarchy && o.CompareTag(tag)) is { } found) return found;
        return null;
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in ScenesToSearch())
            foreach (var root in scene.RootObjects)
                if (FindObject(root, o => o.ActiveInHierarchy && o.Name == name) is { } found) return found;
        return null;
    }

    /// <summary>Creates a copy of <paramref name="template"/> under <paramref name="parent"/>; it is awake and enabled when this returns.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Build(this);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);
        root.Release();
        return root;
    }

    private IEnumerable<Scene> ScenesToSearch()
    {
        foreach (var s in Scenes.LoadedScenes) yield return s;
        yield return Scenes.PersistentScene;
    }

    private static T? FindIn<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        foreach (var c in o.Components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
        foreach (var child in o.Transform.Children)
            if (FindIn<T>(child.SceneObject, includeInactive) is { } found) return found;
        return null;
    }

    private static SceneObject? FindObject(SceneObject o, Func<SceneObject, bool> match)
    {
        if (match(o)) return o;
        foreach (var child in o.Transform.Children)
            if (FindObject(child.SceneObject, match) is { } found) return found;
        return null;
    }
}
