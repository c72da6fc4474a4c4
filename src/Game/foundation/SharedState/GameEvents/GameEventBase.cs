namespace Tarvo.SharedState.Game_Events;

/// <summary>
/// A shared event asset. Raising it calls the registered listeners, then the registered callbacks, each from the
/// last registration to the first; the raise is synchronous and lets a callee's exception end it.
/// </summary>
public abstract class GameEventBase : SharedStateObject, IGameEvent, IStackTraceObject
{
    private readonly List<IGameEventListener> _listeners = [];
    private readonly List<Action> _actions = [];
    private readonly List<StackTraceEntry> _stackTraces = [];

    /// <summary>Runs every untyped listener, then every untyped callback, last registration first.</summary>
    public virtual void Raise()
    {
        RaiseListeners();
        RaiseActions();
    }

    /// <summary>Registers a listener; a second registration of the same listener is ignored.</summary>
    public virtual void AddListener(IGameEventListener listener) => RegistrationList.Add(_listeners, listener, nameof(listener));

    /// <summary>Unregisters a listener; an absent listener is ignored.</summary>
    public virtual void RemoveListener(IGameEventListener listener) => RegistrationList.Remove(_listeners, listener);

    /// <summary>Registers a callback; one equal to a registered callback (same target and method) is ignored.</summary>
    public void AddListener(Action action) => RegistrationList.Add(_actions, action, nameof(action));

    /// <summary>Unregisters a callback equal to <paramref name="action"/>; an absent one is ignored.</summary>
    public void RemoveListener(Action action) => RegistrationList.Remove(_actions, action);

    /// <summary>Removes every untyped listener, then every untyped callback; typed registrations of a typed event stay.</summary>
    public virtual void RemoveAll()
    {
        _listeners.Clear();
        _actions.Clear();
    }

    /// <summary>The debugging records kept for this event (nothing adds to them during play).</summary>
    public virtual List<StackTraceEntry> StackTraces => _stackTraces;

    /// <summary>Records the current call stack.</summary>
    public virtual void AddStackTrace() => _stackTraces.Add(new StackTraceEntry(Environment.StackTrace, World));

    /// <summary>Records the current call stack with <paramref name="value"/>.</summary>
    public virtual void AddStackTrace(object value) => _stackTraces.Add(new StackTraceEntry(Environment.StackTrace, value, World));

    /// <summary>Number of untyped listeners registered now.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Number of untyped callbacks registered now.</summary>
    public int ActionCount => _actions.Count;

    /// <summary>True when <paramref name="listener"/> is registered in the untyped list.</summary>
    public bool HasListener(IGameEventListener listener) => _listeners.Contains(listener);

    /// <summary>The untyped listener pass of a raise.</summary>
    protected void RaiseListeners() => RegistrationList.WalkBackwards(_listeners, 0, static (l, _) => l.OnEventRaised());

    /// <summary>The untyped callback pass of a raise.</summary>
    protected void RaiseActions() => RegistrationList.WalkBackwards(_actions, 0, static (a, _) => a());
}
