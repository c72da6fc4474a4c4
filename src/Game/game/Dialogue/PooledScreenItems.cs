using Loom.Core;
using Loom.Pooling;
using Loom.UI;

namespace Wrenlow.Manager;

/// <summary>
/// What the dialogue and text-effect managers share: one pool per template of screen items (bubbles, floating texts),
/// and the screen canvas whose first child holds every item on show. Items are whole template copies; a get
/// activates one, a release deactivates it, and a pool full of inactive items destroys the extra one.
/// </summary>
internal sealed class PooledScreenItems<T> where T : Component
{
    private readonly Component _owner;
    private readonly string _kind;

    public PooledScreenItems(Component owner, string kind)
    {
        _owner = owner;
        _kind = kind;
    }

    /// <summary>The screen canvas made from the template, or null before it is made.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The canvas's first child: the parent of every item on show.</summary>
    public Transform? SafeArea { get; private set; }

    /// <summary>One pool per template, in template order.</summary>
    public List<ObjectPool<T>> BuildPools(List<ObjectTemplate?> templates, int defaultSize, int maxSize)
    {
        var pools = new List<ObjectPool<T>>();
        var capacity = Math.Max(0, defaultSize);
        var max = Math.Max(1, maxSize);
        if (max != maxSize) _owner.World.Log.Error($"{Describe()}: a pool's maximum size must be at least 1 (was {maxSize}); 1 is used.");
        for (var i = 0; i < templates.Count; i++)
        {
            var template = templates[i];
            var index = i;
            pools.Add(new ObjectPool<T>(
                () => Create(template, index),
                item => item.SceneObject.SetActive(true),
                item =>
                {
                    if (item) item.SceneObject.SetActive(false);
                },
                item =>
                {
                    if (item) _owner.World.Destroy(item.SceneObject);
                },
                collectionCheck: true, defaultCapacity: capacity, maxSize: max));
        }
        return pools;
    }

    /// <summary>Makes the canvas from <paramref name="template"/> once; it goes with the manager across scene loads.</summary>
    public void EnsureCanvas(ObjectTemplate? template, bool persistent)
    {
        if (Canvas) return;
        if (!template)
        {
            _owner.World.Log.Error($"{Describe()}: no canvas template; items cannot be shown.");
            return;
        }
        var root = _owner.World.Instantiate(template!);
        Canvas = root.GetComponent<Canvas>();
        if (!Canvas)
        {
            _owner.World.Log.Error($"{Describe()}: the canvas template '{root.Name}' has no Canvas at its root; items are shown under it unscaled.");
        }
        if (root.Transform.ChildCount > 0) SafeArea = root.Transform.GetChild(0);
        else
        {
            _owner.World.Log.Error($"{Describe()}: the canvas template '{root.Name}' has no first child to hold the items; they go under the canvas itself.");
            SafeArea = root.Transform;
        }
        if (persistent) _owner.World.Scenes.MarkPersistent(root);
    }

    /// <summary>A pooled item of 1-based <paramref name="type"/>, placed under the safe area; null (logged) for a type without a pool.</summary>
    public T? Get(List<ObjectPool<T>> pools, int type)
    {
        if (type < 1 || type > pools.Count)
        {
            _owner.World.Log.Error($"{Describe()}: there is no {_kind} type {type} (templates 1 to {pools.Count}); nothing is shown.");
            return null;
        }
        T item;
        try
        {
            item = pools[type - 1].Get();
        }
        catch (InvalidOperationException e)
        {
            _owner.World.Log.Error($"{Describe()}: {e.Message}; nothing is shown.");
            return null;
        }
        if (SafeArea) item.Transform.SetParent(SafeArea, worldPositionStays: false);
        return item;
    }

    /// <summary>Destroys the canvas (and every item under it) with the manager that made it.</summary>
    public void DestroyCanvas()
    {
        if (Canvas) _owner.World.Destroy(Canvas!.SceneObject);
        else if (SafeArea) _owner.World.Destroy(SafeArea!.Root.SceneObject);
    }

    // A template that cannot make an item fails the get (caught there), so the pool never holds a broken item.
    private T Create(ObjectTemplate? template, int index)
    {
        if (!template) throw new InvalidOperationException($"{_kind} template {index + 1} is missing");
        var o = _owner.World.Instantiate(template!);
        var item = o.GetComponent<T>();
        if (item) return item!;
        _owner.World.Destroy(o);
        throw new InvalidOperationException($"{_kind} template {index + 1} ('{o.Name}') has no {typeof(T).Name} at its root");
    }

    private string Describe() => $"{_owner.GetType().Name} on '{_owner.Name}'";
}
