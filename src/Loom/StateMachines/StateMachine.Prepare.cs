/*
 * Turns the machine's definition into what it runs on: declared variables, a table of states by
 * name, and actions attached to this machine with their fields bound. OnEnable and the Variables
 * getter both start it through Prepare, whichever comes first. Variables are declared before
 * actions bind to them, and states are indexed before transitions are checked against the table.
 * Mistakes in the data are logged rather than thrown, so one load can report several.
 */
namespace Loom.StateMachines;

// One-time preparation: variables, state table, action binding and checks of the definition.
public sealed partial class StateMachine
{
    private void Prepare()
    {
        if (_prepared) return;
        // Set before the work, so later calls return at once even when preparation stops early.
        _prepared = true;
        _variables = new MachineVariables(Log, Describe());
        if (Definition is null)
        {
            Log.Error($"{Describe()}: no definition.");
            Definition = new StateMachineDefinition();
            return;
        }
        // Actions hold a single machine and their own finished flag, so two machines cannot share
        // them. The empty replacement leaves the state table empty, and OnEnable then finds no
        // start state.
        if (Definition.Owner is not null && !ReferenceEquals(Definition.Owner, this))
        {
            Log.Error($"{Describe()}: its definition already runs in another machine; every machine needs its own copy.");
            Definition = new StateMachineDefinition();
            return;
        }
        Definition.Owner = this;
        DeclareVariables();
        IndexStates();
        foreach (var state in Definition.States) BindActions(state);
        CheckTransitions();
    }

    private void DeclareVariables()
    {
        Definition.Variables ??= new VariableDefinitions();
        Definition.Variables.ForEach((name, kind, element, initial) =>
        {
            if (string.IsNullOrEmpty(name))
            {
                Log.Error($"{Describe()}: a {kind} variable has no name.");
                return;
            }
            if (!_variables!.Declare(name, kind, element, out var variable))
            {
                Log.Error($"{Describe()}: variable '{name}' is declared twice; the first declaration ({variable}) is kept.");
                return;
            }
            // The variable is already declared here, so fields can still bind to it by name when
            // its initial value is rejected.
            if (!variable.TrySet(initial))
                Log.Error($"{Describe()}: the initial value of {variable} does not fit its kind.");
        });
    }

    private void IndexStates()
    {
        Definition.States ??= [];
        Definition.GlobalTransitions ??= [];
        Definition.States.RemoveAll(s => s is null);
        Definition.GlobalTransitions.RemoveAll(t => t is null);
        foreach (var state in Definition.States)
        {
            state.Name ??= "";
            state.Actions ??= [];
            state.Transitions ??= [];
            state.Transitions.RemoveAll(t => t is null);
            // A nameless or duplicate state stays in the list and its actions are still bound, but
            // no transition can reach it through the table.
            if (state.Name.Length == 0) Log.Error($"{Describe()}: a state has no name.");
            else if (!_states.TryAdd(state.Name, state)) Log.Error($"{Describe()}: state '{state.Name}' is defined twice; the first is used.");
        }
    }

    private void BindActions(StateDefinition state)
    {
        // Removal comes before numbering, so logged indexes skip empty entries: in a list of null,
        // A, B, action B is reported as 1.
        var removed = state.Actions.RemoveAll(a => a is null);
        if (removed > 0) Log.Error($"{Describe()}: state '{state.Name}' lists {removed} empty action(s); they are skipped.");
        for (var i = 0; i < state.Actions.Count; i++)
        {
            var action = state.Actions[i];
            action.Attach(this, state);
            var index = i;
            ActionFieldWalker.Walk(action, (path, value) =>
            {
                // Bind returns null for constant and empty fields too; only an unknown variable or
                // one of the wrong kind gives an error.
                var error = value.Bind(_variables!);
                if (error is not null)
                    Log.Error($"{Describe()}: state '{state.Name}', action {index} ({action.GetType().FullName}), field '{path}': {error}.");
            });
        }
    }

    private void CheckTransitions()
    {
        foreach (var state in Definition.States)
            foreach (var t in state.Transitions)
                CheckTransition(t, $"state '{state.Name}'");
        foreach (var t in Definition.GlobalTransitions) CheckTransition(t, "global transitions");
    }

    private void CheckTransition(TransitionDefinition? t, string where)
    {
        if (t is null) return;
        // Reported transitions stay listed; FindTransition passes over an unknown state name and
        // tries later matches, then the global ones.
        if (string.IsNullOrEmpty(t.EventName)) Log.Error($"{Describe()}: {where}: a transition has no event.");
        else if (!_states.ContainsKey(t.ToState ?? "")) Log.Error($"{Describe()}: {where}: transition on '{t.EventName}' goes to unknown state '{t.ToState}'.");
    }
}
