/*
 * Checks that a state machine written as YAML content loads, runs, reports errors and copies
 * correctly. Tests write a template through Level or WriteLevel into the test bed, instantiate it,
 * drive the machine with SendEvent and Step, then read back its state, variables or journal. xUnit
 * builds a new instance of the class for every test, so each has its own bed, world and journal.
 * The constructor writes the style assets first because the templates refer to them.
 */
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.StateMachines;
using Loom.Tests.Content;

namespace Loom.Tests.StateMachines;

[Collection("World")]
public sealed class StateMachineContentTests : IDisposable
{
    private readonly ContentTestBed _bed = new();

    public StateMachineContentTests()
    {
        // Definitions name these by path without the .asset.yaml ending; the Id values show which
        // asset was loaded.
        _bed.File("Styles/Alice.asset.yaml", "type: Loom.Tests.StateMachines.StyleAsset\nfields: { Id: alice-1 }\n");
        _bed.File("Styles/Bob.asset.yaml", "type: Loom.Tests.StateMachines.StyleAsset\nfields: { Id: bob-2 }\n");
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The same list RecordAction writes to, whichever side asks for it first.
    /// </summary>
    private List<string> Journal => _bed.World.Services.GetOrAdd(() => new ActionJournal()).Entries;

    /// <summary>Writes a level template whose root carries a machine with <paramref name="definition"/> (indented under Definition).</summary>
    private ObjectTemplate Level(string definition, string name = "Level")
    {
        WriteLevel(definition, name);
        return _bed.Assets.Load<ObjectTemplate>($"Templates/{name}")!;
    }

    private void WriteLevel(string definition, string name = "Level")
    {
        // Twelve spaces put the block deeper than the Definition key, which stands eight in, so
        // YAML reads it as that key's value.
        var indented = string.Join("\n", definition.Split('\n').Select(l => "            " + l));
        _bed.File($"Templates/{name}.template.yaml", $$"""
            root:
              id: 1
              name: {{name}}
              components:
                - type: Loom.StateMachines.StateMachine
                  fields:
                    Definition:
            {{indented}}
                - type: Loom.Tests.StateMachines.StageScript
              children:
                - { id: 2, name: Spawn }
                - { id: 3, name: Other }
            """);
    }

    private StateMachine Instantiate(ObjectTemplate template) => _bed.World.Instantiate(template).GetComponent<StateMachine>()!;

    /// <summary>
    /// Idle waits for start-chapter. Intro needs both actions finished: fast at once, slow after 3
    /// updates because frames is 3. Talk leaves on next, sent by its first action, long before
    /// listener's 100 updates. Idle and Done have no actions and no FINISHED transition, so they
    /// stay put.
    /// </summary>
    private const string Chapter = """
        Name: chapter
        StartState: Idle
        Variables:
          Ints: [{ Name: frames, Value: 3 }]
          Strings: [{ Name: title, Value: "" }]
          StringArrays: [{ Name: fingers, Values: [thumb, ring] }]
          Objects: [{ Name: selectedStyle, Value: Styles/Alice }, { Name: self, Value: { ref: 1 } }]
          ObjectArrays: [{ Name: styles, Values: [Styles/Alice, { asset: Styles/Bob }] }]
          SceneObjectArrays: [{ Name: characters, Values: [{ ref: 2 }, { ref: 3 }] }]
        GlobalTransitions:
          - { EventName: reset, ToState: Idle }
        States:
          - Name: Idle
            Transitions: [{ EventName: start-chapter, ToState: Intro }]
          - Name: Intro
            Actions:
              - type: Loom.Tests.StateMachines.RecordAction
                Label: fast
              - type: Loom.Tests.StateMachines.RecordAction
                Label: slow
                FinishAfterFrames: { var: frames }
                Target: { ref: 2 }
            Transitions: [{ EventName: FINISHED, ToState: Talk }]
          - Name: Talk
            Actions:
              - type: Loom.Tests.StateMachines.RecordAction
                Label: talker
                SendOnEnter: next
                Target: owner
              - type: Loom.Tests.StateMachines.RecordAction
                Label: listener
                FinishAfterFrames: 100
            Transitions: [{ EventName: next, ToState: Done }]
          - Name: Done
        """;

    /// <summary>
    /// Two steps bring slow to 2 of 3 updates and the third finishes it. That same step runs on
    /// through Talk, so the test asserts only that Intro was left. Target Level comes from the
    /// owner default, Spawn from ref 2.
    /// </summary>
    [Fact]
    public void A_definition_from_content_takes_finished_only_after_every_action_finished()
    {
        var machine = Instantiate(Level(Chapter));
        machine.SendEvent("start-chapter");
        Assert.Equal("Intro", machine.ActiveStateName);

        _bed.Test.Step(2);
        Assert.Equal("Intro", machine.ActiveStateName);
        _bed.Test.Step();

        Assert.NotEqual("Intro", machine.ActiveStateName);
        Assert.Equal(["fast.enter target=Level", "slow.enter target=Spawn"], Journal.Take(2));
    }

    /// <summary>
    /// Skip(4) drops Intro's two enter and two exit entries. The entry of listener comes before the
    /// exit of talker, so the event waited although talker sent it first.
    /// </summary>
    [Fact]
    public void An_event_sent_during_entry_moves_the_machine_once_the_entry_has_returned()
    {
        var machine = Instantiate(Level(Chapter));
        machine.SendEvent("start-chapter");
        _bed.Test.Step(3);

        Assert.Equal("Done", machine.ActiveStateName);
        Assert.Equal(["talker.enter target=Level", "listener.enter target=Level", "talker.exit", "listener.exit"], Journal.Skip(4));
    }

    /// <summary>
    /// No step is needed: the machine has started when Instantiate returns, and SendEvent makes the
    /// move before it returns.
    /// </summary>
    [Fact]
    public void An_event_sent_right_after_instantiation_is_handled_and_an_unknown_one_ignored()
    {
        var machine = Instantiate(Level(Chapter));

        machine.SendEvent("no-such-event");
        Assert.Equal("Idle", machine.ActiveStateName);
        machine.SendEvent("start-chapter");

        Assert.Equal("Intro", machine.ActiveStateName);
        Assert.Empty(_bed.Log.At(LogLevel.Error));
    }

    /// <summary>
    /// The global reset leaves Intro, so slow belongs to an inactive state when Finish is called.
    /// Entering Intro again sets its frame count back to 0, and two of three updates must leave it
    /// unfinished; a remembered finish would move the machine on.
    /// </summary>
    [Fact]
    public void A_finish_from_a_state_already_left_does_nothing()
    {
        var machine = Instantiate(Level(Chapter));
        machine.SendEvent("start-chapter");
        var slow = machine.Definition.FindState("Intro")!.Actions[1];
        machine.SendEvent("reset");

        slow.Finish();
        machine.SendEvent("start-chapter");
        _bed.Test.Step(2);

        Assert.Equal("Intro", machine.ActiveStateName);
        Assert.False(slow.IsFinished);
    }

    [Fact]
    public void Variables_from_content_are_read_and_written_by_code()
    {
        var machine = Instantiate(Level(Chapter));
        var v = machine.Variables;

        Assert.Equal(3, v.GetInt("frames"));
        Assert.Equal(["thumb", "ring"], v.GetArray("fingers"));
        Assert.Equal("alice-1", ((StyleAsset)v.GetObject("selectedStyle")!).Id);
        Assert.Equal(["alice-1", "bob-2"], v.GetArray("styles").Cast<StyleAsset>().Select(s => s.Id));
        Assert.Equal(["Spawn", "Other"], v.GetArray("characters").Cast<SceneObject>().Select(o => o.Name));
        // Ref 1 is the template's root, which must become the instance carrying this machine.
        Assert.Same(machine.SceneObject, v.GetObject("self"));

        // Slow reads frames through its binding, so with 1 a single step leads from Intro through
        // Talk to Done.
        v.Set("frames", 1);
        machine.SendEvent("start-chapter");
        _bed.Test.Step();
        Assert.Equal("Done", machine.ActiveStateName);
    }

    /// <summary>
    /// Assets are shared but scene references are not: both machines hold the same Alice, while the
    /// second's characters list starts with its own Spawn child.
    /// </summary>
    [Fact]
    public void Assets_in_variables_are_the_worlds_single_instances_and_each_copy_has_its_own_variables()
    {
        var template = Level(Chapter);
        var first = Instantiate(template);
        var second = Instantiate(template);

        first.Variables.Set("frames", 9);

        Assert.Same(first.Variables.GetObject("selectedStyle"), second.Variables.GetObject("selectedStyle"));
        Assert.Equal(3, second.Variables.GetInt("frames"));
        Assert.Same(second.SceneObject.Transform.GetChild(0).SceneObject, second.Variables.GetArray("characters")[0]);
    }

    [Fact]
    public void Built_in_actions_read_constants_and_variables_from_content()
    {
        var machine = Instantiate(Level("""
            StartState: A
            Variables:
              ObjectArrays: [{ Name: styles, Values: [Styles/Alice, Styles/Bob] }]
              Strings: [{ Name: line, Value: hello }]
              Objects: [{ Name: picked }]
              StringArrays: [{ Name: result }]
            States:
              - Name: A
                Actions:
                  - type: Loom.StateMachines.Actions.CallMethod
                    ComponentType: StageScript
                    Method: Setup
                    Arguments: [{ var: styles }]
                  - type: Loom.StateMachines.Actions.CallMethod
                    ComponentType: Loom.Tests.StateMachines.StageScript
                    Method: Say
                    Arguments: [{ var: line }, { int: 2 }]
                  - type: Loom.StateMachines.Actions.SetVariable
                    Variable: line
                    Value: { string: bye }
                  - type: Loom.Tests.StateMachines.CopyAction
                    Style: Styles/Bob
                    Spawn: { ref: 2 }
                    Names: [a, b]
                    Offset: [1.5, 0, 0]
                    StyleOut: { var: picked }
                    NamesOut: { var: result }
                  - type: Loom.StateMachines.Actions.Wait
                    Time: 0.25
                    FinishEvent: timeout
                Transitions: [{ EventName: timeout, ToState: B }]
              - Name: B
            """));

        Assert.Equal(["Setup(2)", "Say(hello,2)"], machine.GetComponent<StageScript>()!.Calls);
        Assert.Equal("bye", machine.Variables.GetString("line"));
        Assert.Equal("bob-2", ((StyleAsset)machine.Variables.GetObject("picked")!).Id);
        Assert.Equal(["a", "b", "Spawn@1.5"], machine.Variables.GetArray("result"));
        _bed.Test.StepSeconds(0.25);
        Assert.Equal("B", machine.ActiveStateName);
        Assert.Empty(_bed.Log.At(LogLevel.Error));
    }

    /// <summary>
    /// A null in the file differs from a missing key: it clears FinishAfterFrames, while Label and
    /// Target keep what RecordAction.Reset gave them.
    /// </summary>
    [Fact]
    public void Fields_the_file_leaves_out_keep_the_defaults_of_the_actions_reset()
    {
        var machine = Instantiate(Level("""
            StartState: A
            States:
              - Name: A
                Actions: [{ type: Loom.Tests.StateMachines.RecordAction, FinishAfterFrames: null }]
            """));

        var action = (RecordAction)machine.Definition.States[0].Actions[0];

        Assert.Equal("unnamed", action.Label.Value);
        Assert.False(action.FinishAfterFrames.HasValue);
        Assert.True(action.Target.UseOwner);
    }

    [Theory]
    [InlineData("type: Loom.Tests.StateMachines.NoSuchAction", 12, "Actions[0].type: unknown type 'Loom.Tests.StateMachines.NoSuchAction'")]
    [InlineData("Lable: x", 13, "Actions[0].Lable: no field 'Lable' on Loom.Tests.StateMachines.RecordAction")]
    [InlineData("FinishAfterFrames: many", 13, "Actions[0].FinishAfterFrames: expected a whole number, found 'many'")]
    [InlineData("FinishAfterFrames: { var: frames, extra: 1 }", 13, "Actions[0].FinishAfterFrames: a variable is written { var: name } with no other keys")]
    [InlineData("Target: somewhere", 13, "Actions[0].Target: expected owner, { ref: id } or { var: name }, found 'somewhere'")]
    [InlineData("SendOnEnter: [a, b]", 13, "Actions[0].SendOnEnter: expected an event name, found a list")]
    [InlineData("Target: { ref: 99 }", 13, "Actions[0].Target: no object or component with id 99 in this file")]
    public void Errors_in_actions_name_the_file_line_and_field(string line, int lineNumber, string expected)
    {
        // A row giving a type replaces the type line and gets a valid Label below it; other rows
        // keep RecordAction and fill the field line.
        var isType = line.StartsWith("type:", StringComparison.Ordinal);
        WriteLevel($"""
            StartState: A
            States:
              - Name: A
                Actions:
                  - {(isType ? line : "type: Loom.Tests.StateMachines.RecordAction")}
                    {(isType ? "Label: x" : line)}
            """);

        // Load and Instantiate share the lambda, so the exception may come from either.
        var e = Assert.Throws<ContentException>(() => _bed.World.Instantiate(_bed.Assets.Load<ObjectTemplate>("Templates/Level")!));

        Assert.StartsWith($"Templates/Level.template.yaml:{lineNumber}: root.components[0].fields.Definition.States[0].", e.Message);
        Assert.EndsWith(expected, e.Message);
    }

    /// <summary>
    /// SetVariable's Value has no fixed kind, so the text must name one, as { string: bye } does; a
    /// bare 3 is refused. In an array the message gives the index of the bad element, 1 for x.
    /// </summary>
    [Theory]
    [InlineData("{ flaot: 2 }", "Value.flaot: unknown kind 'flaot'")]
    [InlineData("3", "Value: expected { var: name } or a constant naming its kind")]
    [InlineData("{ array: [1, x], of: Int }", "Value.array[1]: expected a whole number, found 'x'")]
    [InlineData("{ array: [1], of: Nothing }", "Value.of: expected an element kind")]
    public void Errors_in_values_of_no_fixed_kind_name_the_field(string value, string expected)
    {
        WriteLevel($"""
            StartState: A
            States:
              - Name: A
                Actions:
                  - type: Loom.StateMachines.Actions.SetVariable
                    Value: {value}
            """);

        var e = Assert.Throws<ContentException>(() => _bed.World.Instantiate(_bed.Assets.Load<ObjectTemplate>("Templates/Level")!));

        Assert.Contains("Actions[0]." + expected, e.Message);
    }

    /// <summary>
    /// The original never leaves Idle and writes no journal entries, so Journal[1] comes from the
    /// copy. The text must keep the binding to frames and not its value 3, and the ref must still
    /// lead to Spawn.
    /// </summary>
    [Fact]
    public void A_machine_written_back_to_content_loads_and_runs_the_same()
    {
        var original = _bed.World.Instantiate(Level(Chapter));
        var text = ContentWriter.WriteTemplate(original);
        _bed.File("Templates/Copy.template.yaml", text);
        _bed.World.DestroyImmediate(original);

        var copy = Instantiate(_bed.Assets.Load<ObjectTemplate>("Templates/Copy")!);
        copy.SendEvent("start-chapter");
        _bed.Test.Step(3);

        Assert.Equal("Done", copy.ActiveStateName);
        Assert.Equal(["thumb", "ring"], copy.Variables.GetArray("fingers"));
        Assert.Contains("FinishAfterFrames: {var: frames}", text, StringComparison.Ordinal);
        Assert.Equal("slow.enter target=Spawn", Journal[1]);
    }

    /// <summary>
    /// Copying a live object must copy the definition too, so an event sent to the copy leaves the
    /// original in Idle.
    /// </summary>
    [Fact]
    public void A_copy_of_a_live_machine_runs_its_own_definition()
    {
        var original = Instantiate(Level(Chapter));

        var copy = _bed.World.Instantiate(original.SceneObject).GetComponent<StateMachine>()!;
        copy.SendEvent("start-chapter");

        Assert.Equal("Intro", copy.ActiveStateName);
        Assert.Equal("Idle", original.ActiveStateName);
        Assert.NotSame(original.Definition, copy.Definition);
    }
}
