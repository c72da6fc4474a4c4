using Loom.Core;

namespace Tarvo.Common;

/// <summary>
/// A persistent singleton where the newest instance wins: each one, when it wakes, destroys the objects of the
/// instances that woke before it.
/// </summary>
public abstract class RegulatorSingleton<T> : Component
    where T : RegulatorSingleton<T>, new()
{
    private static T? s_instance;

    /// <summary>The world time when this instance woke.</summary>
    public float InitializationTime { get; set; }

    /// <summary>True when a live instance is registered.</summary>
    public static bool HasInstance => s_instance != null;

    /// <summary>The registered instance, found in the loaded scenes or created on an " Auto-Generated" object.</summary>
    public static T Instance
    {
        get => SingletonLookup.FindOrCreate(ref s_instance);
    }

    /// <summary>Registers the instance when the component wakes; subclasses that override it call it first.</summary>
    protected override void Awake() => InitializeSingleton();

    /// <summary>Stamps the wake time, keeps the object across scene loads, destroys older instances, registers when none is.</summary>
    protected virtual void InitializeSingleton()
    {
        InitializationTime = Time.Time;
        World.Scenes.MarkPersistent(SceneObject);
        foreach (var other in World.FindAll<T>(includeInactive: true))
            if (other != this && other.InitializationTime < InitializationTime) Destroy(other.SceneObject);
        if (s_instance == null) s_instance = (T)this;
    }
}
