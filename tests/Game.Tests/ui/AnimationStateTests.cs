/*
 * Checks how the controller turns registered animations into a sequence for one state, how long
 * that sequence lasts and what interrupts it. Tests add animations to a suspended panel with
 * Animate, release it and call Play, which returns a routine that waits for the state, while
 * controller.seq holds the sequence that is playing. Time moves only when frames are stepped, so
 * 15 frames are a quarter of a second. A routine notices the end of its sequence one frame later,
 * which is why several tests step once more before checking it.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Tweening;
using Loom.UI;
using Tarvo.UI.Animation;
using static Game.Tests.UI.UIKitFixture;

namespace Game.Tests.UI;

/// <summary>States built from animation components, timed on the 1/60 s manual clock.</summary>
[Collection("World")]
public sealed class AnimationStateTests : IDisposable
{
    private readonly UIKitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Three decimals are enough to hide the rounding of float tween steps.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    [Fact]
    public void Show_jumps_a_custom_value_move_to_its_begin_at_once_and_a_delayed_fade_reads_the_current_opacity_when_its_delay_ends()
    {
        var panel = _kit.Suspended("Panel");
        var controller = panel.AddComponent<UIAnimationController>();
        Animate<UIAnimationMove>(panel, controller, UIAnimationStateType.Show, m =>
        {
            m.beginValueType = UIAnimationValueType.CustomValue;
            m.beginValue = new Vector3(0, -100, 0);
            m.endValue = Vector3.Zero;
            m.duration = 0.5f;
        });
        Animate<UIAnimationFade>(panel, controller, UIAnimationStateType.Show, f =>
        {
            f.delay = 0.5f;
            f.endValue = 1f;
            f.duration = 0.5f;
        });
        panel.Release();
        panel.GetComponent<GroupOpacity>()!.Alpha = 0.2f;
        panel.Transform.LocalPosition = new Vector3(0, 300, 0);

        var routine = Play(controller, UIAnimationStateType.Show);
        // No frame has run yet: Play itself moves the panel from 300 to the custom begin value.
        Assert.Equal(new Vector3(0, -100, 0), LocalPosition(panel));

        // 15 of the move's 30 frames bring it halfway, from -100 to -50, while the fade is still
        // in its delay and leaves the opacity alone.
        _kit.Test.Step(15);
        Near(-50, LocalPosition(panel).Y);
        Near(0.2f, Alpha(panel));
        // Changed during the delay on purpose: the fade must start from this 0.4 and not from the
        // 0.2 that was there when Play was called.
        panel.GetComponent<GroupOpacity>()!.Alpha = 0.4f;

        _kit.Test.Step(15);
        Near(0, LocalPosition(panel).Y);
        Near(0.4f, Alpha(panel));

        _kit.Test.Step(15);
        // Halfway through the fade: 0.4 + (1 - 0.4) / 2 = 0.7.
        Near(0.7f, Alpha(panel));

        _kit.Test.Step(15);
        Near(1f, Alpha(panel));
        Assert.False(controller.seq!.IsActive);
        Assert.True(routine.IsRunning);
        _kit.Test.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Normal_played_mid_way_through_Pressed_starts_from_where_Pressed_stopped_and_wakes_the_routine_waiting_on_Pressed()
    {
        var button = _kit.Suspended("Button");
        var controller = button.AddComponent<UIAnimationController>();
        // Both states last 0.2 s, which is 12 frames.
        Animate<UIAnimationScale>(button, controller, UIAnimationStateType.Pressed, s => (s.endValue, s.duration) = (new Vector3(0.8f), 0.2f));
        Animate<UIAnimationScale>(button, controller, UIAnimationStateType.Normal, s => (s.endValue, s.duration) = (Vector3.One, 0.2f));
        button.Release();

        var pressed = Play(controller, UIAnimationStateType.Pressed);
        var pressedSequence = controller.seq!;
        _kit.Test.Step(6);
        // After 6 of 12 frames the scale is halfway from 1 to 0.8.
        Near(0.9f, button.Transform.LocalScale.X);

        var normal = Play(controller, UIAnimationStateType.Normal);
        // Starting Normal ends the sequence of Pressed at once and leaves the scale where it was;
        // the routine waiting on Pressed only finishes in the next frame.
        Assert.False(pressedSequence.IsActive);
        Near(0.9f, button.Transform.LocalScale.X);
        Assert.True(pressed.IsRunning);

        _kit.Test.Step();
        Assert.False(pressed.IsRunning);
        _kit.Test.Step(5);
        // Six frames into Normal, halfway from 0.9 to 1. Had it started from 0.8, this would be
        // 0.9.
        Near(0.95f, button.Transform.LocalScale.X);
        // Six frames finish the tween and the seventh lets the routine end.
        _kit.Test.Step(7);
        Near(1f, button.Transform.LocalScale.X);
        Assert.False(normal.IsRunning);
    }

    [Fact]
    public void A_state_without_animations_ends_at_the_next_tween_update_and_changes_nothing()
    {
        var panel = _kit.Suspended("Panel");
        var controller = panel.AddComponent<UIAnimationController>();
        Animate<UIAnimationFade>(panel, controller, UIAnimationStateType.Hide, f => f.endValue = 0f);
        panel.Release();

        var routine = Play(controller, UIAnimationStateType.On);
        var sequence = controller.seq!;
        // The only animation belongs to Hide, so On gets an empty sequence, which still takes one
        // update to end and another for its routine.
        Assert.Equal(0, sequence.Count);

        _kit.Test.Step();
        Assert.False(sequence.IsActive);
        Assert.True(routine.IsRunning);
        _kit.Test.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(1f, Alpha(panel));
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    public void A_delay_of_zero_or_less_starts_the_tween_with_the_state(float delay)
    {
        var panel = _kit.Suspended("Panel");
        var controller = panel.AddComponent<UIAnimationController>();
        Animate<UIAnimationFade>(panel, controller, UIAnimationStateType.Hide, f => (f.delay, f.endValue, f.duration) = (delay, 0f, 0.5f));
        panel.Release();

        Play(controller, UIAnimationStateType.Hide);
        _kit.Test.Step(15);

        // 15 of 30 frames take the opacity from 1 to 0.5, and the duration of 0.5 shows that a
        // negative delay neither shortens the state nor skips part of the tween.
        Near(0.5f, Alpha(panel));
        Assert.Equal(0.5, controller.seq!.Duration, 3);
    }

    [Fact]
    public void A_state_lasts_its_largest_delay_plus_duration_and_a_one_to_one_scale_still_lasts_its_duration()
    {
        var panel = _kit.Suspended("Panel");
        var controller = panel.AddComponent<UIAnimationController>();
        // The end value is left alone, so the scale runs from 1 to 1. It still sets the length:
        // 0.4 s against 0.1 + 0.2 = 0.3 s for the fade, hence the 24 frames below.
        Animate<UIAnimationScale>(panel, controller, UIAnimationStateType.Show, s => s.duration = 0.4f);
        Animate<UIAnimationFade>(panel, controller, UIAnimationStateType.Show, f => (f.delay, f.duration) = (0.1f, 0.2f));
        panel.Release();

        var routine = Play(controller, UIAnimationStateType.Show);

        Assert.Equal(0.4, controller.seq!.Duration, 3);
        _kit.Test.Step(24);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.False(controller.seq.IsActive);
        _kit.Test.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void StateImmediately_sets_the_end_values_of_that_state_only_and_a_running_sequence_keeps_animating_over_them()
    {
        var panel = _kit.Suspended("Panel");
        var controller = panel.AddComponent<UIAnimationController>();
        Animate<UIAnimationMove>(panel, controller, UIAnimationStateType.On, m => m.endValue = new Vector3(40, 0, 0));
        Animate<UIAnimationScale>(panel, controller, UIAnimationStateType.On, s => s.endValue = new Vector3(2f));
        Animate<UIAnimationFade>(panel, controller, UIAnimationStateType.Off, f => f.endValue = 0.3f);
        panel.Release();

        controller.StateImmediately(UIAnimationStateType.On);

        Assert.Equal(new Vector3(40, 0, 0), LocalPosition(panel));
        Assert.Equal(new Vector3(2f), panel.Transform.LocalScale);
        Assert.Equal(1f, Alpha(panel));
        // Setting the end values directly creates no sequence.
        Assert.Null(controller.seq);

        Play(controller, UIAnimationStateType.Off);
        _kit.Test.Step();
        // The fade from 1 to 0.3 is still running, so its next update writes its own higher value
        // over the 0.3 set here.
        controller.StateImmediately(UIAnimationStateType.Off);
        Assert.Equal(0.3f, Alpha(panel));
        _kit.Test.Step();
        Assert.True(Alpha(panel) > 0.3f);
    }

    [Fact]
    public void Animations_register_while_enabled_once_each_in_enable_order_and_only_with_a_controller()
    {
        var panel = _kit.Suspended("Panel");
        var controller = panel.AddComponent<UIAnimationController>();
        var child = _kit.Child("Child", panel);
        var fade = Animate<UIAnimationFade>(panel, controller, UIAnimationStateType.Show);
        var move = Animate<UIAnimationMove>(child, controller, UIAnimationStateType.Show);
        // Added without Animate, so it has no controller and must not appear in the list.
        var orphan = child.AddComponent<UIAnimationScale>();
        panel.Release();
        Assert.Equal([fade, move], controller.animations);

        // Registering a listed animation again adds no second entry, and unregistering one that is
        // not listed changes nothing.
        controller.RegisterAnimation(fade);
        controller.UnregisterAnimation(orphan);
        Assert.Equal([fade, move], controller.animations);

        fade.Enabled = false;
        Assert.Equal([move], controller.animations);
        fade.Enabled = true;
        // An animation that is enabled again goes to the end of the list, not back to its old
        // place.
        Assert.Equal([move, fade], controller.animations);

        // Deactivating the object has the same effect as disabling its animation: the move leaves
        // the list and later returns at the end.
        child.SetActive(false);
        Assert.Equal([fade], controller.animations);
        child.SetActive(true);
        Assert.Equal([fade, move], controller.animations);
    }

    [Fact]
    public void An_animation_whose_object_lacks_the_component_it_animates_logs_it_and_keeps_the_state_s_length()
    {
        // Created directly in the world because the fixture's suspended objects come with a
        // GroupOpacity, which must be missing here.
        var panel = _kit.World.CreateObject("Bare", suspended: true);
        var controller = panel.AddComponent<UIAnimationController>();
        Animate<UIAnimationFade>(panel, controller, UIAnimationStateType.Show, f => f.duration = 0.5f);
        panel.Release();

        Play(controller, UIAnimationStateType.Show);
        controller.StateImmediately(UIAnimationStateType.Show);

        Assert.Equal(0.5, controller.seq!.Duration, 3);
        // Playing the state and setting it immediately make two errors in all, while the sequence
        // keeps its 0.5 s.
        Assert.Equal(2, _kit.Test.LogSink.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'Bare'") && e.Message.Contains("no GroupOpacity")));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_move_state_moves_the_element_on_screen_by_its_local_change_in_canvas_units(int width, int height)
    {
        _kit.Test.Screen.Width = width;
        _kit.Test.Screen.Height = height;
        // The frame lets the canvas take on the new screen size before the starting corner is
        // read.
        _kit.Test.Step();
        var panel = _kit.Suspended("Panel");
        var controller = panel.AddComponent<UIAnimationController>();
        Animate<UIAnimationMove>(panel, controller, UIAnimationStateType.Show, m => (m.endValue, m.duration) = (new Vector3(200, -100, 0), 0.2f));
        panel.Release();
        var before = panel.GetComponent<RectTransform>()!.GetScreenCorners()[0];

        Play(controller, UIAnimationStateType.Show);
        // Runs past the 0.2 s of the move, so the end position is measured.
        _kit.Test.StepSeconds(0.25);

        // The canvas is 1080 units wide: on a 540-pixel screen the scale is 0.5, and a move by
        // (200, -100) units shows as (100, -50) pixels.
        var scale = width / 1080f;
        var after = panel.GetComponent<RectTransform>()!.GetScreenCorners()[0];
        Assert.Equal(200 * scale, after.X - before.X, 2);
        Assert.Equal(-100 * scale, after.Y - before.Y, 2);
    }
}
