/*
 * Checks the transform tree of a world: how local values combine into world position, rotation and
 * scale, and how parents, siblings and scene roots behave when objects move. Each test creates
 * objects in a fresh TestWorld, changes them through Transform, and reads the outcome back from
 * the transform, from the active scene's RootObjects or from the log. Refused moves are expected
 * to log an error and leave the tree as it was, so those tests check both the log and the
 * unchanged links. AssertNear and AssertSameRotation absorb float error where values have been
 * composed.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;

namespace Loom.Tests.Core;

[Collection("World")]
public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Quaternions q and -q turn a vector the same way, so the sign of the dot product is dropped;
    /// for unit quaternions it is near 1 when the rotations agree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");
    }

    // Parent pose (position, z rotation in degrees, uniform scale), child local position, expected child world position.
    public static TheoryData<Vector3, float, float, Vector3, Vector3> WorldPositions => new()
    {
        { Vector3.Zero, 0, 1, new(1, 2, 3), new(1, 2, 3) },
        { new(10, 0, 0), 0, 1, new(1, 2, 3), new(11, 2, 3) },
        { Vector3.Zero, 0, 2, new(1, 2, 3), new(2, 4, 6) },
        { Vector3.Zero, 90, 1, new(1, 0, 0), new(0, 1, 0) },
        { new(5, 5, 0), 90, 2, new(1, 0, 0), new(5, 7, 0) },
    };

    /// <summary>
    /// The order is scale, then rotation, then translation. In the last row (1, 0, 0) is scaled by
    /// 2 to (2, 0, 0), turned 90 degrees about z to (0, 2, 0), and moved by (5, 5, 0) to (5, 7, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(WorldPositions))]
    public void World_position_follows_the_parent_scale_rotation_and_translation(
        Vector3 parentPosition, float parentZDegrees, float parentScale, Vector3 localPosition, Vector3 expectedWorld)
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent").Transform;
        parent.LocalPosition = parentPosition;
        parent.LocalEulerAngles = new(0, 0, parentZDegrees);
        parent.LocalScale = new(parentScale);
        var child = tw.World.CreateObject("Child", parent).Transform;
        child.LocalPosition = localPosition;

        AssertNear(expectedWorld, child.Position);
        AssertNear(expectedWorld, parent.TransformPoint(localPosition));
        AssertNear(localPosition, parent.InverseTransformPoint(expectedWorld));
        // The world matrix takes the child's own origin to its world position, so this must agree
        // with Position.
        AssertNear(expectedWorld, Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix));

        // Setting the world position has to be converted back into the parent's space; the
        // parent's own position is the origin there, whatever its rotation and scale.
        child.Position = parentPosition;
        AssertNear(Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void World_rotation_and_scale_compose_down_the_tree()
    {
        using var tw = new TestWorld();
        var a = tw.World.CreateObject("A").Transform;
        a.LocalEulerAngles = new(0, 0, 30);
        a.LocalScale = new(2, 2, 2);
        var b = tw.World.CreateObject("B", a).Transform;
        b.LocalEulerAngles = new(0, 0, 60);
        b.LocalScale = new(3, 3, 3);

        // Both turns are about z, so they add up: 30 + 60 = 90 degrees, or pi / 2. The scales
        // multiply to 2 * 3 = 6.
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), b.Rotation);
        AssertNear(new(6, 6, 6), b.LossyScale);
        // A quarter turn about z carries the x axis onto the y axis.
        AssertNear(Vector3.UnitY, b.Right);

        // To face the world unrotated under a parent turned by 30 degrees, the local rotation must
        // become -30 degrees, or -pi / 6.
        b.Rotation = Quaternion.Identity;
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 6), b.LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent").Transform;
        parent.LocalPosition = new(10, 0, 0);
        parent.LocalEulerAngles = new(0, 0, 90);
        parent.LocalScale = new(2, 2, 2);
        var o = tw.World.CreateObject("O").Transform;
        o.LocalPosition = new(1, 2, 0);
        o.LocalEulerAngles = new(0, 0, 45);
        o.LocalScale = new(4, 4, 4);
        // Both sets are captured while the object is still a root, before SetParent can change
        // either of them.
        var (position, rotation, scale) = (o.Position, o.Rotation, o.LossyScale);
        var (localPosition, localRotation, localScale) = (o.LocalPosition, o.LocalRotation, o.LocalScale);

        o.SetParent(parent, worldPositionStays);

        Assert.Same(parent, o.Parent);
        if (worldPositionStays)
        {
            AssertNear(position, o.Position);
            AssertSameRotation(rotation, o.Rotation);
            AssertNear(scale, o.LossyScale);
        }
        else
        {
            // Exact equality is used here, since keeping local values needs no arithmetic; the
            // world pose above is recomputed through the parent and only comes close.
            Assert.Equal(localPosition, o.LocalPosition);
            Assert.Equal(localRotation, o.LocalRotation);
            Assert.Equal(localScale, o.LocalScale);
        }

        // Going back to the root with the same flag must restore the starting position either way:
        // the world position was kept, or the untouched local position becomes the world position
        // again.
        o.SetParent(null, worldPositionStays);
        AssertNear(worldPositionStays ? position : localPosition, o.Position);
        Assert.Contains(o.SceneObject, tw.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Children_keep_sibling_order_and_can_be_reordered()
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent").Transform;
        var a = tw.World.CreateObject("A", parent).Transform;
        var b = tw.World.CreateObject("B", parent).Transform;
        var c = tw.World.CreateObject("C", parent).Transform;
        // Reads the children anew on each call, so every assertion sees the order after the latest
        // move.
        string Order() => string.Join("", parent.Children.Select(t => t.SceneObject.Name));
        Assert.Equal("ABC", Order());

        c.SetAsFirstSibling();
        Assert.Equal("CAB", Order());
        c.SetAsLastSibling();
        Assert.Equal("ABC", Order());
        // The index is the position the object ends up at: A moves from 0 to 1 and ABC becomes
        // BAC.
        a.SetSiblingIndex(1);
        Assert.Equal("BAC", Order());
        // An index past the end puts the object last instead of failing, so A ends up at index 2
        // of three.
        a.SetSiblingIndex(99);
        Assert.Equal("BCA", Order());
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, parent.GetChild(0));
        Assert.Equal(3, parent.ChildCount);
    }

    [Fact]
    public void Root_objects_keep_their_order_in_the_scene()
    {
        using var tw = new TestWorld();
        var a = tw.World.CreateObject("A").Transform;
        var b = tw.World.CreateObject("B").Transform;
        tw.World.CreateObject("C");

        b.SetAsFirstSibling();
        a.SetAsLastSibling();

        // ABC becomes BAC when B goes first, then BCA when A goes last. Roots have sibling indexes
        // as children do, counted within the scene.
        Assert.Equal(["B", "C", "A"], tw.World.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal(2, a.GetSiblingIndex());
    }

    /// <summary>
    /// Each part of the path is matched against direct children only. "Button" alone finds nothing
    /// because it is a grandchild of the root, and one missing part makes the whole result null.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Button", "Button")]
    [InlineData("Panel/Button/Label", "Label")]
    [InlineData("Button", null)]
    [InlineData("Panel/Missing", null)]
    [InlineData("Panel/Button/Label/Deeper", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        using var tw = new TestWorld();
        var root = tw.World.CreateObject("Root").Transform;
        var panel = tw.World.CreateObject("Panel", root).Transform;
        var button = tw.World.CreateObject("Button", panel).Transform;
        tw.World.CreateObject("Label", button);

        var found = root.Find(path);

        Assert.Equal(expected, found?.SceneObject.Name);
    }

    [Fact]
    public void Find_sees_inactive_children_too()
    {
        using var tw = new TestWorld();
        var root = tw.World.CreateObject("Root").Transform;
        tw.World.CreateObject("Hidden", root).SetActive(false);

        Assert.NotNull(root.Find("Hidden"));
    }

    [Theory]
    [InlineData("Self")]
    [InlineData("Child")]
    [InlineData("Grandchild")]
    public void A_parent_that_would_make_a_cycle_is_refused_and_logged(string newParent)
    {
        using var tw = new TestWorld();
        var self = tw.World.CreateObject("Self").Transform;
        var child = tw.World.CreateObject("Child", self).Transform;
        var grandchild = tw.World.CreateObject("Grandchild", child).Transform;
        // An object may not go under itself or any of its descendants; the three rows cover depth
        // zero, one and two.
        var target = newParent switch { "Self" => self, "Child" => child, _ => grandchild };

        self.SetParent(target);

        // The refusal must leave all links intact, not only the one that was asked for.
        Assert.Null(self.Parent);
        Assert.Same(self, child.Parent);
        Assert.Same(child, grandchild.Parent);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "cycle"));
        Assert.True(grandchild.IsChildOf(self));
        Assert.False(self.IsChildOf(grandchild));
        Assert.Same(self, grandchild.Root);
    }

    /// <summary>
    /// Runs once for an object that is a scene root and once for one with a parent, because a
    /// refused move must not detach it from either place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_parent_is_refused_and_logged_and_the_object_stays_where_it_was(bool startsUnderAParent)
    {
        using var tw = new TestWorld();
        var oldParent = tw.World.CreateObject("OldParent").Transform;
        var gone = tw.World.CreateObject("Gone").Transform;
        var o = tw.World.CreateObject("O");
        if (startsUnderAParent) o.Transform.SetParent(oldParent);
        // Destroyed at once, so the reference held in gone already points to a dead object when
        // SetParent receives it.
        tw.World.DestroyImmediate(gone.SceneObject);

        o.Transform.SetParent(gone);

        Assert.Same(startsUnderAParent ? oldParent : null, o.Transform.Parent);
        // The object is listed among the roots exactly when it has no parent.
        Assert.Equal(!startsUnderAParent, tw.World.Scenes.ActiveScene.RootObjects.Contains(o));
        Assert.True(o.ActiveInHierarchy);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "destroyed"));
    }

    [Fact]
    public void Reparenting_moves_the_object_between_the_scene_roots()
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent").Transform;
        var o = tw.World.CreateObject("O");
        // Fetched once and checked after each move, so the test also relies on this collection
        // showing later changes.
        var roots = tw.World.Scenes.ActiveScene.RootObjects;

        o.Transform.SetParent(parent);
        Assert.DoesNotContain(o, roots);
        o.Transform.SetParent(null);
        Assert.Contains(o, roots);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Version_changes_whenever_local_values_or_the_parent_change()
    {
        using var tw = new TestWorld();
        var t = tw.World.CreateObject("O").Transform;
        var parent = tw.World.CreateObject("Parent").Transform;
        // Add returns false for a value already in the set, so each version must differ from all
        // earlier ones, not just from the one before.
        var seen = new HashSet<int> { t.Version };

        t.LocalPosition = Vector3.One;
        Assert.True(seen.Add(t.Version));
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        Assert.True(seen.Add(t.Version));
        t.LocalScale = new(2);
        Assert.True(seen.Add(t.Version));
        t.SetParent(parent);
        Assert.True(seen.Add(t.Version));
    }
}
