namespace Loom.StateMachines;

/// <summary>
/// What a state machine runs: its states with their ordered actions and transitions, the global transitions, the
/// start state and the typed variables. Built in code or bound from content as part of a machine's fields.
/// </summary>
public sealed class StateMachineDefinition
{
    /// <summary>A name for logs and for picking one of several machines on an object.</summary>
    public string Name = "";

    /// <summary>The state entered when the machine first runs.</summary>
    public string StartState = "";

    /// <summary>The states, each with a unique name.</summary>
    public List<StateDefinition> States = [];

    /// <summary>Transitions taken from any state when the active state has none for the event.</summary>
    public List<TransitionDefinition> GlobalTransitions = [];

    /// <summary>The variables with their initial values.</summary>
    public VariableDefinitions Variables = new();

    /// <summary>The machine that runs this definition (a definition's actions belong to one machine).</summary>
    internal StateMachine? Owner { get; set; }

    /// <summary>The state called <paramref name="stateName"/>, or null.</summary>
    public StateDefinition? FindState(string stateName)
    {
        foreach (var s in States)
            if (string.Equals(s.Name, stateName, StringComparison.Ordinal)) return s;
        return null;
    }
}
