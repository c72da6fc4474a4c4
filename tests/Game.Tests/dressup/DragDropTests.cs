/*
 * Exercises DragDrop on a plain box, apart from dolls and books. Listeners added in the
 * constructor log each start, hit and miss together with the state of the box's own collider at
 * that moment, so the tests can check order as well as outcome. The pointer is driven through
 * DressupWorld by world points, and targets are placed per test because the drop is decided by
 * what lies under the release point.
 */
using System.Numerics;
using Loom.Core;
using Loom.Physics;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class DragDropTests : IDisposable
{
    private static readonly Vector3 PartAt = new(-2, -3, 0);
    /// <summary>
    /// Half a unit deeper than the dragged box, so its front face lies at z = 0, on the plane where
    /// the pointer's world points are given.
    /// </summary>
    private static readonly Vector3 TargetAt = new(2, 3, 0.5f);

    private readonly DressupWorld _w = new();
    private readonly List<string> _events = [];
    private readonly DragDrop _drag;
    private readonly BoxCollider _ownCollider;

    public DragDropTests()
    {
        var part = _w.Box("Part", PartAt);
        _ownCollider = part.GetComponent<BoxCollider>()!;
        _drag = part.AddComponent<DragDrop>();
        _drag.destinationTags = ["Player"];
        _drag.onStartDrag.AddListener(() => _events.Add($"start collider={_ownCollider.Enabled}"));
        _drag.onDropHit.AddListener((tag, hit) => _events.Add($"hit {tag} {hit.Name} collider={_ownCollider.Enabled}"));
        _drag.onDropMiss.AddListener(() => _events.Add($"miss collider={_ownCollider.Enabled}"));
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Player", "Player", "hit Player Target")]
    [InlineData("Other,Player", "Player", "hit Player Target")]
    [InlineData("Player", "Untagged", "miss")] // the ray hits something, but not an accepted tag
    [InlineData("Player", "player", "miss")] // tags compare case-sensitively
    [InlineData("", "Player", "miss")] // nowhere to land: a miss, not a part left without its collider
    [InlineData("Player", null, "miss")] // nothing under the pointer
    public void A_release_reports_a_hit_on_an_accepted_tag_or_a_miss_and_turns_the_collider_back_on(string tags, string? targetTag, string expected)
    {
        _drag.destinationTags = tags.Length == 0 ? [] : [.. tags.Split(',')];
        // A null tag leaves the release point empty, so the ray finds nothing at all.
        if (targetTag is not null) _w.Box("Target", TargetAt, targetTag);

        _w.Drag(PartAt, new Vector3(2, 3, 0));

        // Listeners run while the box's own collider is still off; it comes back on only after
        // they return.
        Assert.Equal(["start collider=False", expected + " collider=False"], _events);
        Assert.True(_ownCollider.Enabled);
        Assert.False(_drag.IsDragging);

        // Pressed again where it was dropped, it starts a new drag.
        _w.Hold(new Vector3(2, 3, 0), Vector3.Zero);
        // The first drag left two entries, so the last one must come from the new press.
        Assert.Equal("start collider=False", _events[^1]);
    }

    [Fact]
    public void The_object_follows_the_pointer_at_its_own_depth_keeping_where_it_was_grabbed()
    {
        var grab = PartAt + new Vector3(0.3f, -0.2f, 0);

        _w.Hold(grab, new Vector3(1, 1, 0), moves: 4);

        Assert.False(_ownCollider.Enabled);
        var position = _drag.Transform.Position;
        // The grab was 0.3 right of and 0.2 below the centre, so with the pointer at (1, 1) the
        // centre sits at (0.7, 1.2).
        Assert.Equal(1.0f - 0.3f, position.X, 3);
        Assert.Equal(1.0f + 0.2f, position.Y, 3);
        Assert.Equal(0f, position.Z, 3);
    }

    [Fact]
    public void Only_the_nearest_hit_counts_so_an_object_in_front_of_the_target_turns_the_drop_into_a_miss()
    {
        _w.Box("Target", TargetAt, "Player");
        // Its front face is at z = -0.3, nearer the camera than the target's at z = 0, and its tag
        // is not accepted.
        _w.Box("In front", new Vector3(2, 3, 0.2f));

        _w.Drag(PartAt, new Vector3(2, 3, 0));

        Assert.Equal("miss collider=False", _events[^1]);
    }

    [Fact]
    public void A_blocked_object_ignores_the_press_and_a_block_lifted_while_held_starts_no_drag_and_no_drop()
    {
        _w.Box("Target", TargetAt, "Player");
        _drag.blocked = true;

        _w.Hold(PartAt, new Vector3(0, 0, 0), moves: 1);
        Assert.Empty(_events);
        Assert.True(_ownCollider.Enabled);

        // Lifted while the pointer is still down: a drag can begin only at a press, so moving and
        // releasing now must do nothing.
        _drag.blocked = false;
        _w.Test.Pointer.Move(_w.Screen(new Vector3(2, 3, 0)));
        _w.Test.Step();
        _w.Release();

        Assert.Empty(_events);
        Assert.Equal(PartAt, _drag.Transform.Position);
        Assert.True(_ownCollider.Enabled);
    }
}
