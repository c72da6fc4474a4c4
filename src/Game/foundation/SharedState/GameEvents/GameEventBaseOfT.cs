namespace Tarvo.SharedState.Game_Events;

/// <summary>
/// A shared event raised with a value. A raise runs four passes, each last registration first: typed listeners,
/// untyped listeners, typed callbacks, untyped callbacks.
/// </summary>
public abstract class GameEventBase<T> : GameEventBase, IGameEvent<T>
{
    private readonly List<IGameEventListener<T>> _typedListeners = [];
    private readonly List<Action<T>> _typedActions = [];

    /// <summary>Runs typed listeners, untyped listeners, typed callbacks, then untyped callbacks, each last registration first.</summary>
    public virtual void Raise(T value)
    {
        RegistrationList.WalkBackwards(_typedListeners, value, static (l, v) => l.OnEventRaised(v));
        RaiseListeners();
        RegistrationList.WalkBackwards(_typedActions, value, static (a, v) => a(v));
        RaiseActions();
    }

    /// <summary>Registers a typed listener; a second registration of the same listener is ignored.</summary>
    public virtual void AddListener(IGameEventListener<T> listener) => RegistrationList.Add(_typedListeners, listener, nameof(listener));

    /// <summary>Unregisters a typed listener; an absent listener is ignored.</summary>
    public virtual void RemoveListener(IGameEventListener<T> listener) => RegistrationList.Remove(_typedListeners, listener);

    /// <summary>Registers a typed callback; one equal to a registered callback is ignored.</summary>
    public void AddListener(Action<T> action) => RegistrationList.Add(_typedActions, action, nameof(action));

    /// <summary>Unregisters a typed callback equal to <paramref name="action"/>; an absent one is ignored.</summary>
    public void RemoveListener(Action<T> action) => RegistrationList.Remove(_typedActions, action);

    /// <summary>Number of typed listeners registered now.</summary>
    public int TypedListenerCount => _typedListeners.Count;

    /// <summary>Number of typed callbacks registered now.</summary>
    public int TypedActionCount => _typedActions.Count;

    /// <summary>True when <paramref name="listener"/> is registered in the typed list.</summary>
    public bool HasListener(IGameEventListener<T> listener) => _typedListeners.Contains(listener);

    /// <inheritdoc />
    public override string ToString() => "GameEventBase<" + typeof(T).FullName + ">";
}
