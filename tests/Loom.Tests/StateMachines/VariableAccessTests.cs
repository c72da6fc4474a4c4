/*
 * Covers how code and actions share a machine's variables: reads, writes, conversions and the
 * checks on a definition. WithVariables builds a definition whose one action copies count into
 * text, so a test can set a variable, send again and see what the action read. Bad reads give a
 * default and a warning, while refused writes and broken definitions are logged as errors.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.StateMachines;
using Loom.Testing;
using static Loom.Tests.StateMachines.MachineBuilder;

namespace Loom.Tests.StateMachines;

[Collection("World")]
public sealed class VariableAccessTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Copies an int field into a string field's variable, to see both read and write through bindings.</summary>
    private sealed class CopyCount : StateAction
    {
        /// <summary>
        /// The field names appear in logged messages, as in field 'count', so renaming them breaks
        /// the expected texts.
        /// </summary>
        public ActionInt count = new();
        public ActionString output = new();

        public override void OnEnter()
        {
            output.Value = "count=" + count.Value;
            Finish();
        }
    }

    /// <summary>
    /// Returns a new definition on each call, since one cannot run in two machines. The transition
    /// from A to itself lets again run OnEnter once more.
    /// </summary>
    private static StateMachineDefinition WithVariables()
    {
        var d = Machine("A", State("A", new CopyCount { count = new ActionInt { VariableName = "count" }, output = new ActionString { VariableName = "text" } })
            .On("again", "A"));
        d.Variables.Ints.Add(new("count", 3));
        d.Variables.Strings.Add(new("text", ""));
        d.Variables.StringArrays.Add(new("fingers", "thumb", "ring"));
        d.Variables.Objects.Add(new("selectedStyle", null));
        d.Variables.SceneObjectArrays.Add(new("characters"));
        return d;
    }

    /// <summary>
    /// The object stays inactive, so the values must come from the assigned Definition without a
    /// start.
    /// </summary>
    [Fact]
    public void Code_reads_initial_values_before_the_machine_starts()
    {
        var o = _t.World.CreateObject("Stage");
        o.SetActive(false);
        var m = o.AddComponent<StateMachine>();
        m.Definition = WithVariables();

        Assert.Equal(3, m.Variables.GetInt("count"));
        Assert.Equal(["thumb", "ring"], m.Variables.GetArray("fingers"));
        Assert.Null(m.Variables.GetObject("selectedStyle"));
    }

    /// <summary>
    /// The first copy happens inside Run; after the write, again enters A anew and the action reads
    /// 7 through its binding.
    /// </summary>
    [Fact]
    public void Actions_read_and_write_the_variables_code_sees()
    {
        var m = _t.World.Run(WithVariables());
        Assert.Equal("count=3", m.Variables.GetString("text"));

        Assert.True(m.Variables.Set("count", 7));
        m.SendEvent("again");

        Assert.Equal("count=7", m.Variables.GetString("text"));
    }

    [Fact]
    public void Object_and_array_variables_hold_engine_objects()
    {
        var m = _t.World.Run(WithVariables());
        var a = _t.World.CreateObject("A");
        var b = _t.World.CreateObject("B");

        m.Variables.Set("characters", new[] { a, b });
        m.Variables.Set("selectedStyle", a.Transform.SceneObject);

        Assert.Same(b, m.Variables.GetArray("characters")[1]);
        Assert.Same(a, m.Variables.GetObject("selectedStyle"));
        // Destroying the object makes the variable read as null, though nothing was written to it.
        _t.World.DestroyImmediate(a);
        Assert.Null(m.Variables.GetObject("selectedStyle"));
    }

    /// <summary>
    /// Each row holds a name, a refused value and the expected log text. 2.5f is refused because it
    /// is not whole; a float such as 4f converts.
    /// </summary>
    public static TheoryData<string, object?, string> RejectedWrites => new()
    {
        { "count", "seven", "cannot set count (Int)" },
        { "count", 2.5f, "cannot set count (Int)" },
        { "fingers", new[] { 1, 2 }, "cannot set fingers (String[])" },
        { "characters", "not a list", "cannot set characters (SceneObject[])" },
        { "missing", 1, "cannot set 'missing'" },
    };

    [Theory]
    [MemberData(nameof(RejectedWrites))]
    public void A_write_of_the_wrong_kind_or_to_a_missing_variable_is_logged_and_changes_nothing(string name, object? value, string logged)
    {
        var m = _t.World.Run(WithVariables());
        // For missing, Find gives null before and after, which shows that Set created no variable.
        var before = m.Variables.Find(name)?.Value;

        Assert.False(m.Variables.Set(name, value));

        Assert.True(_t.LogSink.Contains(LogLevel.Error, logged), string.Join("\n", _t.LogSink.At(LogLevel.Error)));
        Assert.Equal(before, m.Variables.Find(name)?.Value);
    }

    /// <summary>
    /// The vector starts as (1, 1, 1), so the result (1, 2, 0) shows that Z becomes 0 and does not
    /// keep its old value.
    /// </summary>
    [Fact]
    public void Whole_floats_convert_to_int_variables_and_ints_to_float_variables()
    {
        var d = Machine("A", State("A"));
        d.Variables.Ints.Add(new("i", 0));
        d.Variables.Floats.Add(new("f", 0));
        d.Variables.Vector3s.Add(new("v", Vector3.One));
        var m = _t.World.Run(d);

        m.Variables.Set("i", 4f);
        m.Variables.Set("f", 2);
        m.Variables.Set("v", new Vector2(1, 2));

        Assert.Equal(4, m.Variables.GetInt("i"));
        Assert.Equal(2f, m.Variables.GetFloat("f"));
        Assert.Equal(new Vector3(1, 2, 0), m.Variables.GetVector3("v"));
    }

    /// <summary>
    /// One warning per bad read: nope does not exist, and count is an Int read as a string.
    /// </summary>
    [Fact]
    public void Reading_a_missing_variable_or_the_wrong_kind_gives_the_default_with_a_warning()
    {
        var m = _t.World.Run(WithVariables());

        Assert.Equal(0, m.Variables.GetInt("nope"));
        Assert.Equal("", m.Variables.GetString("count"));
        Assert.Equal(2, _t.LogSink.At(LogLevel.Warning).Count);
    }

    /// <summary>
    /// Each delegate breaks one thing in a fresh definition. The casts rely on CopyCount being the
    /// first action of state A.
    /// </summary>
    public static TheoryData<Action<StateMachineDefinition>, string> DefinitionErrors => new()
    {
        { d => d.StartState = "Nowhere", "start state 'Nowhere' does not exist" },
        { d => d.States[0].On("go", "Nowhere"), "transition on 'go' goes to unknown state 'Nowhere'" },
        { d => ((CopyCount)d.States[0].Actions[0]).count = new ActionInt { VariableName = "cuont" }, "field 'count': no variable 'cuont'" },
        { d => ((CopyCount)d.States[0].Actions[0]).count = new ActionInt { VariableName = "text" }, "field 'count': variable text (String) is not a Int" },
        { d => d.Variables.Floats.Add(new("count", 1f)), "variable 'count' is declared twice" },
        { d => d.States.Add(new StateDefinition { Name = "A" }), "state 'A' is defined twice" },
    };

    [Theory]
    [MemberData(nameof(DefinitionErrors))]
    public void Definition_errors_are_logged_with_the_machine_and_the_place(Action<StateMachineDefinition> spoil, string logged)
    {
        var d = WithVariables();
        spoil(d);

        // The definition must be spoiled before this call, because Run starts the machine. The
        // object's name is what the log quotes.
        _t.World.Run(d, "Level07");

        var errors = _t.LogSink.At(LogLevel.Error);
        Assert.Contains(errors, e => e.Contains(logged, StringComparison.Ordinal) && e.Contains("'Level07'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Neither variable exists: count reads as 0, and the text written to output stays in the
    /// field, where the test reads it back.
    /// </summary>
    [Fact]
    public void A_field_with_an_unknown_variable_reads_as_empty_and_keeps_written_values()
    {
        var copy = new CopyCount { count = new ActionInt { VariableName = "cuont" }, output = new ActionString { VariableName = "nowhere" } };
        _t.World.Run(Machine("A", State("A", copy)));

        Assert.Equal("count=0", copy.output.Value);
    }
}
