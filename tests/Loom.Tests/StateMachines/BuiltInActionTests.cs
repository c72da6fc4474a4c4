/*
 * Runs the built-in state machine actions inside a test world and checks their visible effects.
 * Each test builds a small definition with the MachineBuilder helpers, starts it with Run, steps
 * time if the action needs it, and then reads the active state, the variables, the log or the
 * calls a component recorded. State B is usually reachable only through the finished event, so
 * arriving there proves that the action reported its end.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.StateMachines;
using Loom.StateMachines.Actions;
using Loom.Testing;
using static Loom.Tests.StateMachines.MachineBuilder;

namespace Loom.Tests.StateMachines;

[Collection("World")]
public sealed class BuiltInActionTests : IDisposable
{
    /// <summary>
    /// A new world for each test case keeps objects, time and log lines from leaking between tests.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>A component with the kinds of public methods chapter data calls.</summary>
    public sealed class Stage : Component
    {
        /// <summary>
        /// The methods write their name and arguments here, which lets a test tell which overload
        /// ran and with which converted values.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void Finish() => Calls.Add("Finish()");

        public void Setup(List<Stage> stages) => Calls.Add($"Setup(list of {stages.Count})");

        public void Setup(string[] names) => Calls.Add($"Setup({string.Join(",", names)})");

        public void Move(float x, int times) => Calls.Add($"Move({x},{times})");

        public int Double(int value) => value * 2;

        /// <summary>
        /// Throws so that a failure inside the called method can be told apart from a failed
        /// lookup.
        /// </summary>
        public void Explode() => throw new InvalidOperationException("kaboom");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ActivateObject_switches_the_target_and_finishes(bool activate, bool expected)
    {
        var other = _t.World.CreateObject("Other");
        // Starts in the opposite state, so the check cannot pass unless the action really switches
        // the object.
        other.SetActive(!activate);
        var m = _t.World.Run(Machine("A",
            State("A", new ActivateObject { Target = other, Activate = activate }).On(StateMachine.FinishedEvent, "B"),
            State("B")));

        Assert.Equal(expected, other.ActiveSelf);
        Assert.Equal("B", m.ActiveStateName);
    }

    [Fact]
    public void ActivateObject_defaults_to_the_machines_own_object_which_then_pauses()
    {
        // No target is given, so the action switches off the object its own machine runs on.
        var m = _t.World.Run(Machine("A", State("A", new ActivateObject { Activate = false }).On(StateMachine.FinishedEvent, "B"), State("B")));

        Assert.False(m.SceneObject.ActiveSelf);
        // The finished event does not move a machine whose object is inactive; it takes effect
        // when the object is activated again, without a time step.
        Assert.Equal("A", m.ActiveStateName);
        m.SceneObject.SetActive(true);
        Assert.Equal("B", m.ActiveStateName);
    }

    /// <summary>
    /// With an empty event name the wait ends through the finished event; with a name it sends that
    /// one instead. The state listens for both, so the state reached shows which was sent.
    /// </summary>
    [Theory]
    [InlineData("", "Finished")]
    [InlineData("timeout", "TimedOut")]
    public void Wait_finishes_or_sends_its_event_when_the_time_is_up(string finishEvent, string expectedState)
    {
        var m = _t.World.Run(Machine("A",
            State("A", new Wait { Time = 0.5f, FinishEvent = finishEvent }).On(StateMachine.FinishedEvent, "Finished").On("timeout", "TimedOut"),
            State("Finished"),
            State("TimedOut")));

        // At 0.45 s the wait of 0.5 s is still running, and the next 0.05 s brings it exactly to
        // its end.
        _t.StepSeconds(0.45);
        Assert.Equal("A", m.ActiveStateName);
        _t.StepSeconds(0.05);
        Assert.Equal(expectedState, m.ActiveStateName);
    }

    [Theory]
    [InlineData(false, "A")]
    [InlineData(true, "B")]
    public void Wait_in_real_time_ignores_a_time_scale_of_zero(bool realTime, string expectedState)
    {
        // Scaled time stands still at zero, so the ordinary wait stays in A even after a second of
        // steps, while the real-time one passes its 0.25 s.
        _t.World.Time.TimeScale = 0f;
        var m = _t.World.Run(Machine("A", State("A", new Wait { Time = 0.25f, RealTime = realTime }).On(StateMachine.FinishedEvent, "B"), State("B")));

        _t.StepSeconds(1);

        Assert.Equal(expectedState, m.ActiveStateName);
    }

    [Fact]
    public void Wait_reads_its_time_from_a_variable()
    {
        var d = Machine("A", State("A", new Wait { Time = new ActionFloat { VariableName = "delay" } }).On(StateMachine.FinishedEvent, "B"), State("B"));
        // The wait takes its 2 s from here: 1.5 s is too short, and 0.5 s more completes it.
        d.Variables.Floats.Add(new("delay", 2f));
        var m = _t.World.Run(d);

        _t.StepSeconds(1.5);
        Assert.Equal("A", m.ActiveStateName);
        _t.StepSeconds(0.5);
        Assert.Equal("B", m.ActiveStateName);
    }

    [Fact]
    public void SendEventToMachine_reaches_the_named_machine_on_another_object()
    {
        // The object stays suspended until Release, so both machines have their definitions, and
        // the second its name, before they start.
        var receiverObject = _t.World.CreateObject("Diary", suspended: true);
        var first = receiverObject.AddComponent<StateMachine>();
        first.Definition = Machine("Idle", State("Idle").On("show-new", "Shown"), State("Shown"));
        var second = receiverObject.AddComponent<StateMachine>();
        second.Definition = Machine("Idle", State("Idle").On("show-new", "Shown"), State("Shown"));
        second.Definition.Name = "pages";
        receiverObject.Release();

        // Both receivers listen for the same event, so only the machine name decides which of them
        // moves.
        _t.World.Run(Machine("A", State("A", new SendEventToMachine { Target = receiverObject, EventName = "show-new", MachineName = "pages" })));

        Assert.Equal("Idle", first.ActiveStateName);
        Assert.Equal("Shown", second.ActiveStateName);
    }

    [Fact]
    public void SendEventToMachine_to_its_own_machine_is_queued_until_the_entry_returns()
    {
        var journal = new List<string>();
        // The event is sent while the state is still being entered. If it were handled on the
        // spot, the machine would leave A before the probe behind it was entered; the journal
        // shows the probe entered first and then left.
        var m = _t.World.Run(Machine("A",
            State("A", new SendEventToMachine { EventName = "go" }, new ProbeAction("after", journal)).On("go", "B"),
            State("B")));

        Assert.Equal("B", m.ActiveStateName);
        Assert.Equal(["after.enter", "after.exit"], journal);
    }

    /// <summary>
    /// Each row gives a method, its arguments and the call expected in the log of the stage. An int
    /// is accepted for the float parameter, so 3 and 2 reach Move. The two Setup rows differ only
    /// in the kind of array: strings pick the string[] overload, and scene objects are turned into
    /// a list of their Stage components.
    /// </summary>
    public static TheoryData<string, ActionValue[], string> Calls => new()
    {
        { "Finish", [], "Finish()" },
        { "Move", [new ActionFloat(1.5f), new ActionInt(2)], "Move(1.5,2)" },
        { "Move", [new ActionInt(3), new ActionInt(2)], "Move(3,2)" },
        { "Setup", [new ActionArray(VariableKind.String, "a", "b")], "Setup(a,b)" },
        { "Setup", [new ActionArray(VariableKind.SceneObject) { VariableName = "stages" }], "Setup(list of 2)" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void CallMethod_picks_the_overload_that_accepts_the_arguments(string method, ActionValue[] arguments, string expected)
    {
        var stageObject = _t.World.CreateObject("Stage");
        var stage = stageObject.AddComponent<Stage>();
        var d = Machine("A", State("A", new CallMethod { Target = stageObject, ComponentType = "Stage", Method = method, Arguments = [.. arguments] }));
        // The same object is listed twice, which gives the "list of 2" in the last row; the other
        // rows do not use the variable.
        d.Variables.SceneObjectArrays.Add(new("stages", stageObject, stageObject));

        _t.World.Run(d);

        Assert.Equal([expected], stage.Calls);
        Assert.Empty(_t.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void CallMethod_stores_the_result_in_a_variable()
    {
        var stageObject = _t.World.CreateObject("Stage");
        stageObject.AddComponent<Stage>();
        var d = Machine("A", State("A", new CallMethod
        {
            Target = stageObject,
            ComponentType = typeof(Stage).FullName!,
            Method = "Double",
            Arguments = [new ActionInt { VariableName = "n" }],
            StoreResult = "n",
        }));
        // The variable is both argument and result: 21 is read for the call, and the doubled 42 is
        // written back over it.
        d.Variables.Ints.Add(new("n", 21));

        var m = _t.World.Run(d);

        Assert.Equal(42, m.Variables.GetInt("n"));
    }

    /// <summary>
    /// The rows fail at three stages: finding the component, finding the method (its name is
    /// misspelt on purpose), and running it.
    /// </summary>
    [Theory]
    [InlineData("Missing", "Finish", "found no component 'Missing'")]
    [InlineData("Stage", "Fnish", "found no public method Stage.Fnish")]
    [InlineData("Stage", "Explode", "Stage.Explode called from state 'A' failed")]
    public void CallMethod_failures_are_logged_and_the_action_still_finishes(string component, string method, string logged)
    {
        var stageObject = _t.World.CreateObject("Stage");
        stageObject.AddComponent<Stage>();
        var m = _t.World.Run(Machine("A",
            State("A", new CallMethod { Target = stageObject, ComponentType = component, Method = method }).On(StateMachine.FinishedEvent, "B"),
            State("B")));

        // The second argument prints the logged errors if the check fails, so a changed wording is
        // easy to spot.
        Assert.True(_t.LogSink.Contains(LogLevel.Error, logged), string.Join("\n", _t.LogSink.At(LogLevel.Error)));
        // A failed call must not leave the machine stuck in its state.
        Assert.Equal("B", m.ActiveStateName);
    }

    [Fact]
    public void SetVariable_copies_a_constant_or_another_variable()
    {
        // Order matters: the second action reads "title" after the first has set it. Swapped, it
        // would copy the empty starting text.
        var d = Machine("A", State("A",
            new SetVariable { Variable = "title", Value = new ActionString("Chapter 7") },
            new SetVariable { Variable = "copy", Value = new ActionString { VariableName = "title" } }));
        d.Variables.Strings.Add(new("title", ""));
        d.Variables.Strings.Add(new("copy", ""));

        var m = _t.World.Run(d);

        Assert.Equal("Chapter 7", m.Variables.GetString("copy"));
    }

    [Fact]
    public void LogMessage_writes_the_message_with_machine_and_state()
    {
        var d = Machine("Intro", State("Intro", new LogMessage { Message = "hello", Level = LogLevel.Warning }));
        d.Name = "level";

        _t.World.Run(d);

        // The prefix joins the definition's name and the active state, and the line must appear at
        // the level the action asked for.
        Assert.Contains("[level/Intro] hello", _t.LogSink.At(LogLevel.Warning));
    }
}
