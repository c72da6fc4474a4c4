using Loom.Core;

namespace Loom.StateMachines;

/// <summary>
/// Runs a <see cref="StateMachineDefinition"/> on its object. The machine enters its start state when the component
/// is first enabled; deactivating the object pauses it and re-activating resumes the current state. Events sent
/// while the machine enters a state or runs an action are queued and handled when that step returns; others are
/// handled at once. An event the active state (and the global transitions) do not handle is ignored.
/// </summary>
public sealed partial class StateMachine : Component
{
    /// <summary>The event a state takes once every one of its actions has finished.</summary>
    public const string FinishedEvent = "FINISHED";

    /// <summary>The states, transitions and variables this machine runs.</summary>
    public StateMachineDefinition Definition = new();

    private readonly Queue<string> _queue = new();
    private Dictionary<string, StateDefinition> _states = new(StringComparer.Ordinal);
    private MachineVariables? _variables;
    private StateDefinition? _active;
    private bool _prepared;
    private bool _started;
    private bool _finishSignalled;
    private bool _draining;
    private bool _runawayReported;
    private int _busy;

    /// <summary>The active state, or null before the machine has started (or when its start state is missing).</summary>
    public StateDefinition? ActiveState => _active;

    /// <summary>The active state's name, or "" when there is none.</summary>
    public string ActiveStateName => _active is null ? "" : _active.Name;

    /// <summary>True once the machine has entered its start state.</summary>
    public bool HasStarted => _started;

    /// <summary>True while the machine has started and its component is enabled on an active object.</summary>
    public bool IsRunning => _started && IsActiveAndEnabled;

    /// <summary>The machine's name: the definition's, or its object's when the definition has none.</summary>
    public string MachineName => Definition is not null && Definition.Name.Length > 0 ? Definition.Name : Name;

    /// <summary>The named variables; available (with their initial values) before the machine starts.</summary>
    public MachineVariables Variables
    {
        get
        {
            Prepare();
            return _variables!;
        }
    }

    /// <summary>
    /// Sends <paramref name="eventName"/>: handled at once when the machine is idle, queued while it is entering a
    /// state or running an action, and kept until it runs again when it has not started yet or is paused.
    /// </summary>
    public void SendEvent(string eventName)
    {
        if (IsDestroyed || string.IsNullOrEmpty(eventName)) return;
        _queue.Enqueue(eventName);
        Drain();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Prepare();
        if (!_started)
        {
            _started = true;
            var start = _states.GetValueOrDefault(Definition?.StartState ?? "");
            if (start is null)
            {
                var hint = string.IsNullOrEmpty(Definition?.StartState) ? " (a definition set in code must be in place before the object wakes)" : "";
                Log.Error($"{Describe()}: start state '{Definition?.StartState}' does not exist; the machine stays idle{hint}.");
                _queue.Clear();
                return;
            }
            EnterState(start);
        }
        Drain();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var state = _active;
        if (state is null || !IsRunning) return;
        _busy++;
        try
        {
            var actions = state.Actions;
            for (var i = 0; i < actions.Count; i++)
            {
                var action = actions[i];
                if (action.IsFinished) continue;
                try
                {
                    action.OnUpdate();
                }
                catch (Exception e)
                {
                    Fail(state, i, action, "OnUpdate", e);
                }
            }
        }
        finally
        {
            _busy--;
        }
        Drain();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => _queue.Clear();

    /// <summary>Called by an action of the active state when it finishes.</summary>
    internal void OnActionFinished() => Drain();

    // Handles queued events and the FINISHED transition until the machine is idle. Never runs inside an entry or
    // an action step: those return first, and the queue is handled here afterwards.
    private void Drain()
    {
        if (_busy > 0 || _draining || !IsRunning) return;
        _draining = true;
        try
        {
            var transitions = 0;
            while (IsRunning)
            {
                string eventName;
                if (_queue.Count > 0) eventName = _queue.Dequeue();
                else if (_active is not null && !_finishSignalled && AllFinished(_active))
                {
                    _finishSignalled = true;
                    eventName = FinishedEvent;
                }
                else break;

                var target = FindTransition(eventName);
                if (target is null) continue;
                if (++transitions > MaxTransitionsPerDrain)
                {
                    ReportRunaway(eventName);
                    break;
                }
                EnterState(target);
            }
        }
        finally
        {
            _draining = false;
        }
    }

    private const int MaxTransitionsPerDrain = 1000;

    private void ReportRunaway(string eventName)
    {
        // A loop of states that finish at once would otherwise spin forever inside one frame; it resumes next frame.
        if (_runawayReported) return;
        _runawayReported = true;
        Log.Error($"{Describe()}: more than {MaxTransitionsPerDrain} transitions without waiting (last event '{eventName}' in state '{ActiveStateName}'); continuing next frame.");
    }

    private static bool AllFinished(StateDefinition state)
    {
        foreach (var a in state.Actions)
            if (!a.IsFinished) return false;
        return true;
    }

    private StateDefinition? FindTransition(string eventName)
    {
        if (_active is not null)
        {
            foreach (var t in _active.Transitions)
                if (string.Equals(t.EventName, eventName, StringComparison.Ordinal) && _states.TryGetValue(t.ToState, out var s)) return s;
        }
        foreach (var t in Definition.GlobalTransitions)
            if (string.Equals(t.EventName, eventName, StringComparison.Ordinal) && _states.TryGetValue(t.ToState, out var s)) return s;
        return null;
    }

    private void EnterState(StateDefinition next)
    {
        _busy++;
        try
        {
            var previous = _active;
            if (previous is not null)
            {
                for (var i = 0; i < previous.Actions.Count; i++)
                {
                    try
                    {
                        previous.Actions[i].OnExit();
                    }
                    catch (Exception e)
                    {
                        Fail(previous, i, previous.Actions[i], "OnExit", e);
                    }
                }
            }
            _active = next;
            _finishSignalled = false;
            foreach (var a in next.Actions) a.BeginVisit();
            for (var i = 0; i < next.Actions.Count && !IsDestroyed; i++)
            {
                var action = next.Actions[i];
                try
                {
                    action.OnEnter();
                }
                catch (Exception e)
                {
                    Fail(next, i, action, "OnEnter", e);
                }
            }
        }
        finally
        {
            _busy--;
        }
    }

    // A failing action counts as finished so its state can still move on; the chapter data error is in the log.
    private void Fail(StateDefinition state, int index, StateAction action, string step, Exception e)
    {
        action.MarkFailed();
        Log.Error($"{Describe()}: state '{state.Name}', action {index} ({action.GetType().FullName}) failed in {step}", e);
    }

    internal string Describe() => $"State machine '{MachineName}' on '{SafeObjectName()}'";

    private string SafeObjectName()
    {
        try
        {
            return SceneObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
