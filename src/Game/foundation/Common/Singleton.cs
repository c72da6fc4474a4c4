using Loom.Core;

namespace Tarvo.Common;

/// <summary>A scene-bound singleton: the most recently woken instance is registered; nothing persists or is destroyed.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static T? s_instance;

    /// <summary>True when a live instance is registered.</summary>
    public static bool HasInstance => s_instance != null;

    /// <summary>The registered instance, found in the loaded scenes or created on an " Auto-Generated" object.</summary>
    public static T Instance
    {
        get => SingletonLookup.FindOrCreate(ref s_instance);
    }

    /// <summary>The registered instance, or null; never creates one.</summary>
    public static T? TryGetInstance() => s_instance != null ? s_instance : null;

    /// <summary>Registers the instance when the component wakes; subclasses that override it call it first.</summary>
    protected override void Awake() => InitializeSingleton();

    /// <summary>Registers this component, replacing any earlier instance.</summary>
    protected virtual void InitializeSingleton() => s_instance = (T)this;
}
