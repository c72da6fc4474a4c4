using System.Collections;
using Loom.Diagnostics;
using Loom.Routines;

namespace Loom.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. Override the hooks you need; the engine calls them in the
/// documented frame order (Awake and OnEnable at activation, Start once before the first Update, and so on).
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCts;
    internal bool Awoken;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyQueued;
    internal int PendingDelayedCalls;
    internal readonly List<Routine> HostedRoutines = [];

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world this component lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>The world's clocks.</summary>
    protected FrameTime Time => World.Time;

    /// <summary>The world's log.</summary>
    protected Logger Log => World.Log;

    /// <summary>The name of this component's object.</summary>
    public override string Name
    {
        get => _sceneObject is null ? base.Name : _sceneObject.Name;
        set
        {
            if (_sceneObject is null) base.Name = value;
            else _sceneObject.Name = value;
        }
    }

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The component's own enabled flag; toggling it on an active object calls OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is null || IsDestroyed) return;
            if (value) World.WakeComponent(this);
            else World.DisableComponent(this, stopRoutines: false);
        }
    }

    /// <summary>True when the component is enabled and its object is active in hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is not null && _sceneObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>A token cancelled when this component or its object is destroyed.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            _destroyCts ??= new CancellationTokenSource();
            if (IsDestroyed) _destroyCts.Cancel();
            return _destroyCts.Token;
        }
    }

    internal void AttachTo(SceneObject owner) => _sceneObject = owner;

    internal void CancelDestroyToken()
    {
        try
        {
            _destroyCts?.Cancel();
        }
        catch (AggregateException e)
        {
            World.Log.Error($"A cancellation callback of '{Name}' ({GetType().Name}) failed", e.InnerException ?? e);
        }
    }

    /// <summary>Called once, when the object first becomes active with this component on it.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first Update, at the start step of the first frame after enabling.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled and active, after Start.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after routines and tweens advanced.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed (only if it ever woke).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called when the application is paused (true: minimised or out of focus) or resumed (false), once per change,
    /// on the components that are enabled and active at that moment; see <see cref="World.SetApplicationPaused"/>.
    /// </summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Starts a routine hosted by this component; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine started on this component; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this) routine.Stop();
    }

    /// <summary>Stops every routine this component hosts.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>The first component of type <typeparamref name="T"/> on this component's object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Calls this component's method <paramref name="methodName"/> (an instance method without parameters, public or
    /// not) after <paramref name="seconds"/> of scaled time, at the routine step. It fires even while the component is
    /// disabled or its object inactive, and is dropped when the component is destroyed. An unknown name is logged.
    /// </summary>
    public void Invoke(string methodName, float seconds) => World.DelayedCalls.Add(this, methodName, seconds);

    /// <summary>Drops every delayed call of this component that has not fired yet.</summary>
    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    /// <summary>Drops this component's delayed calls of <paramref name="methodName"/> that have not fired yet.</summary>
    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName ?? "");

    /// <summary>True while a delayed call of <paramref name="methodName"/> on this component waits to fire.</summary>
    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    protected void Destroy(EngineObject? target) => World.Destroy(target);
}
