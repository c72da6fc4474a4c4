/*
 * Compares a transform's world values with values recomputed from local ones, after changes made
 * at different places in a small tree. Chain builds the tree and reads every world value once, so
 * that there are kept values which could go stale. The main test applies one named change, then
 * checks Middle and Leaf against Composed, ComposedRotation and ComposedScale, which walk the
 * parents and use local values alone. Two further tests cover a root that was never read itself
 * and reads that must change nothing.
 */
using System.Numerics;
using Loom.Core;
using Loom.Testing;

namespace Loom.Tests.Core;

/// <summary>
/// World values are kept between reads; every change that moves a transform must reach the values of its whole
/// subtree, however deep and whichever of them was read before.
/// </summary>
[Collection("World")]
public sealed class TransformCacheTests
{
    /// <summary>A chain root → middle → leaf, plus a second root to move the middle under; every world value read once.</summary>
    private sealed class Chain : IDisposable
    {
        public Chain()
        {
            Test = new TestWorld();
            Root = Test.World.CreateObject("Root").Transform;
            Middle = Test.World.CreateObject("Middle", Root).Transform;
            Leaf = Test.World.CreateObject("Leaf", Middle).Transform;
            Other = Test.World.CreateObject("Other").Transform;
            Root.LocalPosition = new Vector3(1, 2, 3);
            Root.LocalEulerAngles = new Vector3(0, 0, 30);
            Middle.LocalPosition = new Vector3(2, 0, 0);
            Middle.LocalScale = new Vector3(2, 2, 1);
            Leaf.LocalPosition = new Vector3(0, 1, 0);
            Leaf.LocalEulerAngles = new Vector3(0, 0, 15);
            Other.LocalPosition = new Vector3(-5, 0, 0);
            Other.LocalScale = new Vector3(3, 3, 3);
            // Without these reads nothing would be kept yet, and the tests would pass even if a
            // change failed to reach the subtree.
            foreach (var t in new[] { Root, Middle, Leaf, Other }) ReadAll(t);
        }

        public TestWorld Test { get; }

        public Transform Root { get; }

        public Transform Middle { get; }

        public Transform Leaf { get; }

        public Transform Other { get; }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// Touches the world properties only for their effect on what is kept; the results are
    /// discarded.
    /// </summary>
    private static void ReadAll(Transform t)
    {
        _ = t.LocalToWorldMatrix;
        _ = t.WorldToLocalMatrix;
        _ = t.Position;
        _ = t.Rotation;
        _ = t.LossyScale;
    }

    // The world matrix composed from the local values up the chain, without any kept value.
    private static Matrix4x4 Composed(Transform t)
    {
        var m = t.LocalMatrix;
        // System.Numerics transforms row vectors, so the child's matrix stands on the left and
        // each parent is multiplied on the right, nearest parent first.
        for (var p = t.Parent; p is not null; p = p.Parent) m *= p.LocalMatrix;
        return m;
    }

    private static Quaternion ComposedRotation(Transform t)
    {
        var q = t.LocalRotation;
        // Quaternions multiply the other way round from the matrices above: in p * q the rotation
        // q applies first, so the parent goes on the left.
        for (var p = t.Parent; p is not null; p = p.Parent) q = p.LocalRotation * q;
        return q;
    }

    private static Vector3 ComposedScale(Transform t)
    {
        var s = t.LocalScale;
        // A per-axis product that leaves rotation out, which is what LossyScale is compared with.
        for (var p = t.Parent; p is not null; p = p.Parent) s *= p.LocalScale;
        return s;
    }

    /// <summary>
    /// Each string must match a case label in the test below; an unmatched one would fall through
    /// the switch and check an unchanged tree.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root position", "root rotation", "root scale", "middle position", "middle scale", "leaf rotation",
        "middle under other", "middle under other keeping local values", "other moved after taking middle",
        "root world position set", "middle made a root",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_above_reaches_every_world_value_below(string change)
    {
        using var c = new Chain();
        switch (change)
        {
            case "root position": c.Root.LocalPosition += new Vector3(0, 5, 0); break;
            case "root rotation": c.Root.LocalEulerAngles = new Vector3(0, 0, 75); break;
            case "root scale": c.Root.LocalScale = new Vector3(0.5f, 2, 1); break;
            case "middle position": c.Middle.LocalPosition = new Vector3(0, -3, 1); break;
            case "middle scale": c.Middle.LocalScale = Vector3.One; break;
            case "leaf rotation": c.Leaf.LocalEulerAngles = new Vector3(0, 0, -40); break;
            case "middle under other": c.Middle.SetParent(c.Other); break;
            case "middle under other keeping local values": c.Middle.SetParent(c.Other, worldPositionStays: false); break;
            // The read between the two changes makes Leaf keep values computed under Other.
            // Turning Other must then reach Leaf through the new parent link, not the one Middle
            // had when the tree was built.
            case "other moved after taking middle":
                c.Middle.SetParent(c.Other, worldPositionStays: false);
                ReadAll(c.Leaf);
                c.Other.LocalEulerAngles = new Vector3(0, 0, 90);
                break;
            case "root world position set": c.Root.Position = new Vector3(9, 9, 0); break;
            case "middle made a root": c.Middle.SetParent(null, worldPositionStays: false); break;
        }

        foreach (var t in new[] { c.Middle, c.Leaf })
        {
            // Taken after the change from the local values, so it is right for a reparenting
            // whether that kept the world pose or the local values.
            var expected = Composed(t);
            Assert.True(Near(expected, t.LocalToWorldMatrix), $"{t.Name}: matrix {t.LocalToWorldMatrix}, expected {expected}");
            // A matrix times its own inverse is the identity; an inverse kept from before the
            // change would not cancel the new matrix.
            Assert.True(Near(expected * t.WorldToLocalMatrix, Matrix4x4.Identity), $"{t.Name}: inverse is stale");
            // The fourth row of a System.Numerics matrix holds the translation.
            Assert.True(Vector3.Distance(new Vector3(expected.M41, expected.M42, expected.M43), t.Position) < 1e-4f, $"{t.Name}: position {t.Position}");
            // q and -q are the same rotation, so the absolute dot product is compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(ComposedRotation(t), t.Rotation)) > 1 - 1e-5f, $"{t.Name}: rotation {t.Rotation}");
            Assert.True(Vector3.Distance(ComposedScale(t), t.LossyScale) < 1e-4f, $"{t.Name}: scale {t.LossyScale}");
        }
    }

    [Fact]
    public void A_root_whose_own_world_values_were_never_kept_still_reaches_its_children()
    {
        using var tw = new TestWorld();
        var root = tw.World.CreateObject("Root").Transform;
        var child = tw.World.CreateObject("Child", root).Transform;
        // Only what a root answers from its local values is read, so the root keeps nothing itself.
        _ = child.Rotation;
        _ = child.LossyScale;

        root.LocalEulerAngles = new Vector3(0, 0, 90);
        root.LocalScale = new Vector3(2, 2, 2);

        // The root has no parent, so its local rotation is also the world rotation that the
        // unrotated child must report.
        Assert.True(MathF.Abs(Quaternion.Dot(root.LocalRotation, child.Rotation)) > 1 - 1e-5f);
        Assert.Equal(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Reads_without_changes_give_the_same_values_and_leave_the_version_alone()
    {
        using var c = new Chain();
        // Chain has already read everything, so the reads below are repeat reads and have no
        // reason to raise the version.
        var version = c.Leaf.Version;
        var matrix = c.Leaf.LocalToWorldMatrix;

        ReadAll(c.Leaf);
        ReadAll(c.Root);

        Assert.Equal(matrix, c.Leaf.LocalToWorldMatrix);
        Assert.Equal(version, c.Leaf.Version);
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance, because composing the matrices in a
    /// different order of steps leaves small float differences.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                if (MathF.Abs(a[i, j] - b[i, j]) > 1e-4f) return false;
        return true;
    }
}
