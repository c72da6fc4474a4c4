/*
 * Pins down the order in which a running state machine works: when states finish, when queued
 * events are handled, and what pausing, failures, endless transitions and destruction do. Tests
 * build a definition with MachineBuilder, start it through Run or by activating an object, and
 * check the active state, the log or the journal. The probes of a test share one journal list, so
 * its order shows the order of calls across states.
 */
using Loom.Diagnostics;
using Loom.StateMachines;
using Loom.StateMachines.Actions;
using Loom.Testing;
using static Loom.Tests.StateMachines.MachineBuilder;

namespace Loom.Tests.StateMachines;

[Collection("World")]
public sealed class StateMachineRuntimeTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// With the defaults a probe never finishes and so holds its state until an event moves the
    /// machine.
    /// </summary>
    private ProbeAction Probe(string label, bool finishOnEnter = false, int finishAfterUpdates = 0, string? sendOnEnter = null, string? sendOnUpdate = null) =>
        new(label, _journal) { FinishOnEnter = finishOnEnter, FinishAfterUpdates = finishAfterUpdates, SendOnEnter = sendOnEnter, SendOnUpdate = sendOnUpdate };

    /// <summary>
    /// Slow needs three updates, so two steps leave A active and the third leads to B.
    /// </summary>
    [Fact]
    public void Finished_is_taken_only_after_every_action_has_finished()
    {
        var m = _t.World.Run(Machine("A",
            State("A", Probe("fast", finishOnEnter: true), Probe("slow", finishAfterUpdates: 3)).On(StateMachine.FinishedEvent, "B"),
            State("B", Probe("b"))));

        _t.Step(2);
        Assert.Equal("A", m.ActiveStateName);
        _t.Step();
        Assert.Equal("B", m.ActiveStateName);
        // The finished action is not updated any more.
        Assert.DoesNotContain("fast.update", _journal);
    }

    /// <summary>
    /// With nothing to wait for, A finishes during the start, so B is active before any step.
    /// </summary>
    [Fact]
    public void A_state_without_actions_finishes_on_entry()
    {
        var m = _t.World.Run(Machine("A", State("A").On(StateMachine.FinishedEvent, "B"), State("B", Probe("b"))));
        Assert.Equal("B", m.ActiveStateName);
    }

    /// <summary>
    /// a1 is still entered although a0 has already asked to leave, and both exit before b0 is
    /// entered.
    /// </summary>
    [Fact]
    public void An_event_sent_during_entry_moves_the_machine_after_the_whole_entry_returned()
    {
        var m = _t.World.Run(Machine("A",
            State("A", Probe("a0", sendOnEnter: "go"), Probe("a1")).On("go", "B"),
            State("B", Probe("b0"))));

        Assert.Equal("B", m.ActiveStateName);
        Assert.Equal(["a0.enter", "a1.enter", "a0.exit", "a1.exit", "b0.enter"], _journal);
    }

    [Fact]
    public void An_event_sent_during_an_update_is_handled_after_the_update_step()
    {
        var m = _t.World.Run(Machine("A",
            State("A", Probe("a0", sendOnUpdate: "go"), Probe("a1")).On("go", "B"),
            State("B", Probe("b0"))));
        // Drops the entries made on entering A, so the list below covers one step.
        _journal.Clear();

        _t.Step();

        Assert.Equal("B", m.ActiveStateName);
        Assert.Equal(["a0.update", "a1.update", "a0.exit", "a1.exit", "b0.enter"], _journal);
    }

    /// <summary>
    /// Both events are queued while A is entered. The first leads to B, then second is looked up in
    /// B and leads to D; looked up in A, where it was sent, it would give C.
    /// </summary>
    [Fact]
    public void Queued_events_are_handled_in_order_each_in_the_state_active_at_that_time()
    {
        var m = _t.World.Run(Machine("A",
            State("A", Probe("a0", sendOnEnter: "first"), Probe("a1", sendOnEnter: "second")).On("first", "B").On("second", "C"),
            State("B", Probe("b")).On("second", "D"),
            State("C", Probe("c")),
            State("D", Probe("d"))));

        Assert.Equal("D", m.ActiveStateName);
    }

    [Fact]
    public void An_unhandled_event_is_ignored()
    {
        var m = _t.World.Run(Machine("A", State("A", Probe("a")).On("go", "B"), State("B")));

        m.SendEvent("unknown");

        Assert.Equal("A", m.ActiveStateName);
        Assert.Empty(_t.LogSink.At(LogLevel.Error));
        Assert.Empty(_t.LogSink.At(LogLevel.Warning));
    }

    /// <summary>
    /// A has its own go, which beats the global one and leads to B; B has none, so the second go
    /// leads to G.
    /// </summary>
    [Fact]
    public void A_global_transition_applies_when_the_active_state_has_none_and_the_state_wins_otherwise()
    {
        var definition = Machine("A",
            State("A", Probe("a")).On("go", "B"),
            State("B", Probe("b")),
            State("G", Probe("g")));
        definition.GlobalTransitions.Add(new TransitionDefinition("go", "G"));
        var m = _t.World.Run(definition);

        m.SendEvent("go");
        Assert.Equal("B", m.ActiveStateName);
        m.SendEvent("go");
        Assert.Equal("G", m.ActiveStateName);
    }

    /// <summary>
    /// The object is inactive when the component is added, so the machine cannot start before
    /// Definition is set. SetActive(true) then starts it at once, without a step.
    /// </summary>
    [Fact]
    public void An_event_sent_right_after_the_object_is_activated_is_handled()
    {
        var o = _t.World.CreateObject("Level");
        o.SetActive(false);
        var m = o.AddComponent<StateMachine>();
        m.Definition = Machine("Idle", State("Idle", Probe("idle")).On("start-chapter", "Play"), State("Play", Probe("play")));
        Assert.False(m.HasStarted);

        o.SetActive(true);
        m.SendEvent("start-chapter");

        Assert.Equal("Play", m.ActiveStateName);
    }

    /// <summary>
    /// The empty state name shows that nothing has been entered yet; activation enters Idle and
    /// then handles the waiting event.
    /// </summary>
    [Fact]
    public void An_event_sent_before_the_first_enable_is_kept_until_the_machine_starts()
    {
        var o = _t.World.CreateObject("Level");
        o.SetActive(false);
        var m = o.AddComponent<StateMachine>();
        m.Definition = Machine("Idle", State("Idle", Probe("idle")).On("start-chapter", "Play"), State("Play", Probe("play")));

        m.SendEvent("start-chapter");
        Assert.Equal("", m.ActiveStateName);
        o.SetActive(true);

        Assert.Equal("Play", m.ActiveStateName);
    }

    /// <summary>
    /// B's own probe never finishes, so only a Finish counted from stale could bring the machine to
    /// C.
    /// </summary>
    [Fact]
    public void A_finish_from_an_action_whose_state_was_left_does_nothing()
    {
        var stale = Probe("stale");
        var m = _t.World.Run(Machine("A",
            State("A", stale).On("go", "B"),
            State("B", Probe("b")).On(StateMachine.FinishedEvent, "C"),
            State("C")));
        m.SendEvent("go");

        stale.Finish();
        _t.Step();

        Assert.Equal("B", m.ActiveStateName);
        Assert.False(stale.IsFinished);
        Assert.Empty(_t.LogSink.At(LogLevel.Error));
    }

    /// <summary>
    /// Unlike Finish, an event goes to the machine and is matched against its current state,
    /// whichever state the sender belongs to.
    /// </summary>
    [Fact]
    public void An_event_from_an_action_whose_state_was_left_still_reaches_the_machine()
    {
        var stale = Probe("stale");
        var m = _t.World.Run(Machine("A",
            State("A", stale).On("go", "B"),
            State("B", Probe("b")).On("late", "C"),
            State("C")));
        m.SendEvent("go");

        stale.SendEvent("late");

        Assert.Equal("C", m.ActiveStateName);
    }

    /// <summary>
    /// Wait counts active time only: 0.5 plus 0.4 seconds is 0.9, short of 1, and 0.15 more gives
    /// 1.05. The probe never finishes, which keeps A active, and its single enter entry shows that
    /// resuming does not enter the state again.
    /// </summary>
    [Fact]
    public void Deactivating_the_object_pauses_the_machine_and_reactivating_resumes_the_current_state()
    {
        var wait = new Wait { Time = 1f };
        var m = _t.World.Run(Machine("A", State("A", wait, Probe("a")).On(StateMachine.FinishedEvent, "B"), State("B")));
        _t.StepSeconds(0.5);

        m.SceneObject.SetActive(false);
        m.SendEvent("ignored-for-now");
        _t.StepSeconds(2);
        Assert.Equal("A", m.ActiveStateName);
        m.SceneObject.SetActive(true);
        _t.StepSeconds(0.4);
        Assert.False(wait.IsFinished);
        _t.StepSeconds(0.15);

        Assert.True(wait.IsFinished);
        Assert.Equal(1, _journal.Count(j => j == "a.enter"));
    }

    [Fact]
    public void An_event_sent_while_paused_is_handled_on_resume()
    {
        var m = _t.World.Run(Machine("A", State("A", Probe("a")).On("go", "B"), State("B")));
        m.SceneObject.SetActive(false);

        m.SendEvent("go");
        Assert.Equal("A", m.ActiveStateName);
        m.SceneObject.SetActive(true);

        Assert.Equal("B", m.ActiveStateName);
    }

    /// <summary>
    /// The exception must not stop the machine; the log names the state and the action's index.
    /// </summary>
    [Fact]
    public void A_failing_action_is_logged_and_counts_as_finished()
    {
        var m = _t.World.Run(Machine("A",
            State("A", new ProbeAction("boom", _journal) { ThrowOnEnter = true }).On(StateMachine.FinishedEvent, "B"),
            State("B")));

        Assert.Equal("B", m.ActiveStateName);
        Assert.True(_t.LogSink.Contains(LogLevel.Error, "state 'A', action 0"));
    }

    /// <summary>
    /// A and B finish on entry and lead to each other, so the chain has no end of its own. The
    /// machine must cut it off, and three more steps must not log a second error.
    /// </summary>
    [Fact]
    public void States_that_finish_at_once_in_a_loop_do_not_hang_the_frame()
    {
        var m = _t.World.Run(Machine("A",
            State("A").On(StateMachine.FinishedEvent, "B"),
            State("B").On(StateMachine.FinishedEvent, "A")));
        _t.Step(3);

        Assert.True(_t.LogSink.Contains(LogLevel.Error, "transitions without waiting"));
        Assert.Single(_t.LogSink.At(LogLevel.Error));
        Assert.True(m.HasStarted);
    }

    [Fact]
    public void A_destroyed_machine_ignores_events()
    {
        var m = _t.World.Run(Machine("A", State("A", Probe("a")).On("go", "B"), State("B", Probe("b"))));
        _t.World.DestroyImmediate(m.SceneObject);

        m.SendEvent("go");

        Assert.DoesNotContain("b.enter", _journal);
    }

    /// <summary>
    /// Actions keep run state in themselves, such as the probe's update count, so two machines
    /// would overwrite each other's. The second stays without an active state.
    /// </summary>
    [Fact]
    public void One_definition_cannot_run_in_two_machines()
    {
        var definition = Machine("A", State("A", Probe("a")));
        _t.World.Run(definition, "First");

        var second = _t.World.Run(definition, "Second");

        Assert.Equal("", second.ActiveStateName);
        Assert.True(_t.LogSink.Contains(LogLevel.Error, "already runs in another machine"));
    }
}
