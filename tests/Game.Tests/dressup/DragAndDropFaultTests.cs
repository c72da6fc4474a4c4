/*
 * Covers drags that end or are interrupted at awkward moments: a drop on a tagged object that is
 * no character, a part caught again in flight, and a return to a hidden page. The constructor
 * prepares one top on page 1 and starts the book, and each test drags it with the pointer and
 * steps time through the flight. The state that must agree at the end is the book's freedom to
 * flip, the character's collider and where the part rests.
 */
using System.Numerics;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

/// <summary>Drops and re-grabs that once left the book locked, a part stranded or an outfit wrong.</summary>
[Collection("World")]
public sealed class DragAndDropFaultTests : IDisposable
{
    /// <summary>
    /// A drop point clear of the character and of the mirror used below, so a part released here
    /// has no target and flies home.
    /// </summary>
    private static readonly Vector3 Nowhere = new(4.5f, 1, 0);

    private readonly DressupStage _s = new();
    private readonly DollPart _top;

    public DragAndDropFaultTests()
    {
        _top = _s.AddPart("top-01", 1, new Vector2(2, 0), worn: new Vector3(0, 0.84f, 0));
        // With the banner ready, each attempt is recorded, so tests can tell a finished miss from
        // one that was cut short.
        _s.Collapsible.Ready = true;
        _s.Begin();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// On while a part is being dragged and off again once it has landed, so it shows whether a
    /// drag was properly closed.
    /// </summary>
    private bool CharacterCollider => _s.Character.Collider!.Enabled;

    [Fact]
    public void A_page_part_dropped_on_a_player_tagged_object_without_a_character_flies_back_like_a_drop_on_nothing()
    {
        // Carries the player tag but no character component, so a drop that trusted the tag alone
        // would find nobody to dress.
        var mirror = _s.W.Box("Mirror", new Vector3(3.5f, 1, 0), DollPart.PlayerTag);

        _s.W.Drag(DressupStage.At(_top), mirror.Transform.Position);
        // The part is still flying back at this point, and the book stays locked until it lands.
        Assert.False(_s.Book.freeToFlip);
        _s.W.Test.StepSeconds(0.25);

        Assert.True(_s.Book.freeToFlip);
        Assert.False(CharacterCollider);
        Assert.Equal(["show drop-miss-outfits"], _s.Collapsible.Calls);
        Assert.Equal(DollPartTarget.BookPage, _top.currentTarget);
        Poses.AssertRestingAt(_top.Transform, new Vector3(2, 0, 0), new Vector3(0.5f));
        Assert.Equal([DollPart.HoldHintEvent], _s.Events);
    }

    [Fact]
    public void A_part_grabbed_again_on_its_way_back_keeps_the_book_locked_and_the_character_open_for_the_new_drag()
    {
        _s.W.Drag(DressupStage.At(_top), Nowhere);
        // Catches the part in mid-flight; the return would otherwise be over within 0.25 seconds.
        _s.W.Test.StepSeconds(0.1);

        _s.W.Hold(_top.Transform.Position, new Vector3(1, 1, 0), moves: 20);

        // The abandoned return must not run its landing steps: they would free the book, switch
        // off the collider and try a banner while the new drag is still held.
        Assert.False(_s.Book.freeToFlip);
        Assert.True(CharacterCollider);
        Assert.Empty(_s.Collapsible.Calls);
        Assert.Equal(1f, _top.Transform.Position.X, 1);
        Assert.Equal(1f, _top.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_part_grabbed_again_on_its_way_onto_the_character_is_not_worn_when_that_trip_would_have_landed()
    {
        var added = 0;
        _s.Character.AddPartAction += () => added++;
        _s.W.Drag(DressupStage.At(_top), DressupStage.CharacterAt);
        _s.W.Test.StepSeconds(0.1);

        _s.W.Hold(_top.Transform.Position, Nowhere, moves: 20);

        // The first trip was heading for the character, so its landing must be dropped entirely:
        // no add event, nothing worn, and the part stays under the pointer.
        Assert.Equal(0, added);
        Assert.Empty(_s.Character.parts);
        Assert.Equal(Nowhere.X, _top.Transform.Position.X, 1);
    }

    [Fact]
    public void A_worn_part_sent_back_to_a_page_that_is_not_shown_still_lands_and_frees_the_book()
    {
        _s.W.Drag(DressupStage.At(_top), DressupStage.CharacterAt);
        _s.W.Test.StepSeconds(0.3);
        // The top belongs to page 1, so turning to (2, 3) hides its home page while the character
        // still wears it.
        _s.Book.NextPage();
        _s.W.Test.StepSeconds(1.2);
        Assert.False(_s.Book.pages[1].SceneObject.ActiveSelf);

        // The worn top sits 0.84 above the character's position, so the grab is aimed there.
        _s.W.Drag(DressupStage.CharacterAt + new Vector3(0, 0.84f, 0), Nowhere);
        _s.W.Test.StepSeconds(0.3);

        Assert.True(_s.Book.freeToFlip);
        Assert.False(CharacterCollider);
        Assert.Same(_s.Book.pages[1].holder, _top.Transform.Parent);
        // Its parent page is inactive, so the part becomes inactive too. The landing must still
        // complete, or the book would stay locked.
        Assert.False(_top.SceneObject.ActiveInHierarchy);
        Poses.AssertRestingAt(_top.Transform, new Vector3(2, 0, 0), new Vector3(0.5f));
        // Proves the freedom in use: with four pages, the turn from (2, 3) wraps round to (0, 1).
        _s.Book.NextPage();
        _s.W.Test.StepSeconds(1.2);
        Assert.Equal((0, 1), (_s.Book.CurrentLeftPageIndex, _s.Book.CurrentRightPageIndex));
    }
}
