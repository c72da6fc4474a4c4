/*
 * Checks the object pool's reuse, its limits and its counters. BubblePool wires a pool to real
 * scene objects, and each callback writes a line to the shared journal, so a test can see which
 * callbacks ran and in what order. Objects go out through Get and come back through Release; what
 * exceeds the maximum, or is still stored at Clear, is destroyed. The tests of the sizes use plain
 * objects, as no world is needed there.
 */
using Loom.Core;
using Loom.Pooling;
using Loom.Testing;

namespace Loom.Tests.Pooling;

[Collection("World")]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Numbers the objects from 1 in order of creation, so a name in the journal shows which object
    /// it was.
    /// </summary>
    private int _made;

    public void Dispose() => _t.Dispose();

    /// <summary>A pool of scene objects wired the way the game's bubble pools are.</summary>
    private ObjectPool<SceneObject> BubblePool(int maxSize = ObjectPool<SceneObject>.DefaultMaxSize, bool collectionCheck = true) => new(
        create: () =>
        {
            var o = _t.World.CreateObject($"Bubble{++_made}");
            _journal.Add("create " + o.Name);
            return o;
        },
        onGet: o => { o.SetActive(true); _journal.Add("get " + o.Name); },
        onRelease: o => { o.SetActive(false); _journal.Add("release " + o.Name); },
        onDestroy: o => { _t.World.DestroyImmediate(o); _journal.Add("destroy " + o.Name); },
        collectionCheck: collectionCheck,
        maxSize: maxSize);

    [Fact]
    public void A_released_object_is_handed_out_again_instead_of_a_new_one()
    {
        var pool = BubblePool();
        var first = pool.Get();
        pool.Release(first);

        var again = pool.Get();

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(["create Bubble1", "get Bubble1", "release Bubble1", "get Bubble1"], _journal);
        // All, active, inactive: one object exists and it is out, so getting it again must not
        // count it as a second one.
        Assert.Equal((1, 1, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void Releasing_an_object_twice_is_an_error_and_runs_no_callback()
    {
        var pool = BubblePool();
        var bubble = pool.Get();
        pool.Release(bubble);
        // Leaves only what the second release does, which must be nothing.
        _journal.Clear();

        var e = Assert.Throws<InvalidOperationException>(() => pool.Release(bubble));

        // The message names the object, so the faulty caller can be traced.
        Assert.Contains("Bubble1", e.Message);
        Assert.Empty(_journal);
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void Without_the_collection_check_a_second_release_is_not_detected()
    {
        var pool = BubblePool(collectionCheck: false);
        var bubble = pool.Get();
        pool.Release(bubble);

        pool.Release(bubble);

        // There is just one object, but it is stored twice, so the count no longer tells how many
        // objects there are.
        Assert.Equal(2, pool.CountInactive);
    }

    [Fact]
    public void A_release_above_the_maximum_destroys_the_object()
    {
        var pool = BubblePool(maxSize: 2);
        // All three are taken before any goes back; otherwise the pool would reuse one and never
        // exceed its maximum of 2.
        var bubbles = new[] { pool.Get(), pool.Get(), pool.Get() };

        foreach (var b in bubbles) pool.Release(b);

        Assert.Equal(2, pool.CountInactive);
        // The destroyed object leaves the total as well, which falls from 3 to 2.
        Assert.Equal(2, pool.CountAll);
        Assert.Equal("destroy Bubble3", _journal[^1]);
        // A scene object used as a condition is false once it has been destroyed, although the
        // reference is not null.
        Assert.False(bubbles[2]);
    }

    [Fact]
    public void An_object_destroyed_while_stored_is_dropped_and_a_new_one_made()
    {
        var pool = BubblePool();
        var bubble = pool.Get();
        pool.Release(bubble);
        // Destroyed behind the pool's back, so the pool still holds a reference to a dead object.
        _t.World.DestroyImmediate(bubble);

        var next = pool.Get();

        Assert.NotSame(bubble, next);
        Assert.True(next);
        // Only the new object counts; the dead one was taken off the total when it was dropped.
        Assert.Equal(1, pool.CountAll);
    }

    [Fact]
    public void Clear_destroys_every_stored_object()
    {
        var pool = BubblePool();
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(b);

        pool.Clear();

        Assert.False(a);
        Assert.False(b);
        Assert.Equal(0, pool.CountAll);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(10, -1)]
    [InlineData(-1, 100)]
    public void Sizes_that_make_no_sense_are_refused(int capacity, int maxSize)
    {
        // The maximum must be at least 1 and the capacity must not be negative; the constructor
        // itself refuses, before any object is made.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<object>(() => new object(), defaultCapacity: capacity, maxSize: maxSize));
    }

    [Fact]
    public void The_defaults_are_a_capacity_of_10_and_a_maximum_of_100()
    {
        var pool = new ObjectPool<object>(() => new object());
        // ToList runs the query to its end, so 101 objects are out at once, one more than the pool
        // may store.
        var items = Enumerable.Range(0, 101).Select(_ => pool.Get()).ToList();

        foreach (var item in items) pool.Release(item);

        Assert.Equal(10, ObjectPool<object>.DefaultCapacity);
        // The 101st release finds the pool full. A capacity of 10 is therefore no limit on what is
        // stored.
        Assert.Equal(100, pool.CountInactive);
    }
}
