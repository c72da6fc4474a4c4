/*
 * Exercises when and how a world tears down objects and components: World.Destroy only queues, and
 * the work happens at the end of the next stepped frame, while DestroyImmediate runs it on the
 * spot. Each test builds its own TestWorld, lets probes write their hook calls to that world's
 * journal, steps frames and then reads the journal, the log sink or the handles. Tests act in the
 * middle of a frame through the probes' callbacks, which must be set before the hook in question
 * runs. A destroyed handle still holds its C# reference but compares equal to null, so operator
 * checks and reference checks mean different things here.
 */
using Loom.Core;
using Loom.Testing;

namespace Loom.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// World.Current is static state that a world's disposal clears.
/// </summary>
[Collection("World")]
public sealed class DestroyTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_the_object_counts_as_unset()
    {
        using var tw = new TestWorld();
        var target = tw.World.CreateObject("Target");
        var probe = target.AddProbe();
        // Starts as false so that a LateUpdate that did not run at all fails the test too.
        var seenAliveInLateUpdate = false;
        var killer = tw.World.CreateObject("Killer").AddProbe();
        // Queues the destroy in the middle of frame 1, during Update, so LateUpdate of the same
        // frame still lies ahead of the target.
        killer.OnUpdate = p => p.World.Destroy(target);
        probe.OnLateUpdate = p => seenAliveInLateUpdate = p.SceneObject != null;

        tw.Step();

        Assert.True(seenAliveInLateUpdate);
        Assert.True(target.IsDestroyed);
        // The variable still refers to the object; only the overloaded operator and the bool
        // conversion report it as gone.
        Assert.True(target == null);
        Assert.False(target);
        Assert.True(probe == null);
        Assert.False(probe);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"], tw.World.Journal().HooksOf("Target"));
        Assert.DoesNotContain(target, tw.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroy_hooks_that_keep_destroying_more_stop_at_the_round_limit_with_a_warning_and_go_on_next_frame()
    {
        using var tw = new TestWorld();
        var made = 0;
        void DestroyAnother(Probe p)
        {
            // The first link plus the 70 made here give 71 in all. The hook of the 71st raises the
            // counter to 71 and returns, which ends the chain.
            if (++made > 70) return;
            var next = p.World.CreateObject("Link").AddProbe();
            next.OnDestroyed = DestroyAnother;
            // Requested from inside a destroy hook, so it is picked up by a further round of the
            // same end-of-frame step, one link per round.
            p.World.Destroy(next.SceneObject);
        }
        var first = tw.World.CreateObject("Link").AddProbe();
        first.OnDestroyed = DestroyAnother;
        tw.World.Destroy(first.SceneObject);

        tw.Step();

        Assert.Equal(64, tw.World.Journal().Count("Link", "OnDestroy"));
        var warning = Assert.Single(tw.LogSink.At(Diagnostics.LogLevel.Warning));
        // The 64th hook had already queued link 65 when the limit was reached, hence the one left
        // over.
        Assert.Equal("Destroy: destroy hooks kept destroying more for 64 rounds in frame 1; 1 left to destroy at the end of the next frame, first 'Link' (SceneObject).", warning);
        tw.Step();
        // Frame 2 takes the remaining 7 links, well under the limit: 64 + 7 = 71.
        Assert.Equal(71, tw.World.Journal().Count("Link", "OnDestroy"));
    }

    [Fact]
    public void A_live_object_compares_by_reference_and_a_destroyed_one_compares_equal_to_null()
    {
        using var tw = new TestWorld();
        var a = tw.World.CreateObject("A");
        var b = tw.World.CreateObject("B");
        Assert.True(a != b);
        Assert.True(a != null);
        Assert.True(a.Equals(a));

        tw.World.DestroyImmediate(a);
        tw.World.DestroyImmediate(b);

        // Equals stays reference equality so lists still find the exact destroyed entry.
        Assert.False(a.Equals(b));
        // Both sides count as null, so the operator calls two different destroyed objects equal
        // although Equals tells them apart.
        Assert.True(a == b);
        Assert.True(a == null);
        Assert.False(a);
    }

    [Fact]
    public void Destroying_a_tree_runs_OnDisable_then_OnDestroy_per_object_deepest_first()
    {
        using var tw = new TestWorld();
        var root = tw.World.CreateObject("Root", suspended: true);
        root.AddProbe("R1");
        root.AddProbe("R2");
        var a = tw.World.CreateObject("A", root.Transform);
        a.AddProbe();
        tw.World.CreateObject("A1", a.Transform).AddProbe();
        tw.World.CreateObject("B", root.Transform).AddProbe();
        root.Release();
        tw.Step();
        // Drops the entries from waking and from frame 1, so that the two emptiness and order
        // checks below see only what the destroy causes.
        tw.World.Journal().Clear();

        tw.World.Destroy(root);
        Assert.Empty(tw.World.Journal().Entries);
        tw.Step();

        // Children go before their parent and siblings keep their order, so A1, A, B, then the
        // root. Within one object every OnDisable comes before the first OnDestroy, as R1 and R2
        // show.
        Assert.Equal(
            [
                "A1.OnDisable", "A1.OnDestroy",
                "A.OnDisable", "A.OnDestroy",
                "B.OnDisable", "B.OnDestroy",
                "R1.OnDisable", "R2.OnDisable", "R1.OnDestroy", "R2.OnDestroy",
            ],
            tw.World.Journal().Lines("OnDisable", "OnDestroy"));
        Assert.Equal(0, tw.World.ComponentCount);
    }

    [Fact]
    public void DestroyImmediate_runs_the_hooks_at_once_and_detaches_from_the_parent()
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        var child = tw.World.CreateObject("Child", parent.Transform);
        var grandchild = tw.World.CreateObject("Grandchild", child.Transform);
        grandchild.AddProbe();

        tw.World.DestroyImmediate(child);

        Assert.True(child == null);
        Assert.True(grandchild == null);
        Assert.Equal(0, parent.Transform.ChildCount);
        // No frame was stepped, so there is no Start between waking and being destroyed.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], tw.World.Journal().HooksOf("Grandchild"));
        Assert.Equal(0, tw.World.ComponentCount);
    }

    /// <summary>
    /// The state a component is in when its object is destroyed; it selects the setup below and
    /// with it the hooks that are still due.
    /// </summary>
    public enum Condition
    {
        Enabled,
        /// <summary>
        /// OnDisable already ran when the component was switched off, so the destroy owes it only
        /// OnDestroy.
        /// </summary>
        DisabledComponent,
        /// <summary>
        /// A component whose Awake did not run gets neither of the two closing hooks.
        /// </summary>
        NeverWoke,
    }

    [Theory]
    [InlineData(Condition.Enabled, new[] { "OnDisable", "OnDestroy" })]
    [InlineData(Condition.DisabledComponent, new[] { "OnDestroy" })]
    [InlineData(Condition.NeverWoke, new string[0])]
    public void Destroy_hooks_depend_on_what_the_component_went_through(Condition condition, string[] expected)
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");
        // Has to come before the probe is added, because an active object would wake it at once.
        if (condition == Condition.NeverWoke) o.SetActive(false);
        var probe = o.AddProbe();
        if (condition == Condition.DisabledComponent) probe.Enabled = false;
        tw.Step();
        // Without this the OnDisable written by switching the component off would be counted as
        // part of the destroy.
        tw.World.Journal().Clear();

        tw.World.Destroy(o);
        tw.Step();

        Assert.Equal(expected, tw.World.Journal().HooksOf("O").Where(h => h is "OnDisable" or "OnDestroy"));
        Assert.True(probe == null);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_siblings()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O", suspended: true);
        var first = o.AddProbe("First");
        var second = o.AddComponent<OtherProbe>();
        // Set while the object is suspended, so that the wake-up entries already carry this label.
        second.Label = "Second";
        o.Release();
        tw.Step();

        tw.World.Destroy(first);
        // The request alone changes nothing: until the frame ends the look-up still returns the
        // component.
        Assert.Same(first, o.GetComponent<Probe>());
        tw.Step();

        Assert.True(o != null);
        Assert.True(first == null);
        // OtherProbe derives from Probe, so the same query now falls through to the sibling.
        Assert.Same(second, o.GetComponent<Probe>());
        Assert.Equal([second], o.Components);
        Assert.Equal([1, 2], tw.World.Journal().FramesOf("Second", "Update"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_added_by_a_destroy_hook_is_destroyed_with_its_object(bool immediate)
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");
        Probe? added = null;
        // Adds a component to an object that is already being taken apart; it must not outlive its
        // owner.
        o.AddProbe().OnDestroyed = p => added = p.SceneObject.AddComponent<OtherProbe>();
        tw.Step();

        if (immediate) tw.World.DestroyImmediate(o);
        else tw.World.Destroy(o);
        tw.Step(2);

        // A plain reference check: it shows that the hook ran and got a component. Without it the
        // next assert would also pass if the variable had stayed unset.
        Assert.NotNull((object?)added);
        Assert.True(added == null);
        Assert.Equal(0, tw.World.ComponentCount);
    }

    [Fact]
    public void Destroying_twice_runs_the_hooks_once()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");
        o.AddProbe();

        tw.World.Destroy(o);
        // A second request before the first took effect; the two must end in a single run of the
        // hooks.
        tw.World.Destroy(o);
        tw.Step();
        // The object is gone by now, so both kinds of destroy have to pass without effect.
        tw.World.Destroy(o);
        tw.World.DestroyImmediate(o);
        tw.Step();

        Assert.Equal(1, tw.World.Journal().Count("O", "OnDestroy"));
    }

    [Fact]
    public void An_object_destroyed_during_the_end_of_frame_step_is_gone_by_the_next_frame()
    {
        using var tw = new TestWorld();
        var victim = tw.World.CreateObject("Victim");
        victim.AddProbe();
        var killer = tw.World.CreateObject("Killer").AddProbe();
        // The victim is queued while the end-of-frame destroys are already under way, and the
        // single step below must still take it.
        killer.OnDestroyed = p => p.World.Destroy(victim);
        tw.World.Destroy(killer.SceneObject);

        tw.Step();

        Assert.True(victim == null);
    }

    /// <summary>
    /// What gets destroyed in the token test; each choice ends the probe, directly or through the
    /// tree above it.
    /// </summary>
    public enum DestroyWhat
    {
        Component,
        Object,
        Parent,
    }

    [Theory]
    [InlineData(DestroyWhat.Component)]
    [InlineData(DestroyWhat.Object)]
    [InlineData(DestroyWhat.Parent)]
    public void The_destroy_token_is_cancelled_when_the_destroy_takes_effect(DestroyWhat what)
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        var o = tw.World.CreateObject("O", parent.Transform);
        var probe = o.AddProbe();
        var token = probe.DestroyCancellationToken;
        // Frames count from 1 here, so -1 marks a callback that did not run.
        var cancelledInFrame = -1;
        token.Register(() => cancelledInFrame = tw.World.Time.FrameCount);
        tw.Step();

        tw.World.Destroy(what switch
        {
            DestroyWhat.Component => probe,
            DestroyWhat.Object => o,
            _ => parent,
        });
        // Queuing the destroy leaves the token alone; cancellation belongs to the moment the
        // destroy takes effect.
        Assert.False(token.IsCancellationRequested);
        tw.Step();

        Assert.True(token.IsCancellationRequested);
        // The request was made after frame 1, so the destroy, and with it the callback, falls into
        // frame 2.
        Assert.Equal(2, cancelledInFrame);
        Assert.True(probe.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void The_destroy_token_of_an_already_destroyed_component_comes_cancelled()
    {
        using var tw = new TestWorld();
        var probe = tw.World.CreateObject("O").AddProbe();
        tw.World.DestroyImmediate(probe);

        // The token is first asked for after the destroy, so a late reader must not receive one
        // that would stay open for good.
        Assert.True(probe.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void A_failing_cancellation_callback_is_logged_and_the_destroy_completes()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");
        var probe = o.AddProbe();
        // Cancelling the token runs this callback, so the exception is thrown in the middle of the
        // destroy, which has to log it and carry on.
        probe.DestroyCancellationToken.Register(() => throw new InvalidOperationException("callback"));

        tw.World.DestroyImmediate(o);

        Assert.True(o == null);
        Assert.True(tw.LogSink.Contains(Diagnostics.LogLevel.Error, "cancellation callback of 'O'"));
    }

    [Fact]
    public void Disposing_the_world_destroys_every_object_and_clears_the_current_world()
    {
        // Declared without using because disposal is the step under test.
        var tw = new TestWorld();
        var scene = tw.World.CreateObject("Scene");
        scene.AddProbe();
        var kept = tw.World.CreateObject("Kept");
        kept.AddProbe();
        // Persistent objects are kept apart from the scene's own, so disposal has to reach both
        // sets.
        tw.World.Scenes.MarkPersistent(kept);

        tw.Dispose();

        Assert.True(scene == null);
        Assert.True(kept == null);
        Assert.Null(World.Current);
        Assert.Throws<ObjectDisposedException>(() => tw.World.Step());
    }

    [Fact]
    public void A_destroyed_objects_transform_counts_as_unset_and_cannot_take_new_components()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("Gone");
        var transform = o.Transform;
        tw.World.DestroyImmediate(o);

        Assert.True(transform == null);
        // Adding to a destroyed object does not throw: the result compares equal to null and an
        // error is logged.
        var late = o.AddComponent<Probe>();
        Assert.True(late == null);
        Assert.Contains(tw.LogSink.At(Loom.Diagnostics.LogLevel.Error), m => m.Contains("destroyed", StringComparison.Ordinal));
    }

    // Outside a frame the world sweeps its component list only now and then; the count and the frame must not notice.
    [Fact]
    public void Roots_destroyed_one_by_one_outside_a_frame_leave_the_count_right_and_the_rest_running()
    {
        using var tw = new TestWorld();
        var roots = Enumerable.Range(0, 10).Select(i => tw.World.CreateObject("R" + i)).ToArray();
        foreach (var root in roots) root.AddProbe();

        for (var i = 0; i < 7; i++)
        {
            tw.World.DestroyImmediate(roots[i]);
            // Each root has one probe, so after round i there are 10 - (i + 1) left: 9 after the
            // first, 3 after the seventh.
            Assert.Equal(9 - i, tw.World.ComponentCount);
        }
        tw.Step();

        // Reads Name on the destroyed roots as well, so the name has to stay readable after a
        // destroy.
        Assert.Equal(["R7", "R8", "R9"], roots.Where(r => tw.World.Journal().Count(r.Name, "Update") == 1).Select(r => r.Name));
        Assert.Equal(3, tw.World.ComponentCount);
        Assert.Equal(roots[7..], tw.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_a_parent_of_many_children_unlinks_them_all_and_destroying_one_child_keeps_its_siblings_in_order()
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        var children = Enumerable.Range(0, 6).Select(i => tw.World.CreateObject("C" + i, parent.Transform)).ToArray();

        // Takes one from the middle, so that closing the gap by moving the last child into it
        // would show up as a changed order.
        tw.World.DestroyImmediate(children[2]);
        Assert.Equal(["C0", "C1", "C3", "C4", "C5"], parent.Transform.Children.Select(c => c.SceneObject.Name));

        tw.World.DestroyImmediate(parent);
        Assert.Equal(0, parent.Transform.ChildCount);
        // Includes C2, destroyed earlier on its own, as well as the five that went with the
        // parent.
        Assert.All(children, c => Assert.True(c == null));
    }
}
