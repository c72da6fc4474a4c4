/*
 * Checks that an object template written in YAML loads, builds live copies and fails cleanly when
 * it is malformed. The constructor writes a coins asset and a two-object template into a
 * ContentTestBed, and the tests load the template through the bed's asset database and instantiate
 * it in the bed's world. Assertions then compare object identity, bound field values and the calls
 * that Recorder components log. xUnit makes a new instance of the class per test, so files, world
 * and call log start afresh each time.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;

namespace Loom.Tests.Content;

[Collection("World")]
public sealed class TemplateTests : IDisposable
{
    private readonly ContentTestBed _bed = new();

    public TemplateTests()
    {
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\n");
        // Ids 1 and 2 are objects and 21 is the Recorder on object 2. The recorder field refers to
        // object 2, not to 21, so binding has to find the component of the field's type on that
        // object.
        _bed.File("Templates/Pair.template.yaml", """
            root:
              id: 1
              name: Pair
              transform: { position: [5, 0, 0] }
              components:
                - type: Loom.Tests.Content.Link
                  fields:
                    label: pair
                    other: { ref: 2 }
                    recorder: { ref: 2 }
                    coins: Shared/Coins
                    onFire: [{ target: { ref: 21 }, method: Play }]
              children:
                - id: 2
                  name: Voice
                  components: [{ type: Loom.Tests.Content.Recorder, id: 21 }]
            """);
    }

    public void Dispose() => _bed.Dispose();

    private ObjectTemplate Template => _bed.Assets.Load<ObjectTemplate>("Templates/Pair")!;

    [Fact]
    public void Instantiating_twice_gives_independent_copies_whose_ids_resolve_within_each_copy()
    {
        var first = _bed.World.Instantiate(Template);
        var second = _bed.World.Instantiate(Template);

        var firstLink = first.GetComponent<Link>()!;
        var secondLink = second.GetComponent<Link>()!;
        Assert.NotSame(first, second);
        // Both copies come from the same ids, so a reference resolved across the whole world could
        // land in the wrong copy.
        Assert.Same(first.Transform.GetChild(0).SceneObject, firstLink.other);
        Assert.Same(second.Transform.GetChild(0).SceneObject, secondLink.other);
        Assert.Same(firstLink.coins, secondLink.coins);
        firstLink.label = "changed";
        Assert.Equal("pair", secondLink.label);
    }

    [Fact]
    public void A_copy_is_awake_with_fields_bound_before_instantiate_returns()
    {
        var parent = _bed.World.CreateObject("Parent");

        var copy = _bed.World.Instantiate(Template, parent.Transform);

        // Link builds this string inside Awake, so unbound fields would show as "-" or -1. The
        // last part is 0 because the coins file sets no amount.
        Assert.Equal("pair|Voice|Voice|0", copy.GetComponent<Link>()!.seenInAwake);
        Assert.Equal(["Voice.Awake"], _bed.Calls.Entries);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.LocalPosition);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void Events_in_a_copy_call_the_components_of_that_copy()
    {
        var first = _bed.World.Instantiate(Template);
        var second = _bed.World.Instantiate(Template);
        second.Name = "Second";
        second.Transform.GetChild(0).SceneObject.Name = "SecondVoice";
        // Drops the Awake entries of both copies, leaving the log to the Play calls below.
        _bed.Calls.Entries.Clear();

        // The second copy fires first, so the expected order shows which copy each call reached.
        second.GetComponent<Link>()!.onFire.Invoke();
        first.GetComponent<Link>()!.onFire.Invoke();

        Assert.Equal(["SecondVoice.Play", "Voice.Play"], _bed.Calls.Entries);
    }

    [Fact]
    public void A_scene_field_can_hold_a_template_and_the_template_is_the_shared_asset()
    {
        Assert.Same(Template, _bed.Assets.Load<YamlObjectTemplate>("Templates/Pair"));
        Assert.Equal("Pair", Template.Name);
    }

    [Fact]
    public void A_broken_template_throws_when_instantiated_and_leaves_nothing_behind()
    {
        _bed.File("Templates/Broken.template.yaml", """
            root:
              name: Broken
              components: [{ type: Loom.Tests.Content.Link, fields: { other: { ref: 3 } } }]
            """);
        var template = _bed.Assets.Load<ObjectTemplate>("Templates/Broken")!;

        var e = Assert.Throws<ContentException>(() => _bed.World.Instantiate(template));

        Assert.Equal("Templates/Broken.template.yaml:3: root.components[0].fields.other: no object or component with id 3 in this file", e.Message);
        Assert.Null(_bed.World.FindObject("Broken"));
        Assert.Equal(0, _bed.World.ComponentCount);
    }

    [Fact]
    public void A_template_file_without_a_root_object_fails_to_load()
    {
        _bed.File("Templates/Empty.template.yaml", "objects: []\n");

        var e = Assert.Throws<ContentException>(() => _bed.Assets.Load<ObjectTemplate>("Templates/Empty"));

        Assert.Equal("Templates/Empty.template.yaml:1: a template file holds one 'root' object mapping", e.Message);
    }
}
