using Loom.Core;

namespace Tarvo.Common;

/// <summary>
/// A manager that exists once per run: the first instance registers and survives scene loads, later ones destroy
/// their whole object (at the end of the frame). <see cref="Instance"/> finds the instance or creates one on an
/// object named after the type with " Auto-Generated".
/// </summary>
public abstract class PersistentSingleton<T> : Component
    where T : PersistentSingleton<T>, new()
{
    private static T? s_instance;

    /// <summary>Detach the object from its parent before registering, so it can be kept across scene loads.</summary>
    public bool AutoUnparentOnCreate = true;

    /// <summary>True when a live instance is registered.</summary>
    public static bool HasInstance => s_instance != null;

    /// <summary>The registered instance, found in the loaded scenes or created when there is none; never null inside a world.</summary>
    public static T Instance
    {
        get => SingletonLookup.FindOrCreate(ref s_instance);
    }

    /// <summary>The registered instance, or null; never creates one.</summary>
    public static T? TryGetInstance() => s_instance != null ? s_instance : null;

    /// <summary>Registers the instance when the component wakes; subclasses that override it call it first.</summary>
    protected override void Awake() => InitializeSingleton();

    /// <summary>
    /// Detaches the object when asked to, then registers it and keeps it across scene loads, or destroys the object
    /// of a duplicate. An instance that <see cref="Instance"/> found before it woke is kept across scene loads too.
    /// </summary>
    protected virtual void InitializeSingleton()
    {
        if (AutoUnparentOnCreate) Transform.SetParent(null);
        if (s_instance == null) s_instance = (T)this;
        if (s_instance == this) World.Scenes.MarkPersistent(SceneObject);
        else Destroy(SceneObject);
    }
}
