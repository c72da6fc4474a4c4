/*
 * Pins down what happens when content cannot be loaded: the message with its file, line and field
 * path, and the state the world is left in. Most scene tests go through LoadExpectingError, which
 * writes a broken scene, loads it and returns the logged message without its fixed start. Asset
 * tests call the loader directly and catch a ContentException instead. The expected positions
 * depend on the layout of the YAML templates, so a line added to a template changes them.
 */
using Loom.Content;
using Loom.Diagnostics;

namespace Loom.Tests.Content;

[Collection("World")]
public sealed class LoadErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so the log starts without errors from other
    /// cases. LoadExpectingError relies on that when it asks for a single error.
    /// </summary>
    private readonly ContentTestBed _bed = new();

    /// <summary>
    /// Writes two valid assets of different types. The rows about references need Label as an
    /// existing asset of the wrong type for the coins field, and Coins as a real file that the
    /// "../" path must still not reach.
    /// </summary>
    public LoadErrorTests()
    {
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\n");
        _bed.File("Shared/Label.asset.yaml", "type: Loom.Tests.Content.LabelAsset\n");
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Runs a scene load that has to fail and returns the message from the file name on. The scene
    /// must hold a fault that stops the load, since a successful load fails the test here.
    /// </summary>
    private string LoadExpectingError(string yaml)
    {
        _bed.File("Scenes/Broken.scene.yaml", yaml);

        // A failed scene load does not throw; it returns false and leaves the reason in the log.
        Assert.False(_bed.World.Scenes.Load("Broken"));

        Assert.Empty(_bed.World.Scenes.ActiveScene.RootObjects);
        // One fault must be reported once: a second error in the log fails the test just as a
        // missing one does.
        var error = Assert.Single(_bed.Log.At(LogLevel.Error));
        const string prefix = "Scene 'Broken' failed to load: ";
        Assert.StartsWith(prefix, error);
        // Cuts the fixed start, so that callers compare text such as "Scenes/Broken.scene.yaml:3:
        // objects[0].nmae: ...".
        return error[prefix.Length..];
    }

    // The field line is line 9 of the file; the message names the path below objects[0].components[1].fields.
    [Theory]
    [InlineData("Everything", "nmber: 3", "nmber: no field 'nmber' on Loom.Tests.Content.Everything")]
    [InlineData("Everything", "number: [1, 2]", "number: expected a whole number, found a list")]
    [InlineData("Everything", "number: 2.5", "number: expected a whole number, found '2.5'")]
    [InlineData("Everything", "small: 300", "small: 300 is out of range for Byte")]
    [InlineData("Everything", "flag: yes", "flag: expected true or false, found 'yes'")]
    [InlineData("Everything", "v3: [1, 2]", "v3: expected [x, y, z], found a list")]
    [InlineData("Everything", "tint: red", "tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], found 'red'")]
    [InlineData("Everything", "pixel: red", "pixel: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] with whole numbers 0 to 255, found 'red'")]
    [InlineData("Everything", "pixel: [1, 2]", "pixel: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] with whole numbers 0 to 255, found a list")]
    [InlineData("Everything", "pixel: [256, 0, 0]", "pixel[0]: 256 is out of range for Byte")]
    [InlineData("Everything", "pixel: [0.5, 0, 0]", "pixel[0]: expected a whole number, found '0.5'")]
    [InlineData("Everything", "ease: 3", "ease: expected a list of curve keys [time, value] or [time, value, inTangent, outTangent], found '3'")]
    [InlineData("Everything", "ease: [[0, 1, 2]]", "ease[0]: a curve key gives both tangents or neither")]
    [InlineData("Everything", "ease: [[0]]", "ease[0]: expected a curve key [time, value] or [time, value, inTangent, outTangent], found a list")]
    [InlineData("Everything", "mood: Sad", "mood: 'Sad' is not a member of Mood (Calm, Happy, Angry)")]
    [InlineData("Everything", "mood: 1", "mood: '1' is not a member of Mood (Calm, Happy, Angry)")]
    [InlineData("Everything", "reward: 5", "reward: expected a mapping of Loom.Tests.Content.Reward fields, found '5'")]
    [InlineData("Everything", "reward: { coins: 1, colour: red }", "reward.colour: no field 'colour' on Loom.Tests.Content.Reward")]
    [InlineData("Everything", "numbers: [1, x]", "numbers[1]: expected a whole number, found 'x'")]
    [InlineData("Everything", "effect: { count: 3 }", "effect: Loom.Tests.Content.IEffect is abstract: add a 'type' key naming the concrete type")]
    [InlineData("Everything", "effect: { type: Loom.Tests.Content.Glow }", "effect.type: unknown type 'Loom.Tests.Content.Glow'")]
    [InlineData("Everything", "effect: { type: Loom.Tests.Content.Reward }", "effect.type: Loom.Tests.Content.Reward is not a Loom.Tests.Content.IEffect")]
    [InlineData("Link", "other: { ref: 9 }", "other: no object or component with id 9 in this file")]
    [InlineData("Link", "everything: { ref: 1 }", "everything: object 'A' has no Loom.Tests.Content.Everything component")]
    [InlineData("Link", "everything: { ref: 11 }", "everything: component Loom.Tests.Content.Recorder of 'A' is not a Loom.Tests.Content.Everything")]
    [InlineData("Link", "other: 1", "other: expected { ref: id } naming an object or component of this file, found '1'")]
    [InlineData("Link", "coins: Shared/Nope", "coins: no asset 'Shared/Nope' in the content folder")]
    [InlineData("Link", "coins: Shared/Label", "coins: asset 'Shared/Label' is a Loom.Tests.Content.LabelAsset, not a Loom.Tests.Content.CoinsAsset")]
    [InlineData("Link", "coins: ../Shared/Coins", "coins: '../Shared/Coins' is not a plain path under the content folder (empty, '.' or '..' parts)")]
    [InlineData("Link", "onFire: [{ target: { ref: 11 }, method: Fly }]", "onFire[0].method: no public method 'Fly' on Loom.Tests.Content.Recorder")]
    [InlineData("Link", "onFire: [{ target: { ref: 11 }, method: SetValue }]", "onFire[0].method: Loom.Tests.Content.Recorder.SetValue has no overload without parameters (add an 'arg')")]
    [InlineData("Link", "onFire: [{ target: { ref: 11 }, method: SetValue, arg: hello }]", "onFire[0].arg: expected a whole number, found 'hello'")]
    [InlineData("Link", "onFire: [{ target: { ref: 11 }, method: SetValue, dynamic: true }]", "onFire[0].dynamic: this event carries no value to pass")]
    [InlineData("Link", "onValue: [{ target: { ref: 11 }, method: Say, dynamic: true }]", "onValue[0].method: Loom.Tests.Content.Recorder.Say has no overload taking one Int32")]
    [InlineData("Link", "onDropHit: [{ target: { ref: 11 }, method: Say, dynamic: true }]", "onDropHit[0].method: Loom.Tests.Content.Recorder.Say has no overload taking (String, SceneObject)")]
    [InlineData("Link", "onDropHit: [{ target: { ref: 11 }, method: Hit, arg: Player }]", "onDropHit[0].method: Loom.Tests.Content.Recorder.Hit has no overload taking one argument")]
    [InlineData("Link", "onFire: [{ target: { ref: 12 }, method: Play }]", "onFire[0].target: no object or component with id 12 in this file")]
    [InlineData("Link", "onFire: [{ method: Play }]", "onFire[0]: a call needs a 'target'")]
    [InlineData("Link", "onFire: [{ target: { ref: 11 }, method: Play, when: now }]", "onFire[0].when: unknown key 'when' in a call (expected target, method, arg, dynamic)")]
    public void A_bad_field_names_file_line_and_field_path(string component, string fieldYaml, string expectedTail)
    {
        // Object 1 and its Recorder 11 are the targets that the { ref: id } rows point at, while
        // ids 9 and 12 are left unused so that a reference to them fails. The component under test
        // comes second, hence components[1] in the path.
        var message = LoadExpectingError($"""
            objects:
              - id: 1
                name: A
                components:
                  - type: Loom.Tests.Content.Recorder
                    id: 11
                  - type: Loom.Tests.Content.{component}
                    fields:
                      {fieldYaml}
            """);

        // A row's tail goes on with the path before it gives the problem: "reward.colour: no field
        // ..." reaches one step into the nested record, and "numbers[1]: ..." names the list item.
        // The whole text is compared, so a changed wording fails here too.
        Assert.Equal($"Scenes/Broken.scene.yaml:9: objects[0].components[1].fields.{expectedTail}", message);
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    components:\n      - type: Loom.Tests.Content.Nope\n", "Scenes/Broken.scene.yaml:4: objects[0].components[0].type: unknown type 'Loom.Tests.Content.Nope'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - type: Loom.Tests.Content.Reward\n", "Scenes/Broken.scene.yaml:4: objects[0].components[0].type: Loom.Tests.Content.Reward is not a concrete component type with a public parameterless constructor")]
    [InlineData("objects:\n  - name: A\n    nmae: B\n", "Scenes/Broken.scene.yaml:3: objects[0].nmae: unknown key 'nmae' (expected id, name, tag, layer, active, transform, components, children)")]
    [InlineData("objects:\n  - id: 1\n    name: A\n    children:\n      - id: 1\n", "Scenes/Broken.scene.yaml:5: objects[0].children[0].id: id 1 is already used on line 2")]
    [InlineData("objects:\n  - name: A\n    transform: { position: [1, 2] }\n", "Scenes/Broken.scene.yaml:3: objects[0].transform.position: expected [x, y, z], found a list")]
    [InlineData("objects:\n  - name: A\n    active: maybe\n", "Scenes/Broken.scene.yaml:3: objects[0].active: expected true or false, found 'maybe'")]
    [InlineData("objects:\n  - name: A\n    name: B\n", "Scenes/Broken.scene.yaml:3: objects[0].name: the key 'name' appears twice")]
    [InlineData("objects:\n  - name: [A\n", "Scenes/Broken.scene.yaml:3: YAML syntax error: ")]
    [InlineData("things: []\n", "Scenes/Broken.scene.yaml:1: things: unknown key 'things' (expected objects)")]
    [InlineData("", "Scenes/Broken.scene.yaml:1: a scene file holds a mapping with an 'objects' list")]
    public void A_bad_object_tree_names_file_line_and_path(string yaml, string expected)
    {
        var message = LoadExpectingError(yaml);

        // Only the start is compared, because the syntax error row ends before the detail that
        // follows "YAML syntax error: ".
        Assert.StartsWith(expected, message);
    }

    // Input that used to crash the window program, overflow the stack, multiply itself or turn into infinity.
    [Theory]
    [InlineData("font size 10000", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.FontSize: 10000 is outside 0 to 512, the limit for font sizes")]
    [InlineData("font size 5000", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.FontSize: 5000 is outside 0 to 512, the limit for font sizes")]
    [InlineData("font size -1", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.FontSize: -1 is outside 0 to 512, the limit for font sizes")]
    [InlineData("font size .nan", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.FontSize: NaN is outside 0 to 512, the limit for font sizes")]
    [InlineData("float 1e39", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.ratio: 1e39 is out of range for Single")]
    [InlineData("float -1e39", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.ratio: -1e39 is out of range for Single")]
    [InlineData("double 1e309", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.precise: 1e309 is out of range for Double")]
    [InlineData("vector 1e39", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.v3[1]: 1e39 is out of range for Single")]
    [InlineData("colour 1e39", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.tint[0]: 1e39 is out of range for Single")]
    [InlineData("10000 nested lists", "Scenes/Broken.scene.yaml:6: objects[0].components[0].fields.numbers[0][0][0]")]
    [InlineData("10000 nested children", "Scenes/Broken.scene.yaml:1: objects[0].children[0].children[0]")]
    [InlineData("alias bomb", "Scenes/Broken.scene.yaml:9: objects[0].components[0].fields.effects[7]: aliases add more than 10000 nodes to this file (the limit); write the values out or share them as an asset")]
    public void Content_beyond_the_limits_is_refused_naming_file_line_and_field(string input, string expectedStart)
    {
        // The rows carry a short label, and BeyondTheLimits turns it into YAML, since the text
        // itself can run to tens of thousands of characters.
        var message = LoadExpectingError(BeyondTheLimits(input));

        Assert.StartsWith(expectedStart, message);
        // The path of a deeply nested value runs on for many steps, so those rows give only its
        // first ones and the limit is checked at the other end of the message.
        if (input.Contains("nested", StringComparison.Ordinal)) Assert.EndsWith(": lists and mappings nest more than 256 levels deep (the limit)", message);
    }

    /// <summary>
    /// The accepted side of the limits. Font sizes include both 0 and 512, and 3.4e38 lies just
    /// below the largest float, about 3.4028e38. An infinity written as .inf is allowed, although
    /// 1e39 is refused for being out of range, and 1e-50 loads although it is closer to zero than a
    /// float can express.
    /// </summary>
    [Theory]
    [InlineData("Loom.UI.TextLabel", "FontSize: 512")]
    [InlineData("Loom.UI.TextLabel", "FontSize: 0")]
    [InlineData("Loom.Tests.Content.Everything", "ratio: 3.4e38")]
    [InlineData("Loom.Tests.Content.Everything", "ratio: .inf")]
    [InlineData("Loom.Tests.Content.Everything", "precise: -.inf")]
    [InlineData("Loom.Tests.Content.Everything", "v3: [.inf, 1e-50, -3.4e38]")]
    public void Values_at_the_limits_still_load(string component, string fieldYaml) => _bed.LoadScene("Fine", Field(component, fieldYaml));

    private const string SceneHead = "objects:\n  - name: A\n    components:\n";

    // A scene whose only component has the given fields; the first field is on line 6.
    private static string Field(string component, string fields) => $"{SceneHead}      - type: {component}\n        fields:\n          {fields}\n";

    /// <summary>
    /// Turns a row's label into a scene that goes past one limit. Labels that need text of their
    /// own are handled in the first switch; the others become one field with one value. A label
    /// that nothing matches ends as the tint case, so a new label needs its own arm.
    /// </summary>
    private static string BeyondTheLimits(string input)
    {
        const string everything = "Loom.Tests.Content.Everything";
        switch (input)
        {
            case "10000 nested lists":
                // Far more than the 256 levels allowed, so a reader that recursed without counting
                // could use up the stack before it reported anything.
                return Field(everything, "numbers: " + new string('[', 10_000) + new string(']', 10_000));
            case "10000 nested children":
                return "objects: " + string.Concat(Enumerable.Repeat("[{ name: A, children: ", 10_000)) + "[]" + string.Concat(Enumerable.Repeat("}]", 10_000)) + "\n";
            case "alias bomb":
                // Each level holds ten copies of the one before: 10, 100, 1,000, then 10,000 values.
                return Field(everything, "names: &a [x, x, x, x, x, x, x, x, x, x]\n"
                    + "          numbers: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a, *a]\n"
                    + "          rewards: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b, *b]\n"
                    + "          effects: [*c, *c, *c, *c, *c, *c, *c, *c, *c, *c]");
            // The rest of the label goes into the file unchanged, so "font size .nan" writes
            // YAML's not-a-number, which has to fail the range check as well.
            case var font when font.StartsWith("font size ", StringComparison.Ordinal):
                return Field("Loom.UI.TextLabel", "FontSize: " + font["font size ".Length..]);
        }
        // 1e39 is above the largest float, about 3.4e38, and 1e309 above the largest double, about
        // 1.8e308. In the vector and colour cases the bad number sits inside a list, so its index
        // joins the path: v3[1] and tint[0].
        var (field, value) = input switch
        {
            "float 1e39" => ("ratio", "1e39"),
            "float -1e39" => ("ratio", "-1e39"),
            "double 1e309" => ("precise", "1e309"),
            "vector 1e39" => ("v3", "[0, 1e39, 0]"),
            _ => ("tint", "[1e39, 0, 0]"),
        };
        return Field(everything, $"{field}: {value}");
    }

    [Fact]
    public void An_asynchronous_load_of_a_broken_scene_finishes_with_the_error()
    {
        _bed.File("Scenes/Broken.scene.yaml", "objects:\n  - name: A\n    nmae: B\n");

        var op = _bed.World.Scenes.LoadAsync("Broken");
        // The operation completes while frames run, so the world is stepped past BackgroundFrames
        // before IsDone is read.
        _bed.Test.Step(_bed.World.Scenes.BackgroundFrames + 3);

        Assert.True(op.IsDone);
        // The operation carries the full text, including the start that LoadExpectingError cuts
        // off.
        Assert.Equal("Scene 'Broken' failed to load: Scenes/Broken.scene.yaml:3: objects[0].nmae: unknown key 'nmae' "
            + "(expected id, name, tag, layer, active, transform, components, children)", op.Error);
    }

    [Fact]
    public void Objects_built_before_the_error_are_destroyed_without_waking()
    {
        // Early is valid and comes first, so the fault in Late is met when there may already be
        // something to undo.
        var message = LoadExpectingError("""
            objects:
              - name: Early
                components: [{ type: Loom.Tests.Content.Recorder }]
              - name: Late
                components: [{ type: Loom.Tests.Content.Nope }]
            """);

        Assert.Contains("unknown type", message);
        Assert.Null(_bed.World.FindObject("Early"));
        Assert.Equal(0, _bed.World.ComponentCount);
        // No entry means that no component recorded a callback, neither a waking one nor one
        // during the clean-up.
        Assert.Empty(_bed.Calls.Entries);
    }

    [Fact]
    public void A_broken_asset_file_throws_from_the_loader_and_names_its_own_line()
    {
        _bed.File("Shared/Bad.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields:\n  amont: 3\n");

        // A direct load throws to its caller, unlike a scene load. The path starts at "fields",
        // since an asset file has no object tree around its values.
        var e = Assert.Throws<ContentException>(() => _bed.Assets.Load<CoinsAsset>("Shared/Bad"));

        Assert.Equal("Shared/Bad.asset.yaml:3: fields.amont: no field 'amont' on Loom.Tests.Content.CoinsAsset", e.Message);
        // The exception also gives the parts of its message one by one, so a caller need not take
        // the text apart.
        Assert.Equal(("Shared/Bad.asset.yaml", 3, "fields.amont"), (e.File, e.Line, e.FieldPath));
    }

    [Fact]
    public void A_reference_to_a_broken_asset_names_both_files()
    {
        _bed.File("Shared/Bad.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields:\n  amount: lots\n");

        var message = LoadExpectingError("""
            objects:
              - name: A
                components:
                  - type: Loom.Tests.Content.Link
                    fields: { coins: Shared/Bad }
            """);

        Assert.Equal("Scenes/Broken.scene.yaml:5: objects[0].components[0].fields.coins: asset 'Shared/Bad' failed to load: "
            + "Shared/Bad.asset.yaml:3: fields.amount: expected a whole number, found 'lots'", message);
    }

    [Theory]
    [InlineData("content", "Shared/Checked.asset.yaml: fields.fault: refused by the asset")]
    [InlineData("crash", "Shared/Checked.asset.yaml: Loom.Tests.Content.CheckedAsset.OnLoaded failed: boom")]
    public void An_asset_that_refuses_its_data_when_loaded_fails_the_load_and_is_not_kept(string fault, string expected)
    {
        _bed.File("Shared/Checked.asset.yaml", $"type: Loom.Tests.Content.CheckedAsset\nfields: {{ fault: {fault} }}\n");

        var first = Assert.Throws<ContentException>(() => _bed.Assets.Load<CheckedAsset>("Shared/Checked"));
        // The second load shows that the refused asset was not kept. Had it been, this call would
        // return it instead of throwing the same error again.
        var again = Assert.Throws<ContentException>(() => _bed.Assets.Load<CheckedAsset>("Shared/Checked"));

        // Neither message has a line number after the file name, because the loaded asset raises
        // the fault and not a line being read. The "content" row names a field, and the "crash"
        // row names the method that threw.
        Assert.Equal(expected, first.Message);
        Assert.Equal(expected, again.Message);
    }

    [Fact]
    public void A_scene_referring_to_an_asset_that_refuses_its_data_does_not_load()
    {
        _bed.File("Shared/Checked.asset.yaml", "type: Loom.Tests.Content.CheckedAsset\nfields: { fault: content }\n");

        var message = LoadExpectingError("""
            objects:
              - name: A
                components:
                  - type: Loom.Tests.Content.Link
                    fields: { checkedAsset: Shared/Checked }
            """);

        // The scene half still has its line, 5, although the asset half has none.
        Assert.Equal("Scenes/Broken.scene.yaml:5: objects[0].components[0].fields.checkedAsset: asset 'Shared/Checked' failed to load: "
            + "Shared/Checked.asset.yaml: fields.fault: refused by the asset", message);
        // Object A has no fault of its own, but a refused asset behind one of its fields is enough
        // to keep it out of the world.
        Assert.Null(_bed.World.FindObject("A"));
    }

    [Theory]
    [InlineData("type: Loom.Tests.Content.Missing\n", "Shared/Odd.asset.yaml:1: type: unknown type 'Loom.Tests.Content.Missing'")]
    [InlineData("type: Loom.Tests.Content.Recorder\n", "Shared/Odd.asset.yaml:1: type: Loom.Tests.Content.Recorder is not a concrete asset type with a public parameterless constructor")]
    [InlineData("fields: { amount: 1 }\n", "Shared/Odd.asset.yaml:1: an asset file needs a 'type'")]
    [InlineData("type: Loom.Tests.Content.CoinsAsset\nfelds: {}\n", "Shared/Odd.asset.yaml:2: felds: unknown key 'felds' (an asset file holds 'type' and 'fields')")]
    [InlineData("type: Loom.Tests.Content.CoinsAsset\nfields: [1]\n", "Shared/Odd.asset.yaml:2: fields: expected a mapping of fields, found a list")]
    [InlineData("- 1\n", "Shared/Odd.asset.yaml:1: an asset file holds a mapping with 'type' and 'fields'")]
    public void A_bad_asset_file_names_file_line_and_path(string yaml, string expected)
    {
        _bed.File("Shared/Odd.asset.yaml", yaml);

        // CoinsAsset is requested in each row, yet the Recorder row must report that the named
        // type is no asset type at all, not that it differs from the one requested.
        var e = Assert.Throws<ContentException>(() => _bed.Assets.Load<CoinsAsset>("Shared/Odd"));

        Assert.Equal(expected, e.Message);
    }
}
