/*
 * Checks how YAML values become typed component fields by loading real scene files into a test
 * world. Load wraps a snippet of fields in a scene with one object, Holder, and returns its
 * Everything component for the test to read back. The cases run from scalars and maths types to
 * curves, lists, nested records and polymorphic values, and also cover defaults and refused
 * fields.
 */
using System.Numerics;
using Loom.Content;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tweening;

namespace Loom.Tests.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another and builds a new instance for each
/// case, so each case gets its own folder and world.
/// </summary>
[Collection("World")]
public sealed class FieldBindingTests : IDisposable
{
    private readonly ContentTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private Everything Load(string fieldsYaml)
    {
        // Interpolation does not carry indentation over to later lines of an inserted text. Each
        // line therefore gets ten spaces here, which puts it below "fields:" at eight.
        var indented = string.Join("\n", fieldsYaml.Split('\n').Select(l => "          " + l));
        _bed.LoadScene("Values", $"""
            objects:
              - name: Holder
                components:
                  - type: Loom.Tests.Content.Everything
                    fields:
            {indented}
            """);
        return _bed.Find("Holder").GetComponent<Everything>()!;
    }

    /// <summary>
    /// Each row holds the YAML line, the member to read and the expected value. Hex colour parts
    /// are bytes: 80 is 128, which Color holds as 128 / 255f and Color32 as 128. A colour without
    /// an alpha part is opaque.
    /// </summary>
    public static TheoryData<string, string, object?> Scalars => new()
    {
        { "flag: true", nameof(Everything.flag), true },
        { "small: 255", nameof(Everything.small), (byte)255 },
        { "shortNumber: -300", nameof(Everything.shortNumber), (short)-300 },
        { "number: -12", nameof(Everything.number), -12 },
        { "big: 9000000000", nameof(Everything.big), 9000000000L },
        { "huge: 18446744073709551615", nameof(Everything.huge), ulong.MaxValue },
        { "ratio: 0.25", nameof(Everything.ratio), 0.25f },
        { "ratio: 3", nameof(Everything.ratio), 3f },
        { "precise: 0.1", nameof(Everything.precise), 0.1 },
        { "text: hello world", nameof(Everything.text), "hello world" },
        { "text: \"null\"", nameof(Everything.text), "null" },
        { "text: null", nameof(Everything.text), null },
        { "text: '42'", nameof(Everything.text), "42" },
        { "letter: x", nameof(Everything.letter), 'x' },
        { "mood: Angry", nameof(Everything.mood), Mood.Angry },
        { "v2: [1, 2]", nameof(Everything.v2), new Vector2(1, 2) },
        { "v3: [1, 2.5, -3]", nameof(Everything.v3), new Vector3(1, 2.5f, -3) },
        { "v4: [1, 2, 3, 4]", nameof(Everything.v4), new Vector4(1, 2, 3, 4) },
        { "rotation: [0.1, 0.2, 0.3, 0.9]", nameof(Everything.rotation), new Quaternion(0.1f, 0.2f, 0.3f, 0.9f) },
        { "tint: '#FF8000'", nameof(Everything.tint), new Color(1, 128 / 255f, 0, 1) },
        { "tint: '#FF800080'", nameof(Everything.tint), new Color(1, 128 / 255f, 0, 128 / 255f) },
        { "tint: [0.5, 0.25, 1, 0.75]", nameof(Everything.tint), new Color(0.5f, 0.25f, 1, 0.75f) },
        { "pixel: '#FF8000'", nameof(Everything.pixel), new Color32(255, 128, 0, 255) },
        { "pixel: '#FF800080'", nameof(Everything.pixel), new Color32(255, 128, 0, 128) },
        { "pixel: [1, 2, 3]", nameof(Everything.pixel), new Color32(1, 2, 3, 255) },
        { "pixel: [1, 2, 3, 4]", nameof(Everything.pixel), new Color32(1, 2, 3, 4) },
        { "area: [1, 2, 30, 40]", nameof(Everything.area), new Rect(1, 2, 30, 40) },
        { "maybe: 4", nameof(Everything.maybe), 4 },
        { "maybe: ~", nameof(Everything.maybe), null },
        { "_secret: 11", "Secret", 11 },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Scalar_and_maths_fields_bind_by_name(string yaml, string member, object? expected)
    {
        var holder = Load(yaml);
        var type = typeof(Everything);
        // GetField without flags finds only public fields, so the _secret row names the property
        // Secret instead. A field that holds null also falls through to the property lookup, and
        // the result stays null as those rows expect.
        var actual = type.GetField(member)?.GetValue(holder) ?? type.GetProperty(member)?.GetValue(holder);

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_curve_is_a_list_of_keys_with_both_tangents_or_neither()
    {
        var holder = Load("ease: [[1, 1], [0, 0.5, 2, -1]]");

        // The file lists the key at time 1 first, yet the keys come back in order of time.
        Assert.Equal([new CurveKey(0, 0.5f, 2, -1), new CurveKey(1, 1)], holder.ease!.Keys);
    }

    [Fact]
    public void Euler_rotations_are_degrees()
    {
        var holder = Load("rotation: [0, 90, 0]");

        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared; a value near 1 means they agree. The file's 90 degrees correspond to PI / 2
        // radians here.
        Assert.True(MathF.Abs(Quaternion.Dot(holder.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2))) > 0.99999f);
    }

    [Fact]
    public void Lists_arrays_and_nested_records_bind()
    {
        var holder = Load("""
            numbers: [3, 1, 2]
            names:
              - one
              - two
            reward: { coins: 5, item: hat, extra: [7] }
            rewards:
              - { coins: 1 }
              - coins: 2
                item: scarf
            """);

        Assert.Equal([3, 1, 2], holder.numbers);
        Assert.Equal(["one", "two"], holder.names);
        // The extra value is taken from the loaded record, so this line really tests coins and
        // item only; the next line checks what extra holds.
        Assert.Equal(new Reward { coins = 5, item = "hat", extra = holder.reward.extra }, holder.reward);
        Assert.Equal([7], holder.reward.extra);
        Assert.Equal([1, 2], holder.rewards.Select(r => r.coins));
        // The first reward gives no item, and its field is an empty string rather than null.
        Assert.Equal(["", "scarf"], holder.rewards.Select(r => r.item));
    }

    [Fact]
    public void A_nested_value_keeps_the_constructor_defaults_the_file_leaves_out()
    {
        var holder = Load("range: { max: 3 }");

        // The file does not mention min, so its 1 has to come from the constructor; a zeroed value
        // would give 0.
        Assert.Equal(1f, holder.range.min);
        Assert.Equal(3f, holder.range.max);
    }

    [Fact]
    public void Polymorphic_fields_name_their_concrete_type()
    {
        var holder = Load("""
            effect: { type: Loom.Tests.Content.Fade, seconds: 0.5, mood: Happy }
            effects:
              - { type: Loom.Tests.Content.Sparkle, count: 3 }
              - type: Loom.Tests.Content.Fade
                seconds: 2
            baseEffect: { type: Loom.Tests.Content.Pulse, strength: 4, rate: 1.5 }
            """);

        // IsType accepts only the exact class, so it shows that the "type" key decided what was
        // created. The other keys in the mapping then bind to that class's fields.
        var fade = Assert.IsType<Fade>(holder.effect);
        Assert.Equal(0.5f, fade.seconds);
        Assert.Equal(Mood.Happy, fade.mood);
        Assert.Equal(3, Assert.IsType<Sparkle>(holder.effects[0]).count);
        Assert.Equal(2f, Assert.IsType<Fade>(holder.effects[1]).seconds);
        var pulse = Assert.IsType<Pulse>(holder.baseEffect);
        Assert.Equal((4, 1.5f), (pulse.strength, pulse.rate));
    }

    [Fact]
    public void Fields_the_file_does_not_name_keep_their_initial_values()
    {
        var holder = Load("number: 1");

        Assert.Equal("default", holder.text);
        Assert.Equal(Color.White, holder.tint);
        // A file cannot set this field at all, so its 7 shows that binding leaves such fields
        // untouched.
        Assert.Equal(7, holder.skipped);
    }

    [Theory]
    [InlineData("skipped: 1", "no field 'skipped'")]
    [InlineData("_hidden: 1", "no field '_hidden'")]
    [InlineData("fixedValue: 1", "no field 'fixedValue'")]
    public void Fields_that_are_not_serialised_cannot_be_set(string yaml, string problem)
    {
        // Load is no use here, because the bed's LoadScene fails the test when a scene does not
        // load or logs an error.
        _bed.File("Scenes/Values.scene.yaml", $"""
            objects:
              - name: Holder
                components:
                  - type: Loom.Tests.Content.Everything
                    fields:
                      {yaml}
            """);

        _bed.World.Scenes.Load("Values");

        // One refused field rejects the whole scene, so Holder must not be left behind without it.
        Assert.Null(_bed.World.FindObject("Holder"));
        Assert.Contains(_bed.Log.At(Loom.Diagnostics.LogLevel.Error), m => m.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Types_in_an_assembly_registered_explicitly_are_found()
    {
        ContentTypes.Register(typeof(FieldBindingTests).Assembly);

        Assert.Equal(typeof(Everything), ContentTypes.Find("Loom.Tests.Content.Everything"));
        // Asked a second time because a repeated lookup must give the same answer as the first.
        Assert.Equal(typeof(Everything), ContentTypes.Find("Loom.Tests.Content.Everything"));
        Assert.Null(ContentTypes.Find("Loom.Tests.Content.Nothing"));
    }
}
