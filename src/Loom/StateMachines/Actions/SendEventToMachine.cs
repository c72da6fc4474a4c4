namespace Loom.StateMachines.Actions;

/// <summary>Sends an event to the state machine on another object (optionally picked by name), then finishes.</summary>
public sealed class SendEventToMachine : StateAction
{
    /// <summary>The object whose machine receives the event.</summary>
    public ActionTarget target = new();

    /// <summary>The event to send.</summary>
    public ActionString eventName = new();

    /// <summary>The receiving machine's name when the object has several; empty for the first.</summary>
    public ActionString machineName = new();

    /// <inheritdoc />
    public override void Reset()
    {
        target = new ActionTarget();
        eventName = new ActionString();
        machineName = new ActionString();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var o = target.Resolve(this);
        StateMachine? receiver = null;
        if (o)
        {
            var wanted = machineName.Value;
            foreach (var m in o!.GetComponents<StateMachine>())
            {
                if (wanted.Length > 0 && !string.Equals(m.MachineName, wanted, StringComparison.Ordinal)) continue;
                receiver = m;
                break;
            }
        }
        if (receiver) receiver!.SendEvent(eventName.Value);
        else World.Log.Warning($"{Machine.Describe()}: SendEventToMachine in state '{State?.name}' found no machine for '{eventName.Value}'.");
        Finish();
    }
}
