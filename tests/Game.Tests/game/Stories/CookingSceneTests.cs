/*
 * Tests a kitchen of three pages, where cooking a page gathers its ingredients and gives a hat to
 * the character assigned to that page. The page's index also picks the character from the
 * machine's characters array: pages 0 and 1 have Zoe, page 2 has none. Cook creates the hat at
 * once and the rest plays out over about six seconds of game time, so the long test steps to set
 * moments and reads positions, visibility and the list of worn parts there.
 */
using System.Numerics;
using Loom.Physics;
using Wrenlow.Core.Story;
using Wrenlow.Dressup;

namespace Game.Tests.Game.Stories;

/// <summary>The cooking scene: pages turned round, and a page cooked into a part that settles onto its character on time.</summary>
[Collection("World")]
public sealed class CookingSceneTests : IDisposable
{
    // Zoe wears two hats; the cake hat displaces only the first. The kitchen's machine names a character per page.
    private const string Kitchen = """
        - id: 60
          name: Zoe
          transform: { position: [-2, 0, 0] }
          components:
            - type: Wrenlow.Dressup.CharacterController
              fields: { id: zoe, parts: [{ ref: 61 }, { ref: 62 }] }
          children:
            - { id: 61, name: hat-01, components: [{ type: Wrenlow.Dressup.DollPart, fields: { partName: hat-01, partType: hat } }] }
            - { id: 62, name: hat-02, components: [{ type: Wrenlow.Dressup.DollPart, fields: { partName: hat-02, partType: hat } }] }
        - id: 70
          name: Kitchen
          components:
            - type: Loom.StateMachines.StateMachine
              fields:
                Definition:
                  Name: cooking
                  StartState: Idle
                  Variables:
                    SceneObjectArrays: [{ Name: characters, Values: [{ ref: 60 }, { ref: 60 }, null] }]
                  States: [{ Name: Idle }]
            - type: Wrenlow.Core.Story.Story019_001
              fields: { pages: [{ ref: 71 }, { ref: 74 }, { ref: 75 }], checkpointReward: { ref: 76 } }
          children:
            - id: 71
              name: Page Cake
              components:
                - type: Wrenlow.Core.Story.Story019_Page
                  fields: { ingredient: [{ ref: 72 }, { ref: 73 }], rewards: Templates/CakeHat }
              children:
                - { id: 72, name: Egg, transform: { position: [0, -4, 0] } }
                - { id: 73, name: Flour, transform: { position: [4, -4, 0] } }
            - { id: 74, name: Page Pie, active: false, components: [{ type: Wrenlow.Core.Story.Story019_Page }] }
            - { id: 75, name: Page Tart, active: false, components: [{ type: Wrenlow.Core.Story.Story019_Page }] }
            - { id: 76, name: Bowl, transform: { position: [2, 0, 0] } }
        """;

    private readonly StoryBed _bed = new();

    public CookingSceneTests()
    {
        // The template's own scale is 3, while CharacterPart holds the place and size the part has
        // when worn, (0, 4, 0) and 0.5. The different numbers show which of them was used. The
        // collider is there so that a test can see it switched off.
        _bed.File("Templates/CakeHat.template.yaml", """
            root:
              name: hat-cake
              transform: { scale: [3, 3, 1] }
              components:
                - { type: Wrenlow.Dressup.DollPart, fields: { partName: hat-cake, partType: hat, conflictTypes: [hat] } }
                - { type: Wrenlow.Dressup.CharacterPart, fields: { position: [0, 4, 0], scale: [0.5, 0.5, 1] } }
                - { type: Loom.Physics.BoxCollider }
            """);
        _bed.Load(Kitchen);
        _bed.Test.Step();
    }

    public void Dispose() => _bed.Dispose();

    private Story019_001 Story => _bed.Component<Story019_001>("Kitchen");

    /// <summary>
    /// Lists the pages by their own active flag, so a result with one name also proves that the
    /// other pages were switched off.
    /// </summary>
    private string[] ShownPages() => Story.pages.Where(p => p!.SceneObject.ActiveSelf).Select(p => p!.Name).ToArray();

    [Fact]
    public void Pages_turn_round_in_both_directions()
    {
        // From 2, the last of three pages, next wraps to 0; from 0, previous wraps back to 2.
        Story.currentIdx = 2;
        Story.NextPage();
        Assert.Equal(0, Story.currentIdx);
        Assert.Equal(["Page Cake"], ShownPages());
        Story.PreviousPage();
        Assert.Equal(2, Story.currentIdx);
        Assert.Equal(["Page Tart"], ShownPages());
        Story.PreviousPage();
        Assert.Equal(1, Story.currentIdx);
        Assert.Equal(["Page Pie"], ShownPages());
    }

    [Fact]
    public void Cooking_gathers_the_ingredients_then_shows_raises_and_settles_the_part_onto_the_character_who_wears_it()
    {
        var zoe = _bed.Component<CharacterController>("Zoe");
        var egg = _bed.Find("Egg").Transform;
        var bowl = new Vector3(2, 0, 0);
        // The later moments are counted from here, as Cook is called in the same frame.
        var start = _bed.Now;
        Story.Cook();

        // The part exists from the call on but stays inactive, so the search has to include
        // inactive objects.
        var cake = _bed.World.FindAll<DollPart>(includeInactive: true).Single(p => p.partName == "hat-cake");
        Assert.Same(zoe.Transform, cake.Transform.Parent);
        Assert.False(cake.SceneObject.ActiveSelf);
        // Compared in world space: the part is already Zoe's child but waits at the bowl. With Zoe
        // at (-2, 0, 0), that is (4, 0, 0) in her space.
        Assert.Equal(bowl, cake.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), cake.Transform.LocalScale);

        // Halfway through the gathering (an even ease), both ingredients are halfway to the bowl.
        StepTo(start + 1f);
        // The egg goes from (0, -4, 0) to the bowl at (2, 0, 0), so half the way is (1, -2, 0).
        Assert.Equal(1f, egg.Position.X, 0.05f);
        Assert.Equal(-2f, egg.Position.Y, 0.05f);
        // The gathering takes two seconds; the extra tenth leaves room for frames that do not fall
        // on the exact moment.
        StepTo(start + 2.1f);
        Assert.Equal(bowl, egg.Position);
        Assert.Equal(bowl, _bed.Find("Flour").Transform.Position);
        Assert.False(cake.SceneObject.ActiveSelf);

        StepTo(start + 2.55f);
        Assert.True(cake.SceneObject.ActiveSelf);
        Assert.False(cake.GetComponent<BoxCollider>()!.Enabled);
        // Kept as the base for the raise, which is checked in Zoe's space as 3 units up.
        var shown = cake.Transform.LocalPosition;

        StepTo(start + 4.02f);
        Assert.Equal(shown + new Vector3(0, 3, 0), cake.Transform.LocalPosition, new Vector3Near(0.02f));
        // Raising the part does not touch what Zoe wears; the swap shows only once the part has
        // settled.
        Assert.Equal(["hat-01", "hat-02"], zoe.parts.Select(p => p.partName));

        StepTo(start + 6.05f);
        Assert.Equal(new Vector3(0, 4, 0), cake.Transform.LocalPosition);
        // Only the first of the two hats goes, although both have the conflicting type. A
        // destroyed part tests as false, so one left behind in the list would show up as
        // (destroyed).
        Assert.Equal(["hat-02", "hat-cake"], zoe.parts.Select(p => p ? p.partName : "(destroyed)"));
        // The old hat has left the list already, but its object is looked for a frame later, which
        // gives its destruction time to take effect.
        _bed.Test.Step();
        Assert.Null(_bed.World.FindObject("hat-01"));
        // The ingredients stay where they arrived.
        Assert.Equal(bowl, egg.Position);
    }

    [Fact]
    public void A_page_without_a_character_is_a_logged_data_error_and_nothing_is_cooked()
    {
        // The third entry of characters is null. The logged message uses the same zero-based page
        // index.
        Story.currentIdx = 2;
        Story.Cook();
        Assert.Contains(_bed.Log.At(Loom.Diagnostics.LogLevel.Error), m => m.Contains("page 2 needs a character", StringComparison.Ordinal));
        Assert.DoesNotContain(_bed.World.FindAll<DollPart>(includeInactive: true), p => p.partName == "hat-cake");
    }

    /// <summary>
    /// Game time is built up from frames and may fall just short of the wanted moment through
    /// rounding; the small margin keeps that from costing one more frame.
    /// </summary>
    private void StepTo(float time) => _bed.StepUntil(() => _bed.Now >= time - 1e-4f);
}

/// <summary>Vectors equal within a tolerance on each axis.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The tolerance holds for each axis and not for the distance: with 0.02, points that differ by
    /// 0.015 on every axis are equal, although they lie about 0.026 apart.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) =>
        Math.Abs(a.X - b.X) <= tolerance && Math.Abs(a.Y - b.Y) <= tolerance && Math.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Being near is not transitive, so no hash made from the values could give the same code to
    /// every near pair. One constant keeps the rule that equal values share a hash.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
