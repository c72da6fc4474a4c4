using Tarvo.SharedState.Game_Events;

namespace Tarvo.SharedState.Listeners;

/// <summary>Base of the listener components: exposes the event listened to and the response it runs.</summary>
public abstract class DebuggableGameEventListener : SharedStateComponent, IStackTraceObject
{
    private readonly List<StackTraceEntry> _stackTraces = [];

    /// <summary>Debugging records; listeners never add any during play.</summary>
    public virtual List<StackTraceEntry> StackTraces => _stackTraces;

    /// <summary>Does nothing: listeners keep no records during play.</summary>
    public virtual void AddStackTrace()
    {
    }

    /// <summary>Does nothing: listeners keep no records during play.</summary>
    public virtual void AddStackTrace(object value)
    {
    }

    /// <summary>The event this listener is set to listen to, or null.</summary>
    public abstract GameEventBase? GameEvent { get; }

    /// <summary>The wired response this listener runs when the event is raised.</summary>
    public abstract object Response { get; }
}
