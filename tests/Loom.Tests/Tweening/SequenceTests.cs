/*
 * Checks how a sequence places tweens, callbacks, intervals and nested sequences on one timeline,
 * and how loops, delays, kills and refused changes behave. A test builds its own TweenWorld,
 * chains calls on w.Tweens.Sequence(), advances time with Step or StepSeconds, then reads the
 * animated values. One Step is 0.125 s here, a fraction that binary floating point holds exactly,
 * so a test can stop right on a boundary or one frame before it.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so the test classes marked
/// "World" take turns.
/// </summary>
[Collection("World")]
public class SequenceTests
{
    [Fact]
    public void Tweens_inserted_at_zero_and_a_callback_at_2_5_s_last_as_long_as_the_longest_delay_plus_duration()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        var calls = 0;
        // The move covers 0 to 2 s. The scale waits 1.5 s and then runs 1.5 s, so it ends last and
        // sets the full duration of 3 s.
        var sequence = w.Tweens.Sequence()
            .Insert(0f, t.TweenLocalMove(new Vector3(10, 0, 0), 2f).SetEase(Ease.Linear))
            .Insert(0f, t.TweenScale(3f, 1.5f).SetDelay(1.5f).SetEase(Ease.Linear))
            .InsertCallback(2.5f, () => calls++);
        var waiter = w.WaitOn(sequence);

        Assert.Equal(3.0, sequence.FullDuration, 6);
        w.StepSeconds(1.0);
        Assert.Equal(5f, t.LocalPosition.X, 4);
        Assert.Equal(Vector3.One, t.LocalScale);
        // Brings the clock to 2.375 s, one frame before the callback is due.
        w.StepSeconds(1.375);
        Assert.Equal(0, calls);
        w.Step();
        Assert.Equal(1, calls);
        // At 2.5 s the scale has run 1 s of its 1.5 s, so it stands at 1 + 2 * (1 / 1.5) = 7/3.
        Assert.Equal(7f / 3f, t.LocalScale.X, 4);
        // Stops at 2.875 s, so the next single step lands exactly on the 3 s end.
        w.StepSeconds(0.375);
        Assert.False(sequence.IsComplete);
        w.Step();

        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        // One more frame gives the waiting routine a chance to resume and shows that the callback
        // does not fire again after completion.
        w.Step();
        Assert.Equal(1, calls);
        Assert.True(waiter.Resumed);
    }

    [Fact]
    public void Append_join_and_intervals_lay_tweens_out_one_after_another()
    {
        using var w = new TweenWorld();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var order = new List<string>();
        // Join starts b together with a, so the layout is a 0 to 1 s, b 0 to 0.5 s, a gap to 1.5
        // s, the callback at 1.5 s and c from 1.5 to 2.5 s.
        var sequence = w.Tweens.Sequence()
            .Append(w.Float(a, 1f, 1f).OnStart(() => order.Add("a")))
            .Join(w.Float(b, 1f, 0.5f).OnStart(() => order.Add("b")))
            .AppendInterval(0.5f)
            .AppendCallback(() => order.Add("callback"))
            .Append(w.Float(c, 1f, 1f).OnStart(() => order.Add("c")));

        Assert.Equal(2.5, sequence.FullDuration, 6);
        // 1.25 s falls inside the gap: a and b hold their end values and c has not been touched.
        w.StepSeconds(1.25);
        Assert.Equal((1f, 1f, 0f), (a.Value, b.Value, c.Value));
        w.StepSeconds(0.75);

        // At 2 s, c is 0.5 s into its 1 s run.
        Assert.Equal(0.5f, c.Value, 4);
        Assert.Equal(["a", "b", "callback", "c"], order);
    }

    [Fact]
    public void An_empty_sequence_completes_at_its_first_update()
    {
        using var w = new TweenWorld();
        var sequence = w.Tweens.Sequence();
        var waiter = w.WaitOn(sequence);

        w.Step();
        Assert.False(sequence.IsActive);
        // The sequence is already inactive after the first step; the second one lets the waiting
        // routine run before it is checked.
        w.Step();

        Assert.True(waiter.Resumed);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void A_looping_sequence_hands_a_shared_value_back_in_the_right_order_on_every_frame(LoopType type)
    {
        using var w = new TweenWorld();
        var box = new Box();
        // Two tweens of one value after a gap: at sequence time s the value is max(0, s - 0.5).
        w.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(w.Float(box, 1f, 1f))
            .Append(w.Float(box, 2f, 1f))
            .SetLoops(2, type);

        // One loop lasts 0.5 + 1 + 1 = 2.5 s, so 40 frames of 0.125 s cover both loops and include
        // the turn at frame 20 and the end at frame 40.
        for (var frame = 1; frame <= 40; frame++)
        {
            w.Step();
            var time = frame * 0.125;
            // Maps world time to sequence time. Yoyo runs back after 2.5 s, so 3.5 s gives s = 1.5
            // and a value of 1. Restart wraps, so exactly 2.5 s already counts as the start of
            // loop two (s = 0), but 5 s has no next loop and must hold the end, where the modulo
            // alone would give 0.
            var s = type == LoopType.Yoyo ? (time <= 2.5 ? time : 5.0 - time) : time >= 5.0 ? 2.5 : time % 2.5;
            Assert.True(Math.Abs(Math.Max(0, s - 0.5) - box.Value) < 1e-4, $"frame {frame}: expected {Math.Max(0, s - 0.5)}, got {box.Value}");
        }
    }

    [Fact]
    public void Callbacks_run_again_on_every_restart_loop_but_not_while_a_yoyo_plays_backwards()
    {
        using var w = new TweenWorld();
        var restart = 0;
        var yoyo = 0;
        // A callback at time 0 sits on the loop boundary, so it must fire once at the start of
        // each of the three passes.
        w.Tweens.Sequence().InsertCallback(0f, () => restart++).AppendInterval(1f).SetLoops(3);
        w.Tweens.Sequence().InsertCallback(0.5f, () => yoyo++).AppendInterval(1f).SetLoops(3, LoopType.Yoyo);

        w.StepSeconds(4);

        Assert.Equal(3, restart);
        // Loops one and three play forwards and loop two backwards, which leaves two calls.
        Assert.Equal(2, yoyo);
    }

    [Fact]
    public void A_nested_sequence_plays_at_its_place_in_the_outer_one()
    {
        using var w = new TweenWorld();
        var box = new Box();
        // The inner sequence has its own gap: it starts at 1 s of the outer time, and its tween
        // runs from 1.5 to 2.5 s.
        var inner = w.Tweens.Sequence().AppendInterval(0.5f).Append(w.Float(box, 1f, 1f));
        var outer = w.Tweens.Sequence().AppendInterval(1f).Append(inner);

        w.StepSeconds(2);
        Assert.Equal(0.5f, box.Value, 4);
        w.StepSeconds(0.5);

        Assert.True(outer.IsComplete);
        Assert.Equal(1f, box.Value, 4);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_wakes_routines_waiting_on_them()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var inside = w.Float(box, 1f, 1f);
        var killedInside = false;
        inside.OnKill(() => killedInside = true);
        var sequence = w.Tweens.Sequence().Append(inside);
        // The routine waits on the tween inside, not on the sequence, so it wakes only if the kill
        // reaches the children.
        var waiter = w.WaitOn(inside);
        w.StepSeconds(0.5);

        sequence.Kill();
        w.Step();

        Assert.False(inside.IsActive);
        Assert.True(killedInside);
        Assert.True(waiter.Resumed);
        // A kill leaves the value where it was, halfway, and does not jump to the end.
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void A_tween_that_already_runs_cannot_join_a_sequence()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var running = w.Float(box, 1f, 1f);
        // One step is enough to make the tween count as running, which is what Append refuses.
        w.Step();

        var sequence = w.Tweens.Sequence().Append(running);

        Assert.Equal(0, sequence.Count);
        Assert.True(w.Test.LogSink.Contains(LogLevel.Error, "cannot join"));
        // With the step above this makes 1 s in total, so the refused tween still finishes on its
        // own schedule.
        w.StepSeconds(0.875);
        Assert.True(running.IsComplete);
    }

    [Fact]
    public void A_sequence_that_has_started_cannot_change()
    {
        using var w = new TweenWorld();
        var sequence = w.Tweens.Sequence().AppendInterval(1f);
        w.Step();

        sequence.Append(w.Float(new Box(), 1f, 1f));

        // The count was 0 before the refused Append as well, because an interval adds to the
        // duration but is not counted as a tween.
        Assert.Equal(0, sequence.Count);
        Assert.Equal(1.0, sequence.FullDuration, 6);
        Assert.True(w.Test.LogSink.Contains(LogLevel.Error, "can no longer change"));
    }

    [Fact]
    public void An_endless_tween_placed_in_a_sequence_plays_once()
    {
        using var w = new TweenWorld();
        var tween = w.Float(new Box(), 1f, 1f).SetLoops(-1);

        var sequence = w.Tweens.Sequence().Append(tween);

        // The endless loop count is replaced by a single pass of 1 s; otherwise the sequence would
        // have no finite length.
        Assert.Equal(1.0, sequence.FullDuration, 6);
        Assert.True(w.Test.LogSink.Contains(LogLevel.Warning, "loops forever"));
    }

    [Fact]
    public void A_delayed_sequence_waits_before_its_timeline_starts()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var started = false;
        w.Tweens.Sequence().Append(w.Float(box, 1f, 1f)).SetDelay(1f).OnStart(() => started = true);

        // Stops one frame before the 1 s delay is over, so OnStart must not have fired yet.
        w.StepSeconds(0.875);
        Assert.False(started);
        w.StepSeconds(0.625);

        Assert.True(started);
        // At 1.5 s, 1 s has gone to the delay and 0.5 s to the tween.
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_it_at_once()
    {
        using var w = new TweenWorld();
        var box = new Box();
        // Declared before it is assigned because the callback captures the variable; it is filled
        // in by the time the callback runs.
        Sequence? sequence = null;
        // The callback and the tween share the start time of 0.5 s, so a sequence that kept
        // running after the kill would move the box during the remaining 1.5 s.
        sequence = w.Tweens.Sequence()
            .InsertCallback(0.5f, () => sequence!.Kill())
            .Insert(0.5f, w.Float(box, 1f, 1f));

        w.StepSeconds(2);

        Assert.False(sequence.IsActive);
        Assert.Equal(0f, box.Value);
    }
}
