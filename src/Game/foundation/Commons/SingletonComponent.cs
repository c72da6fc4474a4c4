using Loom.Core;
using Tarvo.Common;

namespace Wrenlow.Commons;

/// <summary>
/// The game's singleton base: the first instance to wake wins and, with <see cref="persistAcrossScenes"/> set (the
/// default), survives scene loads; a later one destroys its own object at the end of the frame.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    private static T? s_instance;
    private static bool s_instanceExisting;

    /// <summary>Keep the instance's object when scenes change.</summary>
    public bool persistAcrossScenes = true;

    /// <summary>The registered instance, found in the loaded scenes or created on an object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            s_instance = SingletonLookup.FindActive<T>();
            if (s_instance == null) s_instance = SingletonLookup.Create<T>(typeof(T).Name);
            var found = s_instance!;
            if (found.persistAcrossScenes) found.World.Scenes.MarkPersistent(found.SceneObject);
            return found;
        }
    }

    /// <summary>True from the registration of an instance until that registered instance is destroyed.</summary>
    public static bool IsInstanceExisting => s_instanceExisting;

    /// <summary>Claims the instance when the component wakes; subclasses with a wake-up of their own call this first.</summary>
    protected override void Awake() => ClaimInstance();

    /// <summary>Registers this component when no instance is registered; otherwise destroys this object unless it is the instance.</summary>
    protected virtual void ClaimInstance()
    {
        if (s_instance != null && s_instance.InstanceId != InstanceId)
        {
            Destroy(SceneObject);
            return;
        }
        // An early Instance call may have found this component before it woke; it still completes its registration.
        s_instance = (T)this;
        s_instanceExisting = true;
        if (persistAcrossScenes) World.Scenes.MarkPersistent(SceneObject);
    }

    /// <summary>Clears the existence flag when the registered instance goes; a refused duplicate leaves it alone.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instanceExisting = false;
    }
}
