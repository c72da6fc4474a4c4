/*
 * Checks what value and state a tween has at a given time: easing, delay, start and end values,
 * loops, time scale, callback order, pausing, and colour, snapped and text values. The tests step
 * a TweenWorld in frames of 1/8 s, a fraction that floating point holds exactly, so the expected
 * numbers can be worked out by hand. Most of them use the linear tween from TweenWorld.Float,
 * where progress equals elapsed time divided by duration. Options are set before the first step,
 * since a tween reads its start value only once its delay is over.
 */
using System.Numerics;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

[Collection("World")]
public class TweenTimingTests
{
    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var w = new TweenWorld();
        var box = new Box();
        // Built with To directly, because TweenWorld.Float sets a linear ease and would hide the
        // default. Out quad at half time gives 1 - (1 - 0.5)² = 0.75.
        w.Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f);

        w.StepSeconds(0.5);

        Assert.Equal(0.75f, box.Value, 5);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_is_over()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        var tween = t.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetDelay(1f).SetEase(Ease.Linear);

        w.StepSeconds(0.5);
        Assert.False(tween.HasStarted);
        // Moved while the delay still runs, so the tween must pick up 4 and not 0. Of the 1.5 s in
        // total, 1 s is delay, which leaves half the way from 4 to 10: 7.
        t.LocalPosition = new Vector3(4, 0, 0);
        w.StepSeconds(1.0);

        Assert.Equal(new Vector3(4, 0, 0), tween.StartValue);
        Assert.Equal(7f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void A_from_value_is_applied_at_creation_and_held_during_the_delay()
    {
        using var w = new TweenWorld();
        var box = new Box { Value = 1f };

        // From writes 6 at once, before any step and despite the delay, and replaces the box's own
        // 1 as the start. Half the way from 6 to 10 then gives 8.
        w.Float(box, 10f, 1f).SetDelay(0.5f).From(6f);
        Assert.Equal(6f, box.Value);
        w.StepSeconds(0.5);
        Assert.Equal(6f, box.Value);
        w.StepSeconds(0.5);

        Assert.Equal(8f, box.Value, 4);
    }

    [Fact]
    public void A_relative_tween_adds_its_end_to_the_start()
    {
        using var w = new TweenWorld();
        var box = new Box { Value = 3f };
        var tween = w.Float(box, 2f, 1f).SetRelative();

        w.StepSeconds(1.0);

        Assert.Equal(5f, box.Value, 5);
        // After the start, EndValue holds the absolute end, 3 + 2 = 5, not the offset that was
        // passed in.
        Assert.Equal(5f, tween.EndValue, 5);
    }

    /// <summary>
    /// With SetSpeedBased the duration argument is read as units per second: a distance of 10 at
    /// speed 5 takes 2 s. The distance depends on the start value, so Duration is checked only
    /// after stepping.
    /// </summary>
    [Fact]
    public void A_speed_based_tween_takes_its_duration_from_the_distance()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var tween = w.Float(box, 10f, 5f).SetSpeedBased();

        w.StepSeconds(1.0);

        Assert.Equal(2f, tween.Duration, 5);
        Assert.Equal(5f, box.Value, 4);
        w.StepSeconds(1.0);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_zero_duration_tween_sets_its_end_at_its_first_update()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var tween = w.Float(box, 4f, 0f);
        // Creating the tween writes nothing, even at zero duration. The value changes in the first
        // step.
        Assert.Equal(0f, box.Value);

        w.Step();

        Assert.Equal(4f, box.Value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Restart begins each loop at 0, yoyo runs each second loop backwards (1.25 s gives 10 - 2.5 =
    /// 7.5), and incremental adds 10 per loop (2.5 s gives 25). At the exact end the last loop's
    /// final value holds: 10 rather than 0 for restart, and 0 for two yoyo loops. A loop count of 0
    /// plays once.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5, 5f)]
    [InlineData(LoopType.Restart, 3, 2.25, 2.5f)]
    [InlineData(LoopType.Restart, 3, 3.0, 10f)]
    [InlineData(LoopType.Yoyo, 3, 1.25, 7.5f)]
    [InlineData(LoopType.Yoyo, 3, 2.25, 2.5f)]
    [InlineData(LoopType.Yoyo, 3, 3.0, 10f)]
    [InlineData(LoopType.Yoyo, 2, 2.0, 0f)]
    [InlineData(LoopType.Incremental, 3, 1.5, 15f)]
    [InlineData(LoopType.Incremental, 3, 2.5, 25f)]
    [InlineData(LoopType.Incremental, 3, 3.0, 30f)]
    [InlineData(LoopType.Restart, 0, 1.0, 10f)]
    public void Loops_repeat_the_way_their_type_says(LoopType type, int loops, double seconds, float expected)
    {
        using var w = new TweenWorld();
        var box = new Box();
        w.Float(box, 10f, 1f).SetLoops(loops, type);

        w.StepSeconds(seconds);

        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void Loops_complete_after_the_last_loop_and_not_before()
    {
        using var w = new TweenWorld();
        var tween = w.Float(new Box(), 10f, 1f).SetLoops(2, LoopType.Yoyo).SetDelay(0.5f);

        // The full length is 0.5 s of delay plus two loops of 1 s, 2.5 s. After 2.375 s exactly
        // one frame is left.
        w.StepSeconds(2.375);
        Assert.True(tween.IsPlaying);
        w.Step();

        Assert.True(tween.IsComplete);
        Assert.Equal(2.5, tween.FullDuration, 6);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Infinite_loops_never_complete(LoopType type)
    {
        using var w = new TweenWorld();
        var completed = 0;
        var tween = w.Float(new Box(), 1f, 0.5f).SetLoops(-1, type).OnComplete(() => completed++);
        var waiter = w.WaitOn(tween);

        // Sixty seconds cover 120 loops of 0.5 s.
        w.StepSeconds(60);

        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);
        Assert.False(waiter.Resumed);
        Assert.True(double.IsPositiveInfinity(tween.FullDuration));
    }

    [Fact]
    public void An_independent_tween_advances_at_time_scale_zero_and_a_normal_one_does_not()
    {
        using var w = new TweenWorld();
        var normal = new Box();
        var independent = new Box();
        w.Float(normal, 1f, 1f);
        w.Float(independent, 1f, 1f).SetIndependentUpdate();
        w.World.Time.TimeScale = 0f;

        // The stepped clock goes on at scale zero; only the scaled time stands still.
        w.StepSeconds(0.5);

        Assert.Equal(0f, normal.Value);
        Assert.Equal(0.5f, independent.Value, 4);
    }

    [Fact]
    public void A_scaled_tween_runs_at_the_time_scale()
    {
        using var w = new TweenWorld();
        var box = new Box();
        w.Float(box, 1f, 1f);
        w.World.Time.TimeScale = 0.5f;

        w.StepSeconds(1.0);

        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void Callbacks_run_start_then_updates_then_complete_then_kill()
    {
        using var w = new TweenWorld();
        var calls = new List<string>();
        var box = new Box();
        w.Float(box, 1f, 0.5f).SetDelay(0.25f)
            .OnStart(() => calls.Add($"start {box.Value}"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add($"complete {box.Value}"))
            .OnKill(() => calls.Add("kill"));

        w.StepSeconds(2);

        // The delay ends exactly on the second frame, which starts the tween and already counts as
        // an update at position 0. Four more frames cover the 0.5 s, hence five updates. "complete
        // 1" shows that the end value is written before the complete callback runs.
        Assert.Equal(["start 0", "update", "update", "update", "update", "update", "complete 1", "kill"], calls);
    }

    [Fact]
    public void Without_auto_kill_a_completed_tween_stays_alive_and_can_restart()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var tween = w.Float(box, 1f, 0.5f).SetAutoKill(false);

        w.StepSeconds(1);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        // Completion releases waiters even though the tween stays active; otherwise a routine
        // waiting on a tween without auto kill would hang.
        Assert.False(tween.KeepWaiting);

        tween.Restart();
        // Restart puts the start value back immediately, without a step.
        Assert.Equal(0f, box.Value);
        w.StepSeconds(0.25);
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        using var w = new TweenWorld();
        var box = new Box();
        var tween = w.Float(box, 1f, 1f);
        w.StepSeconds(0.25);

        tween.Pause();
        // Paused time is not made up later: 0.25 s before and 0.25 s after the pause give 0.5.
        w.StepSeconds(1);
        Assert.Equal(0.25f, box.Value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        w.StepSeconds(0.25);

        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void A_tween_created_during_the_tween_step_starts_in_the_next_frame()
    {
        using var w = new TweenWorld();
        var late = new Box();
        // The short tween lasts one frame, so its complete callback creates the second tween while
        // the manager is updating. That one must not advance in the same frame, or it would
        // already show 0.125 after the first step.
        w.Float(new Box(), 1f, 0.125f).OnComplete(() => w.Float(late, 1f, 1f));

        w.Step();
        Assert.Equal(0f, late.Value);
        w.Step();

        Assert.Equal(0.125f, late.Value, 4);
    }

    [Fact]
    public void Colours_tween_channel_by_channel_and_alpha_alone()
    {
        using var w = new TweenWorld();
        var colour = new Mathematics.Color(1, 0, 0, 1);
        w.Tweens.To(() => colour, c => colour = c, new Mathematics.Color(0, 1, 0, 0), 1f).SetEase(Ease.Linear);
        var tinted = new Mathematics.Color(0.2f, 0.4f, 0.6f, 0f);
        // ToAlpha takes a plain number as its end and leaves red, green and blue as they are.
        w.Tweens.ToAlpha(() => tinted, c => tinted = c, 1f, 1f).SetEase(Ease.Linear);

        w.StepSeconds(0.5);

        Assert.Equal(new Mathematics.Color(0.5f, 0.5f, 0f, 0.5f), colour);
        Assert.Equal(new Mathematics.Color(0.2f, 0.4f, 0.6f, 0.5f), tinted);
    }

    [Fact]
    public void Snapping_rounds_every_value_to_whole_units()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.TweenLocalMove(new Vector3(10, 5, 0), 1f, snapping: true).SetEase(Ease.Linear);

        w.StepSeconds(0.375);

        // At 0.375 of the way the raw values are 3.75 and 1.875. They round to the nearest unit, 4
        // and 2, and are not cut off to 3 and 1.
        Assert.Equal(new Vector3(4, 2, 0), t.LocalPosition);
    }

    [Fact]
    public void A_text_tween_reveals_letters_and_sets_the_text_only_when_it_changes()
    {
        using var w = new TweenWorld();
        var text = "old";
        var sets = 0;
        w.Tweens.To(() => text, s => { text = s; sets++; }, "Hello", 1f).SetEase(Ease.Linear);

        w.StepSeconds(0.5);
        Assert.Equal("He", text);
        w.StepSeconds(0.5);

        Assert.Equal("Hello", text);
        // Eight frames show 0, 1, 1, 2, 3, 3, 4 and 5 letters, since part letters are dropped.
        // Only six of these differ from the text before: the empty text that replaces "old", then
        // one for each letter.
        Assert.Equal(6, sets);
    }

    [Fact]
    public void A_text_tween_continues_from_a_text_that_begins_the_end_text()
    {
        using var w = new TweenWorld();
        var text = "Hel";
        w.Tweens.To(() => text, s => text = s, "Hello", 1f).SetEase(Ease.Linear);

        w.Step();

        // A reveal from nothing would have cleared the text in this first frame. The shared
        // beginning is kept, so only "lo" remains to be revealed.
        Assert.Equal("Hel", text);
    }
}
