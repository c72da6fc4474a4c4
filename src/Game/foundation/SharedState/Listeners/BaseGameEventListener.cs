using Loom.Content;
using Loom.Events;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.SharedState.Listeners;

/// <summary>
/// A component registered with its event exactly while it is enabled; each raise runs its wired response.
/// Registers in the event's untyped list, so it can listen to any event or shared variable.
/// </summary>
public abstract class BaseGameEventListener<TEvent, TResponse> : DebuggableGameEventListener, IGameEventListener
    where TEvent : GameEventBase
    where TResponse : PersistentEvent, new()
{
    private TEvent? _previouslyRegisteredEvent;
    [Serialized] private TEvent? _event = null;
    [Serialized] private TResponse _response = new();

    /// <summary>The event to listen to; a change takes effect at the next enable.</summary>
    public override TEvent? GameEvent => _event;

    /// <summary>The wired response.</summary>
    public override TResponse Response => _response;

    /// <summary>Called by the event: runs the response.</summary>
    public virtual void OnEventRaised() => _response.Invoke();

    /// <summary>Runs the response.</summary>
    public void RaiseResponse() => _response.Invoke();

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
