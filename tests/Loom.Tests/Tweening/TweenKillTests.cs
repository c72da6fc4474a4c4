/*
 * Checks how tweens end early: by a direct kill, by id, by target, by a destroyed target, by a
 * throwing delegate and with the whole manager. A test builds a TweenWorld, starts linear tweens
 * on a Box or a Transform, steps the manual clock in frames of 1/8 s, ends the tween and then
 * asserts on the value left behind, the state flags and the callbacks. Further steps after the
 * kill give a waiting routine frames to resume in and would reveal a tween that still writes.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these worlds do not overlap with
/// those of other classes in "World".
/// </summary>
[Collection("World")]
public class TweenKillTests
{
    /// <summary>
    /// Half of a 1 s linear run to 10 leaves 5. The second after the kill would carry a live tween
    /// to 10, so the unchanged 5 proves that it stopped.
    /// </summary>
    [Fact]
    public void Kill_without_completing_leaves_the_value_where_it_is_and_wakes_a_waiting_routine()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var calls = new List<string>();
        var tween = w.Float(box, 10f, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        var waiter = w.WaitOn(tween);
        w.StepSeconds(0.5);

        tween.Kill();
        w.StepSeconds(1);

        Assert.Equal(5f, box.Value, 4);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.True(waiter.Resumed);
        Assert.Equal(["kill"], calls);
    }

    /// <summary>
    /// Each incremental loop adds 10, so completing from the middle of the first loop (value 5)
    /// must land on 3 × 10 = 30, not on 10.
    /// </summary>
    [Fact]
    public void Kill_with_completing_jumps_to_the_end_and_runs_the_complete_callback_first()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var calls = new List<string>();
        var tween = w.Float(box, 10f, 1f).SetLoops(3, LoopType.Incremental)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        w.StepSeconds(0.5);

        tween.Kill(complete: true);

        Assert.Equal(30f, box.Value, 4);
        Assert.Equal(["complete", "kill"], calls);
    }

    /// <summary>
    /// A relative end needs the start value, which is read when the tween starts. Completing
    /// therefore has to start the tween even inside its 2 s delay: it reads 2, adds 3 and writes 5.
    /// </summary>
    [Fact]
    public void Completing_a_tween_that_never_updated_starts_it_first()
    {
        using var w = new TweenWorld();
        var box = new Box { Value = 2f };
        var started = false;
        var tween = w.Float(box, 3f, 5f).SetDelay(2f).SetRelative().OnStart(() => started = true);

        tween.Complete();

        Assert.True(started);
        Assert.Equal(5f, box.Value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// An endless tween has no final value, so completion uses the end of the running loop. At 1.5
    /// s the second incremental loop stands at 15, and its end is 20.
    /// </summary>
    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var tween = w.Float(box, 10f, 1f).SetLoops(-1, LoopType.Incremental);
        w.StepSeconds(1.5);

        tween.Kill(complete: true);

        Assert.Equal(20f, box.Value, 4);
    }

    [Fact]
    public void Kill_by_id_reaches_only_tweens_with_that_id()
    {
        using var w = new TweenWorld();
        var a = new Box();
        var b = new Box();
        var first = w.Float(a, 1f, 1f).SetId("pulse");
        var other = w.Float(b, 1f, 1f).SetId("other");

        // The return value counts the tweens that were killed.
        var killed = w.Tweens.KillById("pulse");

        Assert.Equal(1, killed);
        Assert.False(first.IsActive);
        Assert.True(other.IsActive);
    }

    /// <summary>
    /// Both moves start together, so at 0.5 s each is at 5. The killed one stays there while the
    /// other reaches 10. The count of 1 shows that the enclosing sequence is neither killed nor
    /// counted.
    /// </summary>
    [Fact]
    public void Kill_by_target_reaches_a_tween_inside_a_sequence_and_the_sequence_plays_on()
    {
        using var w = new TweenWorld();
        var a = w.Create("A").Transform;
        var b = w.Create("B").Transform;
        var moveA = a.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        var moveB = b.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        var sequence = w.Tweens.Sequence().Append(moveA).Join(moveB);
        var waiterOnA = w.WaitOn(moveA);
        w.StepSeconds(0.5);

        var killed = a.KillTweens();
        w.StepSeconds(1);

        Assert.Equal(1, killed);
        Assert.Equal(5f, a.LocalPosition.X, 4);
        Assert.Equal(10f, b.LocalPosition.X, 4);
        Assert.True(waiterOnA.Resumed);
        Assert.False(moveA.IsActive);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Kill_by_target_with_completing_sends_a_nested_tween_to_its_end()
    {
        using var w = new TweenWorld();
        var a = w.Create("A").Transform;
        var inner = w.Tweens.Sequence().Append(a.TweenScale(3f, 1f));
        w.Tweens.Sequence().AppendInterval(1f).Append(inner);
        // One frame is 0.125 s, still within the 1 s interval, so the scale tween two levels down
        // has not started when it is completed.
        w.Step();

        a.KillTweens(complete: true);

        Assert.Equal(new Vector3(3f), a.LocalScale);
    }

    /// <summary>
    /// Unlike Kill, the loss of the target runs neither the complete nor the kill callback, yet a
    /// waiting routine is still released.
    /// </summary>
    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        using var w = new TweenWorld();
        var o = w.Create();
        var updates = 0;
        var callbacks = new List<string>();
        var tween = o.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f)
            .OnUpdate(() => updates++)
            .OnComplete(() => callbacks.Add("complete"))
            .OnKill(() => callbacks.Add("kill"));
        var waiter = w.WaitOn(tween);
        w.Step(2);

        w.World.Destroy(o);
        w.Step();
        // The count is taken after the frame that follows Destroy, so the test leaves open whether
        // that frame still updates the tween. The next 2 s run well past the tween's 1 s end,
        // where a live tween would have completed.
        var updatesWhenDestroyed = updates;
        w.StepSeconds(2);

        Assert.False(tween.IsActive);
        Assert.Equal(updatesWhenDestroyed, updates);
        Assert.Empty(callbacks);
        Assert.True(waiter.Resumed);
        Assert.Empty(w.Test.LogSink.At(LogLevel.Error));
        Assert.Empty(w.Test.LogSink.At(LogLevel.Warning));
    }

    /// <summary>
    /// One frame plus 1 s makes 1.125 s, enough for the 1 s sequence to complete although one of
    /// its two joined tweens has lost its target.
    /// </summary>
    [Fact]
    public void A_tween_inside_a_sequence_whose_target_is_destroyed_stops_and_the_rest_plays_on()
    {
        using var w = new TweenWorld();
        var doomed = w.Create("Doomed");
        var box = new Box();
        var sequence = w.Tweens.Sequence()
            .Append(doomed.Transform.TweenScale(2f, 1f))
            .Join(w.Float(box, 1f, 1f));
        w.Step();

        w.World.DestroyImmediate(doomed);
        w.StepSeconds(1);

        Assert.Equal(1f, box.Value, 4);
        Assert.True(sequence.IsComplete);
        Assert.Empty(w.Test.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void A_component_or_asset_target_ends_its_tween_when_destroyed()
    {
        using var w = new TweenWorld();
        var host = w.Create().AddComponent<RoutineHost>();
        // The tween writes to a plain Box, so only SetTarget ties its life to the component.
        var tween = w.Float(new Box(), 1f, 1f).SetTarget(host);
        w.Step();

        w.World.DestroyImmediate(host);
        w.Step();

        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The callback throws on each update, but the value still reaches its end and the tween
    /// completes. The log entry names the kind of callback and the tween's id, which makes the
    /// source traceable.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_with_the_tween_and_the_tween_goes_on()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var tween = w.Float(box, 1f, 0.5f).SetId("fader").OnUpdate(() => throw new InvalidOperationException("boom"));

        w.StepSeconds(1);

        Assert.True(tween.IsComplete);
        Assert.Equal(1f, box.Value);
        Assert.True(w.Test.LogSink.Contains(LogLevel.Error, "update callback of"));
        Assert.True(w.Test.LogSink.Contains(LogLevel.Error, "'fader'"));
    }

    /// <summary>
    /// A throwing setter is fatal to its tween, unlike a throwing callback, because the value can
    /// no longer be applied. The healthy tween was created later and still runs to its end, so the
    /// exception does not cut the manager's update short.
    /// </summary>
    [Fact]
    public void A_failing_setter_stops_only_its_own_tween_and_is_logged()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var broken = w.Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        var healthy = w.Float(box, 1f, 1f);
        var waiter = w.WaitOn(broken);

        w.StepSeconds(1);

        Assert.False(broken.IsActive);
        Assert.True(waiter.Resumed);
        Assert.Equal(1f, box.Value, 4);
        Assert.True(healthy.IsComplete);
        Assert.True(w.Test.LogSink.Contains(LogLevel.Error, "setting its value failed"));
    }

    [Fact]
    public void Kill_all_kills_every_tween_and_a_tween_created_after_the_world_ended_never_runs()
    {
        // There is no using here, because the world has to end in the middle of the test.
        var w = new TweenWorld();
        w.Float(new Box(), 1f, 1f);
        w.Tweens.Sequence().Append(w.Float(new Box(), 1f, 1f));
        // Kept in a local so that the manager can still be called after the world is disposed.
        var manager = w.Tweens;

        // The count is 2 for three tweeners and sequences: the lone tween and the sequence. The
        // tween nested in the sequence is not counted separately.
        Assert.Equal(2, manager.KillAll());
        Assert.Equal(0, manager.ActiveCount);
        w.Dispose();

        var late = manager.To(() => 0f, _ => { }, 1f, 1f);
        Assert.False(late.IsActive);
    }
}
