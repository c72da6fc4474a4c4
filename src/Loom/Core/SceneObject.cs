using Loom.Scenes;

namespace Loom.Core;

/// <summary>
/// A node of a scene: name, tag, layer, own active flag, a transform and an ordered list of components.
/// Active in hierarchy = own flag and every ancestor's (and not under construction).
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCached;
    internal bool Suspended;
    internal bool DestroyQueued;
    private Scene _scene;

    /// <summary>Creates an active root object in the current world's active scene.</summary>
    public SceneObject(string name = "Object")
        : this(World.Current ?? throw new InvalidOperationException("No current world: create scene objects through a World."), name, false)
    {
    }

    internal SceneObject(World world, string name, bool suspended)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Suspended = suspended;
        _scene = world.Scenes.SceneForNewObjects;
        _scene.AddRoot(this);
        world.RefreshActivation(this);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's transform (always present).</summary>
    public Transform Transform { get; }

    /// <summary>The tag, compared case-sensitively ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer number (0 by default).</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active (and it is not under construction or destroyed).</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached;

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene => _scene;

    /// <summary>The components in order.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the own active flag; activating wakes and enables components, deactivating disables them and stops their routines.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        World.RefreshActivation(this);
    }

    /// <summary>Ends construction of an object created suspended: its subtree wakes now if active.</summary>
    public void Release()
    {
        if (!Suspended) return;
        Suspended = false;
        World.RefreshActivation(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of the given type (which needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        component.AttachTo(this);
        if (IsDestroyed)
        {
            // A component on a destroyed object would never wake; hand it back already unset.
            World.Log.Error($"Cannot add {component.GetType().Name} to '{Name}': the object is destroyed.");
            component.MarkDestroyed();
            return component;
        }
        _components.Add(component);
        if (component is ITransformListener listener && Transform.Listener == null) Transform.Listener = listener;
        World.ComponentCreated(component);
        if (ActiveInHierarchyCached) World.WakeComponent(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first live component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Finds a component of type <typeparamref name="T"/>; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All live components of type <typeparamref name="T"/> on this object, in order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth-first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCached) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth-first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCached) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchyCached) continue;
            if (o.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its ancestors, nearest first.</summary>
    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchyCached) continue;
            foreach (var c in o._components)
                if (c is T found && !c.IsDestroyed) list.Add(found);
        }
        return list;
    }

    /// <summary>True when the tag equals <paramref name="tag"/> exactly.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        if (ReferenceEquals(Transform.Listener, component)) Transform.Listener = null;
    }

    internal int RootIndex() => _scene.RootIndexOf(this);

    internal void SetRootIndex(int index) => _scene.MoveRoot(this, index);

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is null)
        {
            _scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void OnParentChanged(bool wasRoot)
    {
        var parent = Transform.Parent;
        if (wasRoot && parent is not null) _scene.RemoveRoot(this);
        var newScene = parent?.SceneObject._scene ?? _scene;
        if (parent is null && !wasRoot) newScene.AddRoot(this);
        SetSceneRecursive(newScene);
        World.RefreshActivation(this);
    }

    internal void DetachAfterDestroy()
    {
        if (Transform.Parent is null) _scene.RemoveRoot(this);
        Transform.DetachForDestroy();
    }
}
