namespace Loom.StateMachines.Actions;

/// <summary>Activates or deactivates an object (the machine's own by default), then finishes.</summary>
public sealed class ActivateObject : StateAction
{
    /// <summary>The object to switch.</summary>
    public ActionTarget target = new();

    /// <summary>True to activate, false to deactivate.</summary>
    public ActionBool activate = new(true);

    /// <inheritdoc />
    public override void Reset()
    {
        target = new ActionTarget();
        activate = new ActionBool(true);
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var o = target.Resolve(this);
        if (o) o!.SetActive(activate.Value);
        else World.Log.Warning($"{Machine.Describe()}: ActivateObject in state '{State?.name}' has no target.");
        Finish();
    }
}
