namespace Loom.StateMachines.Actions;

/// <summary>Writes a value (a constant or another variable's value) to a machine variable, then finishes.</summary>
public sealed class SetVariable : StateAction
{
    /// <summary>The name of the variable to write.</summary>
    public string variable = "";

    /// <summary>The value to write; its kind must fit the variable.</summary>
    public ActionValue? value;

    /// <inheritdoc />
    public override void Reset()
    {
        variable = "";
        value = null;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        if (value is null) World.Log.Warning($"{Machine.Describe()}: SetVariable '{variable}' in state '{State?.name}' has no value.");
        else Machine.Variables.Set(variable, value.BoxedValue);
        Finish();
    }
}
