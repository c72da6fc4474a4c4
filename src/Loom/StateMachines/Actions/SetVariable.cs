namespace Loom.StateMachines.Actions;

/// <summary>Writes a value (a constant or another variable's value) to a machine variable, then finishes.</summary>
public sealed class SetVariable : StateAction
{
    /// <summary>The name of the variable to write.</summary>
    public string Variable = "";

    /// <summary>The value to write; its kind must fit the variable.</summary>
    public ActionValue? Value;

    /// <inheritdoc />
    public override void Reset()
    {
        Variable = "";
        Value = null;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        if (Value is null) World.Log.Warning($"{Machine.Describe()}: SetVariable '{Variable}' in state '{State?.Name}' has no value.");
        else Machine.Variables.Set(Variable, Value.BoxedValue);
        Finish();
    }
}
