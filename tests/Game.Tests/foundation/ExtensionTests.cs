/*
 * Pins the behaviour of small helper extensions on transforms, scene objects, numbers, vectors,
 * lists, enumerators and cached waits. The scene tests build a small tree through Parent in a
 * fresh test world, apply one helper and read the tree back. The remaining tests call pure helpers
 * with literal values chosen at their edges, such as an empty array or a distance exactly equal to
 * the range.
 */
using System.Numerics;
using Loom.Core;
using Loom.Testing;
using Tarvo.SharedState;
using Tarvo.Utils;

namespace Game.Tests.Foundation;

[Collection("World")]
public sealed class ExtensionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no object created in one
    /// test is visible in another; Dispose then closes the world.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Children are created in argument order, so GetChild(0) is the first name given. With no
    /// names the result is a lone root.
    /// </summary>
    private SceneObject Parent(params string[] children)
    {
        var parent = _world.World.CreateObject("Root");
        foreach (var name in children) _world.World.CreateObject(name, parent.Transform);
        return parent;
    }

    private static string ChildNames(SceneObject parent) => string.Join(",", parent.Transform.Children().Select(c => c.SceneObject.Name));

    [Fact]
    public void ForEveryChild_visits_the_last_child_first()
    {
        var parent = Parent("a", "b", "c");
        var seen = new List<string>();

        parent.Transform.ForEveryChild(c => seen.Add(c.SceneObject.Name));

        Assert.Equal(["c", "b", "a"], seen);
    }

    /// <summary>
    /// Both changes take the current child out of the list at once. Walking from the end keeps the
    /// rest in place: after "c" leaves index 2, "b" is still at 1 and "a" at 0. A walk counting
    /// upwards would remove "a", see "b" slide to index 0 and step over it.
    /// </summary>
    [Theory]
    [InlineData("destroy now")]
    [InlineData("reparent")]
    public void Removing_the_current_child_during_the_walk_skips_no_child(string change)
    {
        var parent = Parent("a", "b", "c");
        var other = _world.World.CreateObject("Other");
        var seen = new List<string>();

        parent.Transform.ForEveryChild(c =>
        {
            seen.Add(c.SceneObject.Name);
            if (change == "destroy now") _world.World.DestroyImmediate(c.SceneObject);
            else c.SetParent(other.Transform);
        });

        Assert.Equal(["c", "b", "a"], seen);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void DestroyChildren_takes_effect_at_the_end_of_the_frame()
    {
        var parent = Parent("a", "b");

        parent.DestroyChildren();
        // The count is still 2 here because destruction is deferred; only the step below completes
        // the frame and detaches the children. Code that needs an empty parent at once cannot rely
        // on this helper.
        Assert.Equal(2, parent.Transform.ChildCount);
        _world.Step();

        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Children_can_be_disabled_and_enabled_together()
    {
        var parent = Parent("a", "b");

        parent.DisableChildren();
        // ActiveSelf is the child's own flag, so this shows that the children themselves were
        // switched and not merely hidden by an inactive parent.
        Assert.All(parent.Transform.Children(), c => Assert.False(c.SceneObject.ActiveSelf));
        parent.EnableChildren();

        Assert.All(parent.Transform.Children(), c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Reset_puts_the_object_at_the_world_origin_with_no_rotation_and_unit_scale()
    {
        var parent = Parent("child");
        // The parent is moved off the origin to tell world from local space. The child starts at
        // world (6, 7, 8), and a reset of its local position alone would leave it at (5, 6, 7),
        // failing the check on Position.
        parent.Transform.LocalPosition = new Vector3(5, 6, 7);
        var child = parent.Transform.GetChild(0);
        child.LocalPosition = new Vector3(1, 1, 1);
        child.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        child.LocalScale = new Vector3(3, 3, 3);

        child.SceneObject.ResetTransformation();

        Assert.Equal(Vector3.Zero, child.Position);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        Assert.Equal(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void Paths_list_the_names_from_the_root_and_the_full_path_repeats_the_own_name()
    {
        var child = Parent("Child").Transform.GetChild(0).SceneObject;

        Assert.Equal("/Root/Child", child.Path());
        // The own name appears twice by design of the helper: PathFull is the path of the object
        // followed by its name once more.
        Assert.Equal("/Root/Child/Child", child.PathFull());
    }

    [Fact]
    public void SetLayersRecursively_reaches_every_descendant()
    {
        var parent = Parent("a", "b");
        var grandchild = _world.World.CreateObject("g", parent.Transform.GetChild(0));

        parent.SetLayersRecursively(5);

        // Four values are compared: the root, the grandchild and the two direct children. The
        // grandchild is the one that a loop over direct children only would miss.
        Assert.Equal([5, 5, 5, 5], new[] { parent.Layer, grandchild.Layer }.Concat(parent.Transform.Children().Select(c => c.SceneObject.Layer)));
    }

    [Fact]
    public void GetOrAdd_reuses_the_component_and_OrNull_turns_a_destroyed_object_into_null()
    {
        var o = _world.World.CreateObject("O");
        var first = o.GetOrAdd<MarkerComponent>();

        Assert.Same(first, o.GetOrAdd<MarkerComponent>());
        Assert.Same(o, o.OrNull());
        // The variable still holds a C# reference after this call, so an ordinary null check would
        // not notice the destruction; OrNull converts that state into a real null.
        _world.World.DestroyImmediate(o);
        Assert.Null(o.OrNull());
    }

    /// <summary>
    /// 1 of 4 gives 0.25, which rules out integer division, and a whole of 0 returns 0 instead of
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0.25f)]
    [InlineData(3, 0, 0f)]
    [InlineData(4, 4, 1f)]
    public void PercentageOf_is_a_fraction_and_zero_for_an_empty_whole(int part, int whole, float expected) =>
        Assert.Equal(expected, part.PercentageOf(whole));

    /// <summary>
    /// An empty array yields 0 for both, so a caller cannot tell it from an array whose smallest or
    /// largest value is 0. The single-element row returns that element for both.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0)]
    [InlineData(new[] { 3.0, -1.0, 7.0 }, -1, 7)]
    [InlineData(new[] { 2.0 }, 2, 2)]
    public void Min_and_Max_of_an_array_are_zero_when_empty(double[] values, double min, double max)
    {
        Assert.Equal(min, MathExtension.Min(values));
        Assert.Equal(max, MathExtension.Max(values));
    }

    [Fact]
    public void Limits_and_vector_helpers_follow_their_rules()
    {
        // AtLeast raises a value to a lower bound and AtMost caps it: 3 becomes 5 under the first,
        // and stays 3 under the second.
        Assert.Equal(5, 3.AtLeast(5));
        Assert.Equal(3, 3.AtMost(5));
        Assert.Equal(2.5f, 2.5f.AtLeast(1f));
        Assert.Equal(new Vector2(1, 9), new Vector2(1, 2).With(y: 9));
        Assert.Equal(new Vector3(2, 2, 3), new Vector3(1, 2, 3).Add(x: 1));
        // The point (3, 4) lies exactly 5 away, so a range of 5 passes and 4.99 fails: the limit
        // itself counts as in range.
        Assert.True(new Vector2(0, 0).InRangeOf(new Vector2(3, 4), 5));
        Assert.False(new Vector3(0, 0, 0).InRangeOf(new Vector3(3, 4, 0), 4.99f));
        Assert.Equal(new Vector4(1, 2, 3, 4), new Quaternion(1, 2, 3, 4).ToVector4());
        Assert.Equal(new Quaternion(1, 2, 3, 4), new Vector4(1, 2, 3, 4).ToQuaternion());
    }

    [Fact]
    public void List_helpers_copy_test_and_swap()
    {
        var list = new List<int> { 1, 2, 3 };
        // The copy is taken before the swap, so its unchanged order proves that it has its own
        // storage.
        var copy = list.Clone();
        list.Swap(0, 2);

        Assert.Equal([3, 2, 1], list);
        Assert.Equal([1, 2, 3], copy);
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(list.IsNullOrEmpty());
    }

    [Fact]
    public void Every_walk_of_an_enumerator_sequence_shares_the_one_enumerator()
    {
        var sequence = new List<int> { 1, 2, 3 }.GetEnumerator().ToEnumerable();

        // Take(2) stops after two elements and leaves the shared enumerator there, so the next
        // walk starts at 3. A sequence made this way can be consumed only once.
        Assert.Equal([1, 2], sequence.Take(2));
        Assert.Equal([3], sequence);
    }

    [Fact]
    public void A_cached_wait_is_the_same_object_for_the_same_duration()
    {
        // Waits are kept per duration, so callers asking for 0.5 share one object and must not
        // treat it as their own.
        Assert.Same(Helpers.GetCachedWait(0.5f), Helpers.GetCachedWait(0.5f));
        Assert.NotSame(Helpers.GetCachedWait(0.5f), Helpers.GetCachedWait(0.25f));
        Assert.Equal(0.5f, Helpers.GetCachedWait(0.5f).Duration);
    }

    private sealed class MarkerComponent : Component;
}
