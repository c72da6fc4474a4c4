namespace Loom.StateMachines.Actions;

/// <summary>Sends an event to the state machine on another object (optionally picked by name), then finishes.</summary>
public sealed class SendEventToMachine : StateAction
{
    /// <summary>The object whose machine receives the event.</summary>
    public ActionTarget Target = new();

    /// <summary>The event to send.</summary>
    public ActionString EventName = new();

    /// <summary>The receiving machine's name when the object has several; empty for the first.</summary>
    public ActionString MachineName = new();

    /// <inheritdoc />
    public override void Reset()
    {
        Target = new ActionTarget();
        EventName = new ActionString();
        MachineName = new ActionString();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var o = Target.Resolve(this);
        StateMachine? receiver = null;
        if (o)
        {
            var wanted = MachineName.Value;
            foreach (var m in o!.GetComponents<StateMachine>())
            {
                if (wanted.Length > 0 && !string.Equals(m.MachineName, wanted, StringComparison.Ordinal)) continue;
                receiver = m;
                break;
            }
        }
        if (receiver) receiver!.SendEvent(EventName.Value);
        else World.Log.Warning($"{Machine.Describe()}: SendEventToMachine in state '{State?.Name}' found no machine for '{EventName.Value}'.");
        Finish();
    }
}
