/*
 * Feeds CharacterPartGenerator lists of part names and inspects the scene objects that Generate
 * leaves behind. Sprites are looked up by name under PartArt.Folder, so a test decides what exists
 * by registering sprites before the run; a '-s' sprite adds a back layer, and a missing front
 * sprite stops the whole run. Generator sets up the component with a fixed layer table, and
 * Generated and Sprites read the outcome back from the active scene.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Physics;
using Loom.Rendering;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup.Authoring;

/// <summary>Part generation: which objects come out, how each is put together, and what a missing sprite does.</summary>
[Collection("World")]
public sealed class CharacterPartGeneratorTests : IDisposable
{
    private readonly PartArt _art = new();

    public void Dispose() => _art.Dispose();

    private CharacterPartGenerator Generator(params string[] parts)
    {
        var generator = _art.Test.Create("Generator").AddComponent<CharacterPartGenerator>();
        generator.spriteFolder = PartArt.Folder;
        generator.parts = [.. parts];
        // The second hair entry, 99, is a decoy that shows the first match wins. Types outside
        // this table, such as bag, fall back to order 0.
        generator.layers = [new() { partName = "hair", frontLayer = 60 }, new() { partName = "top", frontLayer = 30 }, new() { partName = "hair", frontLayer = 99 }];
        return generator;
    }

    /// <summary>
    /// Parts come out as root objects of the active scene, so the generator's own object is the one
    /// root to leave out.
    /// </summary>
    private List<SceneObject> Generated(CharacterPartGenerator generator) =>
        _art.Test.World.Scenes.ActiveScene.RootObjects.Where(o => o != generator.SceneObject).ToList();

    private static List<(string Name, string Layer, int Order)> Sprites(SceneObject part) =>
        part.Transform.Children.Select(c => c.SceneObject.GetComponent<SpriteRenderer>()!)
            .Select(r => (r.Name, r.SortingLayerName, r.SortingOrder)).ToList();

    [Fact]
    public void Names_listed_twice_give_one_part_and_the_list_comes_out_sorted()
    {
        foreach (var name in (string[])["top-01", "hair-02", "hair-01"]) _art.Sprite(name);
        var generator = Generator("top-01", "hair-02", "hair-01", "top-01");

        generator.Generate();

        Assert.Equal(["hair-01", "hair-02", "top-01"], generator.parts);
        Assert.Equal(["hair-01", "hair-02", "top-01"], Generated(generator).Select(o => o.Name));
    }

    /// <summary>
    /// The type is the name up to its last dash: 'hair-mia-01' gives 'hair-mia', where cutting at
    /// the first dash would give 'hair'. Without a dash the generator takes the whole name, 'hat',
    /// while SetPartType gives an empty type.
    /// </summary>
    [Theory]
    [InlineData("hair-01", "hair", "hair")]
    [InlineData("hair-mia-01", "hair-mia", "hair-mia")]
    [InlineData("hat", "hat", "")]
    public void The_generator_and_SetPartType_agree_on_types_except_for_a_name_without_a_dash(string name, string generated, string fromSetPartType)
    {
        _art.Sprite(name);
        var generator = Generator(name);

        generator.Generate();
        var part = Generated(generator).Single().GetComponent<DollPart>()!;
        var typeFromGenerator = part.partType;
        // Overwriting both fields first proves that the values checked below come from SetPartType
        // and are not left over from the generator.
        part.partType = part.partName = "stale";
        part.SetPartType();

        Assert.Equal(generated, typeFromGenerator);
        // The conflict list holds the generator's type even after SetPartType: for 'hat' it is
        // still 'hat' while partType is empty.
        Assert.Equal([generated], part.conflictTypes);
        Assert.Equal(name, part.partName);
        Assert.Equal(fromSetPartType, part.partType);
    }

    /// <summary>
    /// The back sprite takes the negated front order: hair gives 60 and -60. Bag has no layer
    /// entry, so both are 0, and hair-03 has no '-s' sprite, so it gets a single child.
    /// </summary>
    [Theory]
    [InlineData("hair-01", true, new[] { 60, -60 })]
    [InlineData("hair-03", false, new[] { 60 })]
    [InlineData("bag-01", true, new[] { 0, 0 })]
    public void Front_and_back_sprites_take_the_first_layer_entry_of_their_type_or_zero(string name, bool hasBack, int[] orders)
    {
        _art.Sprite(name);
        if (hasBack) _art.Sprite(name + "-s");
        var generator = Generator(name);

        generator.Generate();

        var part = Generated(generator).Single();
        var names = hasBack ? new[] { name, name + "-s" } : [name];
        Assert.Equal(names.Zip(orders, (n, o) => (n, "Player", o)), Sprites(part));
        Assert.All(part.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalPosition));
    }

    /// <summary>
    /// The order of the components is checked too, so adding or moving one in the generator means
    /// changing this list.
    /// </summary>
    [Fact]
    public void A_part_carries_the_five_components_in_order_wired_to_each_other()
    {
        _art.Sprite("top-01");
        var generator = Generator("top-01");

        generator.Generate();

        var part = Generated(generator).Single();
        Assert.Equal([typeof(DollPart), typeof(BookPagePart), typeof(CharacterPart), typeof(BoxCollider), typeof(DragDrop)],
            part.Components.Select(c => c.GetType()));
        var doll = part.GetComponent<DollPart>()!;
        Assert.Equal(("top-01", "top", DollPartConsumeType.Free), (doll.partName, doll.partType, doll.consumeType));
        Assert.Empty(doll.conflictNames);
        Assert.Same(part.GetComponent<BookPagePart>(), doll.bookPagePart);
        Assert.Same(part.GetComponent<CharacterPart>(), doll.characterPart);
        Assert.Same(part.GetComponent<DragDrop>(), doll.dragDrop);
        Assert.Equal(["Player"], part.GetComponent<DragDrop>()!.destinationTags);
    }

    /// <summary>
    /// At 100 pixels per unit, 310 x 536 pixels make 3.1 x 5.36 units. The back sprite is larger on
    /// purpose: a collider that took it into account would measure 5 x 7.
    /// </summary>
    [Fact]
    public void The_box_collider_fits_the_front_sprite()
    {
        _art.Sprite("dress-01", width: 310, height: 536);
        _art.Sprite("dress-01-s", width: 500, height: 700);
        var generator = Generator("dress-01");

        generator.Generate();

        var collider = Generated(generator).Single().GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(3.1f, 5.36f, 0), collider.Size);
        Assert.Equal(Vector3.Zero, collider.Center);
    }

    /// <summary>
    /// hair-01 does have its sprite and still is not made, so the names are checked before any
    /// object is created. The list also stays unsorted with its duplicate, which shows that it is
    /// written back only on success.
    /// </summary>
    [Fact]
    public void A_name_without_a_front_sprite_is_named_with_its_path_and_nothing_is_generated()
    {
        _art.Sprite("hair-01");
        var generator = Generator("top-09", "hair-01", "hair-01");

        generator.Generate();

        Assert.Empty(Generated(generator));
        Assert.Equal(["top-09", "hair-01", "hair-01"], generator.parts);
        var error = Assert.Single(_art.Test.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Generator': part 'top-09' has no front sprite at 'Art/Parts/top-09'", error.Message);
    }
}
