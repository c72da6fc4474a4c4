namespace Loom.Core;

// Object and component lifecycle: activation, start, update, destroy.
public sealed partial class World
{
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<EngineObject> _pendingDestroy = [];

    // Starts that enable more components, and destroy hooks that destroy more objects, repeat within one frame up to
    // this many rounds; what is left waits for the next frame, so a chain that feeds itself cannot hang the loop.
    private const int MaxRoundsPerFrame = 64;

    // Destroyed components still in _components: the list is swept at the end of a frame, and outside a frame once
    // they make up half of it (see CompactComponents).
    private int _destroyedComponents;

    /// <summary>Number of live components in the world.</summary>
    public int ComponentCount => _components.Count - _destroyedComponents;

    /// <summary>Creates an active root object in the active scene; with <paramref name="suspended"/> it stays asleep until <see cref="SceneObject.Release"/>.</summary>
    public SceneObject CreateObject(string name = "Object", bool suspended = false) => new(this, name, suspended);

    /// <summary>Creates an object under <paramref name="parent"/> keeping local values at their defaults.</summary>
    public SceneObject CreateObject(string name, Transform parent)
    {
        var o = new SceneObject(this, name, suspended: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Release();
        return o;
    }

    internal void ComponentCreated(Component c) => _components.Add(c);

    /// <summary>Recomputes active-in-hierarchy for <paramref name="root"/>'s subtree and runs the enable or disable hooks that follow.</summary>
    internal void RefreshActivation(SceneObject root)
    {
        var parent = root.Transform.Parent;
        var parentActive = parent is null || parent.SceneObject.ActiveInHierarchyCached;
        var now = parentActive && root.ActiveSelf && !root.Suspended && !root.IsDestroyed;
        if (now == root.ActiveInHierarchyCached) return;
        root.ActiveInHierarchyCached = now;
        // Copies: a hook that destroys its own component would shift the live list and skip its neighbour.
        // Components added by a hook wake as they are added.
        using (var components = new ListSnapshot<Component>(root.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (!now)
                {
                    DisableComponent(components[i], stopRoutines: true);
                    continue;
                }
                if (!root.ActiveInHierarchyCached) return;
                WakeComponent(components[i]);
            }
        }
        using var children = new ListSnapshot<Transform>(root.Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            if (root.ActiveInHierarchyCached != now) return;
            RefreshActivation(children[i].SceneObject);
        }
    }

    /// <summary>Awake (once) and OnEnable for a component whose object is active.</summary>
    internal void WakeComponent(Component c)
    {
        var o = c.SceneObject;
        // Enabling a component of a sleeping object must not wake it early; activation does that.
        if (c.IsDestroyed || !o.ActiveInHierarchyCached) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, Hook.Awake);
        }
        if (c.IsDestroyed || !o.ActiveInHierarchyCached || !c.Enabled || c.EnableCalled) return;
        c.EnableCalled = true;
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        Invoke(c, Hook.OnEnable);
    }

    /// <summary>OnDisable for an enabled component; routines stop only when its object is deactivated.</summary>
    internal void DisableComponent(Component c, bool stopRoutines)
    {
        if (stopRoutines) Routines.StopAll(c);
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Invoke(c, Hook.OnDisable);
    }

    private void RunStarts()
    {
        // Starts may enable further components; those start in this same step, before any Update.
        for (var round = 0; _pendingStart.Count > 0; round++)
        {
            if (round == MaxRoundsPerFrame)
            {
                Log.Warning($"Start: components kept enabling others for {MaxRoundsPerFrame} rounds in frame {Time.FrameCount}; "
                    + $"{_pendingStart.Count} left to start in the next frame, first '{SafeName(_pendingStart[0])}' ({_pendingStart[0].GetType().Name}).");
                return;
            }
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                c.StartQueued = false;
                // A component whose destruction is already requested never starts.
                if (c.IsDestroyed || c.Started || !c.EnableCalled || IsDestroyRequested(c)) continue;
                c.Started = true;
                Invoke(c, Hook.Start);
            }
        }
    }

    private static bool IsDestroyRequested(Component c)
    {
        if (c.DestroyQueued) return true;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.DestroyQueued) return true;
        return false;
    }

    private void RunUpdates(bool late)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.EnableCalled || c.IsDestroyed) continue;
            // Called directly rather than through Invoke: a method-group delegate per component per frame
            // would allocate in every frame.
            try
            {
                if (late) c.LateUpdate();
                else c.Update();
            }
            catch (Exception e)
            {
                LogHookFailure(c, late ? "LateUpdate" : "Update", e);
            }
        }
    }

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }

    // The lifecycle hooks are called directly: a method-group delegate per call would allocate for every component
    // that wakes, starts or is destroyed.
    private void Invoke(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    c.Awake();
                    break;
                case Hook.OnEnable:
                    c.OnEnable();
                    break;
                case Hook.Start:
                    c.Start();
                    break;
                case Hook.OnDisable:
                    c.OnDisable();
                    break;
                default:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            LogHookFailure(c, hook.ToString(), e);
        }
    }

    private void Invoke(Component c, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            LogHookFailure(c, hook, e);
        }
    }

    /// <summary>Logs that <paramref name="hook"/> of <paramref name="c"/> threw, naming its type and object even when it is detached.</summary>
    internal void LogHookFailure(Component c, string hook, Exception e) =>
        Log.Error($"{c.GetType().Name}.{hook} on '{SafeName(c)}' failed", e);

    private static string SafeName(Component c)
    {
        try
        {
            return c.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    /// <summary>Destroys an object (with its subtree) or a component at the end of the current frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject o when !o.DestroyQueued:
                o.DestroyQueued = true;
                _pendingDestroy.Add(o);
                break;
            case Component c when !c.DestroyQueued:
                c.DestroyQueued = true;
                _pendingDestroy.Add(c);
                break;
            case Asset a:
                a.MarkDestroyed();
                break;
        }
    }

    /// <summary>Destroys an object (with its subtree) or a component now: OnDisable, then OnDestroy, deepest first.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject o:
                DestroyObjectNow(o);
                break;
            case Component c:
                DestroyComponentNow(c);
                break;
            case Asset a:
                a.MarkDestroyed();
                break;
        }
    }

    private void FlushDestroys()
    {
        for (var round = 0; _pendingDestroy.Count > 0; round++)
        {
            if (round == MaxRoundsPerFrame)
            {
                Log.Warning($"Destroy: destroy hooks kept destroying more for {MaxRoundsPerFrame} rounds in frame {Time.FrameCount}; "
                    + $"{_pendingDestroy.Count} left to destroy at the end of the next frame, first '{_pendingDestroy[0].Name}' ({_pendingDestroy[0].GetType().Name}).");
                break;
            }
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var target in batch) DestroyImmediate(target);
        }
        CompactComponents(always: true);
    }

    private void DestroyObjectNow(SceneObject root)
    {
        var order = new List<SceneObject>();
        CollectPostOrder(root, order);
        foreach (var o in order)
        {
            if (o.IsDestroyed) continue;
            var components = o.Components.ToArray();
            foreach (var c in components) DisableComponent(c, stopRoutines: true);
            foreach (var c in components) FinishComponent(c);
            // A destroy hook may have added components to the dying object; they go with it.
            for (var i = 0; i < o.Components.Count; i++)
            {
                var added = o.Components[i];
                if (added.IsDestroyed) continue;
                DisableComponent(added, stopRoutines: true);
                FinishComponent(added);
            }
            o.ActiveInHierarchyCached = false;
            o.MarkDestroyed();
            o.Transform.MarkDestroyed();
        }
        foreach (var o in order) o.DetachAfterDestroy();
        if (!IsStepping) CompactComponents(always: false);
    }

    private static void CollectPostOrder(SceneObject o, List<SceneObject> order)
    {
        foreach (var child in o.Transform.Children) CollectPostOrder(child.SceneObject, order);
        order.Add(o);
    }

    private void DestroyComponentNow(Component c)
    {
        DisableComponent(c, stopRoutines: true);
        FinishComponent(c);
        c.SceneObject.RemoveComponent(c);
        if (!IsStepping) CompactComponents(always: false);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken) Invoke(c, Hook.OnDestroy);
        c.MarkDestroyed();
        // OnDisable and OnDestroy may have started routines after the host's routines were stopped.
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        c.CancelDestroyToken();
        _destroyedComponents++;
    }

    // Outside a frame, objects are often destroyed one root after another (unloading a scene, disposing the world):
    // sweeping the whole list after each would make that quadratic. Unless asked to sweep always, the sweep waits
    // until the destroyed entries are half the list, so each sweep costs no more than what was destroyed since the last.
    private void CompactComponents(bool always)
    {
        if (_destroyedComponents == 0 || (!always && _destroyedComponents * 2 < _components.Count)) return;
        _components.RemoveAll(static c => c.IsDestroyed);
        _destroyedComponents = 0;
    }
}
