using Loom.Core;

namespace Loom.StateMachines;

/// <summary>
/// Base of every state machine action. The machine calls <see cref="OnEnter"/> when the action's state becomes
/// active, <see cref="OnUpdate"/> every frame while the state is active and the action unfinished, and
/// <see cref="OnExit"/> when the state is left. An action calls <see cref="Finish"/> when it is done; the state
/// takes its "FINISHED" transition once all its actions have finished.
/// </summary>
/// <remarks>
/// The constructor calls <see cref="Reset"/>, so a new action starts with its defaults and the content binder
/// overwrites only the fields a file gives.
/// </remarks>
public abstract class StateAction
{
    private StateMachine? _machine;

    /// <summary>Creates the action with the defaults its <see cref="Reset"/> gives.</summary>
    protected StateAction()
    {
#pragma warning disable CA2214 // Reset only assigns fields; derived initialisers have already run.
        Reset();
#pragma warning restore CA2214
    }

    /// <summary>The machine running this action; throws when the action is not part of a running machine.</summary>
    public StateMachine Machine => _machine ?? throw new InvalidOperationException($"{GetType().Name} is not part of a running state machine.");

    /// <summary>The machine's own scene object (the default target of owner-default fields).</summary>
    public SceneObject Owner => Machine.SceneObject;

    /// <summary>The world the machine lives in.</summary>
    public World World => Machine.World;

    /// <summary>The state this action belongs to (null until its machine has started).</summary>
    public StateDefinition? State { get; private set; }

    /// <summary>True once the action finished during the current visit of its state.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True while the action's state is the machine's active state.</summary>
    public bool IsStateActive => _machine is not null && State is not null && ReferenceEquals(_machine.ActiveState, State);

    /// <summary>Gives the fields their defaults; called by the constructor.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Called when the action's state is entered, in the state's action order.</summary>
    public virtual void OnEnter()
    {
    }

    /// <summary>Called every frame while the state is active and this action has not finished.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Called when the action's state is left, finished or not.</summary>
    public virtual void OnExit()
    {
    }

    /// <summary>Marks the action done for this visit of its state; harmless once the state has been left.</summary>
    public void Finish()
    {
        if (!IsStateActive || IsFinished) return;
        IsFinished = true;
        Machine.OnActionFinished();
    }

    /// <summary>Sends <paramref name="eventName"/> to the action's machine (queued while the machine is busy).</summary>
    public void SendEvent(string eventName)
    {
        if (_machine is null || string.IsNullOrEmpty(eventName)) return;
        _machine.SendEvent(eventName);
    }

    /// <summary>Sends the event named by <paramref name="eventField"/>; nothing when it names none.</summary>
    public void SendEvent(ActionEvent? eventField)
    {
        if (eventField is not null && eventField.IsSet) SendEvent(eventField.Name);
    }

    internal void Attach(StateMachine machine, StateDefinition state)
    {
        _machine = machine;
        State = state;
    }

    internal void BeginVisit() => IsFinished = false;

    internal void MarkFailed() => IsFinished = true;

    /// <inheritdoc />
    public override string ToString() => GetType().Name;
}
