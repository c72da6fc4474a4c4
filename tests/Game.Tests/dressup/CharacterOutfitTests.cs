/*
 * Checks which parts a character wears and what happens to those displaced. Parts are added to a
 * DressupStage, set up by Begin, then sent to the character with BringToPlayer or AddPart, after
 * which the tests read the worn list, the parts' poses and the recorded add and remove events.
 * Other tests cover the rules in isolation: conflict lists, the type requirement check, sorting
 * layers and the lookup of characters by id.
 */
using System.Numerics;
using Loom.Haptics;
using Loom.Physics;
using Loom.Rendering;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class CharacterOutfitTests : IDisposable
{
    private readonly DressupStage _s = new();
    /// <summary>
    /// Holds add and remove events in one list, so tests can check their order and number together.
    /// Tests clear it after preparing the outfit, because dressing raises events too.
    /// </summary>
    private readonly List<string> _outfitEvents = [];

    public CharacterOutfitTests()
    {
        _s.Character.AddPartAction += () => _outfitEvents.Add("add");
        _s.Character.RemovePartAction += () => _outfitEvents.Add("remove");
    }

    public void Dispose() => _s.Dispose();

    private string[] Worn => [.. _s.Character.parts.Select(p => p.partName)];

    [Fact]
    public void A_character_wears_its_default_parts_in_their_worn_pose_from_the_moment_it_wakes()
    {
        // Created suspended so that the components, the pose and the default parts are all in
        // place before the character wakes; Release then lets it wake.
        var o = _s.World.CreateObject("Zoe", suspended: true);
        var character = o.AddComponent<CharacterController>();
        o.AddComponent<BoxCollider>();
        var hair = _s.World.CreateObject("hair-zoe01", o.Transform);
        var part = hair.AddComponent<DollPart>();
        var pose = hair.AddComponent<CharacterPart>();
        pose.position = new Vector3(0, 4.35f, 0);
        pose.scale = new Vector3(0.9f);
        // The starting position and rotation differ from the worn pose on purpose, so the check
        // below passes only if waking applies the pose.
        hair.Transform.LocalPosition = new Vector3(5, 5, 5);
        hair.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        character.defaultParts = [part];

        o.Release();

        Assert.Equal([part], character.parts);
        Assert.Equal((new Vector3(0, 4.35f, 0), new Vector3(0.9f), Quaternion.Identity),
            (hair.Transform.LocalPosition, hair.Transform.LocalScale, hair.Transform.LocalRotation));
        // The collider is added after the controller, yet is found, because the lookup happens on
        // waking and not when the controller is added.
        Assert.Same(o.GetComponent<BoxCollider>(), character.Collider);
    }

    [Fact]
    public void A_part_that_conflicts_with_two_worn_parts_hides_the_default_one_sends_the_other_home_and_raises_one_add()
    {
        var defaultHair = _s.AddDefaultPart("hair-mia01", new Vector3(0, 3.85f, 0));
        var top = _s.AddPart("top-01", 0, new Vector2(-2, 1), worn: new Vector3(0, 0.84f, 0));
        // One arriving part conflicts with both the default hair and the worn top, which exercises
        // the two ways of leaving the outfit in a single call.
        var dress = _s.AddPart("dress-01", 1, new Vector2(2, 0), conflictTypes: ["dress", "top", "hair"]);
        _s.Begin();
        top.BringToPlayer(_s.Character);
        // Wearing the top has raised its own add event and may have played haptics, so both
        // records are emptied before the step under test.
        _outfitEvents.Clear();
        _s.World.Haptics().ClearRecord();

        _s.Character.AddPart(dress);

        Assert.Equal(["dress-01"], Worn);
        // The two displaced parts raise no remove event; listeners hear of the whole exchange
        // once.
        Assert.Equal(["add"], _outfitEvents);
        // A default part has no book slot to return to, so it is hidden where the top is sent back
        // to its page.
        Assert.False(defaultHair.SceneObject.ActiveSelf);
        // The top is back in its slot at once, in its slot pose, on the player layer, with the landing feedback.
        Assert.Equal(DollPartTarget.BookPage, top.currentTarget);
        Assert.Same(_s.Book.pages[0].holder, top.Transform.Parent);
        Assert.Equal((new Vector3(-2, 1, 0), new Vector3(0.5f), Quaternion.Identity),
            (top.Transform.LocalPosition, top.Transform.LocalScale, top.Transform.LocalRotation));
        Assert.Equal(DollPart.PlayerLayer, top.GetComponentInChildren<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal([(top.Transform.Position, 1f)], _s.Blink.Plays);
        Assert.Equal([HapticPreset.Success], _s.World.Haptics().Played);
    }

    [Fact]
    public void A_part_of_a_type_that_lists_its_own_type_replaces_the_worn_part_of_that_type()
    {
        // No conflict types are passed, and the stage's default list is enough for the second top
        // to displace the first.
        var first = _s.AddPart("top-01", 0, new Vector2(-2, 1));
        var second = _s.AddPart("top-02", 0, new Vector2(-2, -1));
        _s.Begin();

        first.BringToPlayer(_s.Character);
        second.BringToPlayer(_s.Character);

        Assert.Equal(["top-02"], Worn);
        Assert.Equal(DollPartTarget.BookPage, first.currentTarget);
    }

    [Fact]
    public void Only_the_arriving_parts_conflict_lists_count_and_names_count_as_well_as_types()
    {
        var shy = _s.AddPart("necklace-01", 0, new Vector2(-2, 1), conflictTypes: []);
        var bag = _s.AddPart("bag-01", 0, new Vector2(-2, -1), conflictTypes: ["necklace", "bag"]);
        var byName = _s.AddPart("hat-01", 1, new Vector2(2, 0), conflictTypes: []);
        byName.conflictNames = ["bag-01"];
        _s.Begin();

        // The check is one-sided: the part it is called on is the arriving one, and only that
        // part's lists are read. The hat has no conflict types and still conflicts with the bag,
        // by name.
        Assert.True(bag.IsConflict(shy));
        Assert.False(shy.IsConflict(bag));
        Assert.True(byName.IsConflict(bag));
        Assert.False(byName.IsConflict(shy));

        // The bag goes on first. The necklace then arrives with an empty list, so both stay,
        // although the bag's own list names the necklace type.
        bag.BringToPlayer(_s.Character);
        shy.BringToPlayer(_s.Character);
        Assert.Equal(["bag-01", "necklace-01"], Worn);
        // Only the bag is named by the hat, so the necklace keeps its place and the hat is
        // appended after it.
        byName.BringToPlayer(_s.Character);
        Assert.Equal(["necklace-01", "hat-01"], Worn);
    }

    [Fact]
    public void Removing_raises_the_remove_event_even_for_a_part_not_worn_and_never_brings_a_hidden_default_part_back()
    {
        var defaultHair = _s.AddDefaultPart("hair-mia01", new Vector3(0, 3.85f, 0));
        var hair = _s.AddPart("hair-01", 1, new Vector2(2, 0));
        var top = _s.AddPart("top-01", 0, new Vector2(-2, 0));
        _s.Begin();
        // Wearing this hair hides the default hair, which sets up the last check: taking it off
        // leaves the character with neither.
        hair.BringToPlayer(_s.Character);
        _outfitEvents.Clear();

        // The top was never worn, yet its removal must raise the event as well, so listeners
        // cannot take a remove event as proof that the outfit changed.
        _s.Character.RemovePart(top);
        _s.Character.RemovePart(hair);

        Assert.Equal(["remove", "remove"], _outfitEvents);
        Assert.Empty(Worn);
        Assert.False(defaultHair.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("", "", true)] // no requirement at all
    [InlineData("top or dress|shoes", "top,shoes", true)]
    [InlineData("top or dress|shoes", "dress,shoes", true)]
    [InlineData("top or dress|shoes", "dress", false)]
    [InlineData("top or dress|shoes", "shoes", false)]
    [InlineData("top|top", "top", true)]
    [InlineData("Top", "top", false)] // exact, case-sensitive
    [InlineData("top or ", "top", true)]
    [InlineData("top or", "top", false)] // no separator without its trailing space
    [InlineData("dress or ", "top", false)] // the empty alternative needs a part whose type is empty
    [InlineData("dress or ", "-", true)]
    [InlineData("top-01", "top", false)] // names are not types
    [InlineData("top,dress", "top", false)] // only " or " separates alternatives
    public void The_requirement_test_needs_every_entry_met_by_the_type_of_a_worn_part(string requirement, string wornTypes, bool met)
    {
        // Parts are written straight into the list so that no conflict rule can displace one; the
        // requirement test then sees exactly the types given.
        _s.Character.parts.Clear();
        foreach (var type in wornTypes.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var o = _s.World.CreateObject(type + "-01", _s.Character.Transform);
            var part = o.AddComponent<DollPart>();
            part.partName = type + "-01";
            // A dash stands for a part with an empty type, because the split above discards empty
            // entries and could not express one.
            part.partType = type == "-" ? "" : type;
            _s.Character.parts.Add(part);
        }
        // The bar separates entries that must all be met: "top or dress|shoes" becomes two. An
        // empty string is handled apart, since splitting it would give one empty entry instead of
        // none.
        var entries = requirement.Length == 0 ? [] : requirement.Split('|');

        Assert.Equal(met, _s.Character.ContainsTypes(entries));
    }

    [Fact]
    public void Only_direct_child_sprites_change_sorting_layer()
    {
        var part = _s.AddPart("hair-01", 1, new Vector2(2, 0));
        // Builds the two depths to compare: a sprite directly under the part, and one a level
        // deeper beneath a child that has no sprite.
        var back = _s.World.CreateObject("hair-01-s", part.Transform).AddComponent<SpriteRenderer>();
        var noSprite = _s.World.CreateObject("part-coin", part.Transform);
        var nested = _s.World.CreateObject("deep", noSprite.Transform).AddComponent<SpriteRenderer>();
        // Both start on the player layer, so the switch to the overlay shows which of them the
        // part reaches.
        back.SortingLayerName = nested.SortingLayerName = DollPart.PlayerLayer;

        part.SetSortingLayerToOverlay();

        Assert.Equal([DollPart.OverlayLayer, DollPart.OverlayLayer, DollPart.PlayerLayer],
            new[] { part.GetComponentInChildren<SpriteRenderer>()!, back, nested }.Select(r => r.SortingLayerName));
        part.SetSortingLayerToPlayer();
        Assert.Equal(DollPart.PlayerLayer, back.SortingLayerName);
    }

    [Fact]
    public void The_stage_registry_finds_the_first_character_with_an_id_and_none_for_an_unknown_one()
    {
        var registry = _s.World.CreateObject("Registry").AddComponent<Stage>();
        // Shares the id "mia" with the stage's character, so the lookup has two matches and
        // registration order decides.
        var second = _s.World.CreateObject("Mia again").AddComponent<CharacterController>();
        second.id = "mia";

        registry.AddCharacter(_s.Character);
        registry.AddCharacter(second);

        Assert.Same(_s.Character, registry.GetCharacter("mia"));
        Assert.Null(registry.GetCharacter("zoe"));
    }
}
