/*
 * Plays presses, moves and releases of a single top on the code-built stage and checks what each
 * changes: the part's parent, pose and layer, the book's lock, the character's collider, and the
 * recorded hints, banner calls, haptics and blinks. The constructor adds the top and the outfit
 * listeners before Begin, which sets up the book, binds the character and clears the hint events.
 * Tests then drag through _s.W and step time to look on both sides of a landing. Those that need a
 * worn part call Wear first, so that only their own drag is on record.
 */
using System.Numerics;
using Loom.Haptics;
using Loom.Mathematics;
using Loom.Rendering;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class DragAndDropTests : IDisposable
{
    /// <summary>
    /// On screen, where half the width is 5.4 units, but clear of the character's box, which ends
    /// at x = 1.5.
    /// </summary>
    private static readonly Vector3 Nowhere = new(4.5f, 1, 0);

    private readonly DressupStage _s = new();
    /// <summary>
    /// Each entry carries the world time to two decimals, so a test can tell a change at release
    /// from one at landing.
    /// </summary>
    private readonly List<string> _outfitEvents = [];
    private readonly DollPart _top;

    public DragAndDropTests()
    {
        _top = _s.AddPart("top-01", 1, new Vector2(2, 0), worn: new Vector3(0, 0.84f, 0));
        _s.Character.AddPartAction += () => _outfitEvents.Add($"add@{_s.World.Time.Time:0.00}");
        _s.Character.RemovePartAction += () => _outfitEvents.Add($"remove@{_s.World.Time.Time:0.00}");
        // A drop shows and reloads banners only when this one is ready; the last test turns it
        // off.
        _s.Collapsible.Ready = true;
        _s.Begin();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Off at rest and on while a part is held or flying back from a miss.
    /// </summary>
    private bool CharacterCollider => _s.Character.Collider!.Enabled;

    private string Layer => _top.GetComponentInChildren<SpriteRenderer>()!.SortingLayerName;

    private float Now => _s.World.Time.Time;

    private void Wear()
    {
        _s.W.Drag(DressupStage.At(_top), DressupStage.CharacterAt);
        // Longer than the 0.2 second trip, so the part has landed and is listed as worn.
        _s.W.Test.StepSeconds(0.3);
        Assert.Equal(["top-01"], _s.Character.parts.Select(p => p.partName));
        // Drops what putting the top on recorded; without this the tests would count two drags.
        _outfitEvents.Clear();
        _s.Events.Clear();
        _s.Collapsible.Calls.Clear();
        _s.Blink.Plays.Clear();
        _s.World.Haptics().ClearRecord();
    }

    [Theory]
    [InlineData(false, 0.5f)] // from its page slot
    [InlineData(true, 1f)] // worn
    public void A_press_grows_and_tilts_the_part_on_the_overlay_layer_locks_the_book_and_opens_the_character(bool worn, float restingScale)
    {
        if (worn) Wear();
        // A worn part rests 0.84 above the character's origin, at (0, 4.84, 0), so the press has
        // to aim there.
        var at = worn ? DressupStage.CharacterAt + new Vector3(0, 0.84f, 0) : DressupStage.At(_top);

        // With no moves this is a press alone, so the growth and tilt cannot come from dragging.
        _s.W.Hold(at, at, moves: 0);

        Assert.False(_s.Book.freeToFlip);
        Assert.True(CharacterCollider);
        Assert.Equal(DollPart.OverlayLayer, Layer);
        Assert.Equal([DollPart.HoldHintEvent], _s.Events);
        Assert.Equal([HapticPreset.Selection], _s.World.Haptics().Played);
        _s.W.Test.StepSeconds(0.1);
        // Growth is relative to the resting size: 0.5 becomes 0.55 on the page, and 1 becomes 1.1
        // when worn.
        Assert.Equal(restingScale * 1.1f, _top.Transform.LocalScale.X, 4);
        Assert.Equal(5f, _top.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_page_part_dropped_on_the_character_frees_the_book_at_once_and_counts_as_worn_when_its_trip_lands()
    {
        _s.W.Hold(DressupStage.At(_top), DressupStage.CharacterAt);
        // Removes the haptic of the press, which leaves only the landing's to be checked below.
        _s.World.Haptics().ClearRecord();
        _s.W.Release();
        var released = Now;

        // Freeing the book and closing the character happen in the release frame, while the part
        // is still in flight and not yet in the worn list.
        Assert.True(_s.Book.freeToFlip);
        Assert.False(CharacterCollider);
        Assert.Empty(_s.Character.parts);
        Assert.Equal(DollPartTarget.Player, _top.currentTarget);
        Assert.Same(_s.Character.Transform, _top.Transform.Parent);
        Assert.Equal([DollPart.HoldHintEvent, DollPart.PlaceHintEvent], _s.Events);
        Assert.Equal(["show drop-hit-outfits"], _s.Collapsible.Calls);
        Assert.Equal(["load"], _s.Banner.Calls);

        // 0.18 seconds is just short of the 0.2 second trip, and the 0.05 that follows takes it
        // past the end.
        _s.W.Test.StepSeconds(0.18);
        Assert.Empty(_outfitEvents);
        _s.W.Test.StepSeconds(0.05);

        Assert.Equal([$"add@{released + 0.2f:0.00}"], _outfitEvents);
        Poses.AssertRestingAt(_top.Transform, new Vector3(0, 0.84f, 0), Vector3.One);
        Assert.Equal(DollPart.PlayerLayer, Layer);
        Assert.Equal([(_top.Transform.Position, 1f)], _s.Blink.Plays);
        Assert.Equal([HapticPreset.Success], _s.World.Haptics().Played);
    }

    [Fact]
    public void A_worn_part_dropped_on_the_character_goes_back_to_its_slot_at_once()
    {
        Wear();
        var at = DressupStage.CharacterAt + new Vector3(0, 0.84f, 0);

        // The release point is (0.5, 3.84, 0), still inside the character's box, so this is a hit
        // and not a miss.
        _s.W.Drag(at, at + new Vector3(0.5f, -1, 0));

        // No time has been stepped since the release, so the removal belongs to that very frame.
        Assert.Equal([$"remove@{Now:0.00}"], _outfitEvents);
        Assert.Equal(DollPartTarget.BookPage, _top.currentTarget);
        Assert.Same(_s.Book.pages[1].holder, _top.Transform.Parent);
        Assert.Equal((new Vector3(2, 0, 0), new Vector3(0.5f)), (_top.Transform.LocalPosition, _top.Transform.LocalScale));
        Assert.True(_s.Book.freeToFlip);
        Assert.False(CharacterCollider);
        Assert.Equal(["show drop-hit-outfits"], _s.Collapsible.Calls);
        // The place hint is sent only when a page part is put on, so taking one off leaves just
        // the hold hint.
        Assert.Equal([DollPart.HoldHintEvent], _s.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_dropped_on_nothing_flies_back_to_its_slot_and_frees_the_book_only_when_it_lands(bool worn)
    {
        if (worn) Wear();
        var at = worn ? DressupStage.CharacterAt + new Vector3(0, 0.84f, 0) : DressupStage.At(_top);

        _s.W.Drag(at, Nowhere);
        var released = Now;

        // A worn part leaves the outfit at release, before it flies; a page part was never in it.
        Assert.Equal(worn ? [$"remove@{released:0.00}"] : [], _outfitEvents);
        Assert.Equal(DollPartTarget.BookPage, _top.currentTarget);
        Assert.Same(_s.Book.pages[1].holder, _top.Transform.Parent);
        _s.W.Test.StepSeconds(0.18);
        // The book stays locked in flight, so its page cannot turn away under the returning part.
        Assert.False(_s.Book.freeToFlip);
        Assert.True(CharacterCollider);
        Assert.Empty(_s.Collapsible.Calls);
        _s.W.Test.StepSeconds(0.05);

        Assert.True(_s.Book.freeToFlip);
        Assert.False(CharacterCollider);
        Assert.Equal(["show drop-miss-outfits"], _s.Collapsible.Calls);
        Poses.AssertRestingAt(_top.Transform, new Vector3(2, 0, 0), new Vector3(0.5f));
        Assert.Equal(DollPart.PlayerLayer, Layer);
        Assert.Single(_s.Blink.Plays);
        // Landing back in the slot adds no second removal.
        Assert.Equal(worn ? 1 : 0, _outfitEvents.Count);
    }

    [Fact]
    public void A_press_on_a_locked_part_starts_no_drag_and_leaves_the_book_free()
    {
        var hat = _s.AddPart("hat-01", 1, new Vector2(2, 2), DollPartConsumeType.Coin);
        // Begin already ran in the constructor, before this part existed, so it is initialised by
        // hand. The stage starts with 0 coins, so the press leaves the hat locked.
        hat.Initialize();

        _s.W.Drag(DressupStage.At(hat), DressupStage.CharacterAt);
        _s.W.Test.StepSeconds(0.3);

        Assert.True(_s.Book.freeToFlip);
        Assert.False(CharacterCollider);
        Assert.Empty(_s.Events);
        Assert.Empty(_s.Character.parts);
        Assert.Equal(new Vector3(2, 2, 0), hat.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_ready_collapsible_banner_a_drop_shows_and_reloads_nothing()
    {
        _s.Collapsible.Ready = false;

        _s.W.Drag(DressupStage.At(_top), DressupStage.CharacterAt);
        // Far beyond the landing, so a late show or load would be caught too.
        _s.W.Test.StepSeconds(4);

        Assert.Empty(_s.Collapsible.Calls);
        Assert.Empty(_s.Banner.Calls);
    }
}
