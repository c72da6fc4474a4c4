namespace Loom.StateMachines.Actions;

/// <summary>Activates or deactivates an object (the machine's own by default), then finishes.</summary>
public sealed class ActivateObject : StateAction
{
    /// <summary>The object to switch.</summary>
    public ActionTarget Target = new();

    /// <summary>True to activate, false to deactivate.</summary>
    public ActionBool Activate = new(true);

    /// <inheritdoc />
    public override void Reset()
    {
        Target = new ActionTarget();
        Activate = new ActionBool(true);
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var o = Target.Resolve(this);
        if (o) o!.SetActive(Activate.Value);
        else World.Log.Warning($"{Machine.Describe()}: ActivateObject in state '{State?.Name}' has no target.");
        Finish();
    }
}
