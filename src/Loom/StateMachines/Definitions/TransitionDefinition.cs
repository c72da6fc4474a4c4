namespace Loom.StateMachines;

/// <summary>A transition: on the event <see cref="EventName"/>, go to the state <see cref="ToState"/>.</summary>
public sealed class TransitionDefinition
{
    /// <summary>Creates an empty transition (for the content binder).</summary>
    public TransitionDefinition() { }

    /// <summary>Creates a transition on <paramref name="eventName"/> to <paramref name="toState"/>.</summary>
    public TransitionDefinition(string eventName, string toState)
    {
        this.EventName = eventName;
        this.ToState = toState;
    }

    /// <summary>The event that triggers the transition.</summary>
    public string EventName = "";

    /// <summary>The state the machine goes to.</summary>
    public string ToState = "";

    /// <inheritdoc />
    public override string ToString() => $"{EventName} -> {ToState}";
}
