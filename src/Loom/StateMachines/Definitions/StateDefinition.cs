namespace Loom.StateMachines;

/// <summary>One state: its actions, entered in order, and its transitions by event name.</summary>
public sealed class StateDefinition
{
    /// <summary>The state's name, unique in its machine.</summary>
    public string Name = "";

    /// <summary>The actions, entered in list order when the state becomes active.</summary>
    public List<StateAction> Actions = [];

    /// <summary>The state's transitions; "FINISHED" is taken once every action has finished.</summary>
    public List<TransitionDefinition> Transitions = [];

    /// <inheritdoc />
    public override string ToString() => Name;
}
