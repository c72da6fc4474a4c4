using Loom.Content;
using Loom.Events;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.SharedState.Listeners;

/// <summary>
/// A component registered in its typed event's typed list exactly while it is enabled; each raise runs its wired
/// response with the raised value.
/// </summary>
public abstract class BaseGameEventListener<TType, TEvent, TResponse> : DebuggableGameEventListener, IGameEventListener<TType>
    where TEvent : GameEventBase<TType>
    where TResponse : PersistentEvent<TType>, new()
{
    private TEvent? _previouslyRegisteredEvent;
    [Serialized] private TEvent? _event = null;
    [Serialized] private TResponse _response = new();

    /// <summary>The event to listen to; a change takes effect at the next enable.</summary>
    public override TEvent? GameEvent => _event;

    /// <summary>The wired response.</summary>
    public override TResponse Response => _response;

    /// <summary>Called by the event: runs the response with the raised value.</summary>
    public virtual void OnEventRaised(TType value) => RaiseResponse(value);

    /// <summary>Runs the response with <paramref name="value"/>.</summary>
    public void RaiseResponse(TType value) => _response.Invoke(value);

    /// <summary>Registers with the event, leaving the one registered with before.</summary>
    protected override void OnEnable()
    {
        if (!_event) return;
        if (_previouslyRegisteredEvent) _previouslyRegisteredEvent!.RemoveListener(this);
        _event!.AddListener(this);
        _previouslyRegisteredEvent = _event;
    }

    /// <summary>Leaves the event this listener actually registered with, even if the event field changed since.</summary>
    protected override void OnDisable()
    {
        if (_previouslyRegisteredEvent) _previouslyRegisteredEvent!.RemoveListener(this);
    }
}
