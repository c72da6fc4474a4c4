/*
 * Builds state machine definitions in chained calls for the tests: State and On make the states
 * and their transitions, Machine gathers them, and Run puts the result on a new object.
 */
using Loom.Core;
using Loom.StateMachines;

namespace Loom.Tests.StateMachines;

/// <summary>Small helpers to write definitions in tests.</summary>
internal static class MachineBuilder
{
    public static StateDefinition State(string name, params StateAction[] actions) => new() { Name = name, Actions = [.. actions] };

    public static StateDefinition On(this StateDefinition state, string eventName, string toState)
    {
        state.Transitions.Add(new TransitionDefinition(eventName, toState));
        return state;
    }

    public static StateMachineDefinition Machine(string start, params StateDefinition[] states) =>
        new() { StartState = start, States = [.. states] };

    /// <summary>Creates an active object carrying a machine that runs <paramref name="definition"/>.</summary>
    public static StateMachine Run(this World world, StateMachineDefinition definition, string name = "Machine")
    {
        // Kept suspended until Definition is set; the machine starts during Release, so Run
        // returns with the start state already entered.
        var o = world.CreateObject(name, suspended: true);
        var machine = o.AddComponent<StateMachine>();
        machine.Definition = definition;
        o.Release();
        return machine;
    }
}
