namespace Loom.StateMachines;

// One-time preparation: variables, state table, action binding and checks of the definition.
public sealed partial class StateMachine
{
    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        _variables = new MachineVariables(Log, Describe());
        if (definition is null)
        {
            Log.Error($"{Describe()}: no definition.");
            definition = new StateMachineDefinition();
            return;
        }
        if (definition.Owner is not null && !ReferenceEquals(definition.Owner, this))
        {
            Log.Error($"{Describe()}: its definition already runs in another machine; every machine needs its own copy.");
            definition = new StateMachineDefinition();
            return;
        }
        definition.Owner = this;
        DeclareVariables();
        IndexStates();
        foreach (var state in definition.states) BindActions(state);
        CheckTransitions();
    }

    private void DeclareVariables()
    {
        definition.variables ??= new VariableDefinitions();
        definition.variables.ForEach((name, kind, element, initial) =>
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
            if (!variable.TrySet(initial))
                Log.Error($"{Describe()}: the initial value of {variable} does not fit its kind.");
        });
    }

    private void IndexStates()
    {
        definition.states ??= [];
        definition.globalTransitions ??= [];
        definition.states.RemoveAll(s => s is null);
        definition.globalTransitions.RemoveAll(t => t is null);
        foreach (var state in definition.states)
        {
            state.name ??= "";
            state.actions ??= [];
            state.transitions ??= [];
            state.transitions.RemoveAll(t => t is null);
            if (state.name.Length == 0) Log.Error($"{Describe()}: a state has no name.");
            else if (!_states.TryAdd(state.name, state)) Log.Error($"{Describe()}: state '{state.name}' is defined twice; the first is used.");
        }
    }

    private void BindActions(StateDefinition state)
    {
        var removed = state.actions.RemoveAll(a => a is null);
        if (removed > 0) Log.Error($"{Describe()}: state '{state.name}' lists {removed} empty action(s); they are skipped.");
        for (var i = 0; i < state.actions.Count; i++)
        {
            var action = state.actions[i];
            action.Attach(this, state);
            var index = i;
            ActionFieldWalker.Walk(action, (path, value) =>
            {
                var error = value.Bind(_variables!);
                if (error is not null)
                    Log.Error($"{Describe()}: state '{state.name}', action {index} ({action.GetType().FullName}), field '{path}': {error}.");
            });
        }
    }

    private void CheckTransitions()
    {
        foreach (var state in definition.states)
            foreach (var t in state.transitions)
                CheckTransition(t, $"state '{state.name}'");
        foreach (var t in definition.globalTransitions) CheckTransition(t, "global transitions");
    }

    private void CheckTransition(TransitionDefinition? t, string where)
    {
        if (t is null) return;
        if (string.IsNullOrEmpty(t.eventName)) Log.Error($"{Describe()}: {where}: a transition has no event.");
        else if (!_states.ContainsKey(t.toState ?? "")) Log.Error($"{Describe()}: {where}: transition on '{t.eventName}' goes to unknown state '{t.toState}'.");
    }
}
