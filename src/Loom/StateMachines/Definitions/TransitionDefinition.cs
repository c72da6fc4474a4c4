namespace Loom.StateMachines;

/// <summary>A transition: on the event <see cref="eventName"/>, go to the state <see cref="toState"/>.</summary>
public sealed class TransitionDefinition
{
    /// <summary>Creates an empty transition (for the content binder).</summary>
    public TransitionDefinition() { }

    /// <summary>Creates a transition on <paramref name="eventName"/> to <paramref name="toState"/>.</summary>
    public TransitionDefinition(string eventName, string toState)
    {
        this.eventName = eventName;
        this.toState = toState;
    }

    /// <summary>The event that triggers the transition.</summary>
    public string eventName = "";

    /// <summary>The state the machine goes to.</summary>
    public string toState = "";

    /// <inheritdoc />
    public override string ToString() => $"{eventName} -> {toState}";
}
