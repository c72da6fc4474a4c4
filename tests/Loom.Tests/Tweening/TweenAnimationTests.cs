/*
 * Checks the TweenAnimation component, which turns its settings into a tween on its own object or
 * on a Target. The tests create a component through Add, which switches automatic play off, change
 * the settings they care about, call Play and step the world. They cover which value or component
 * is driven, how Duration is worked out, what replaying does, and what happens when the target is
 * missing or destroyed.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tweening;
using Loom.UI;

namespace Loom.Tests.Tweening;

[Collection("World")]
public class TweenAnimationTests
{
    [Theory]
    [InlineData(TweenAnimationType.Move, 10f)]
    [InlineData(TweenAnimationType.LocalMove, 110f)]
    [InlineData(TweenAnimationType.Scale, 3f)]
    [InlineData(TweenAnimationType.Rotate, 60f)]
    [InlineData(TweenAnimationType.LocalRotate, 90f)]
    [InlineData(TweenAnimationType.Fade, 0.25f)]
    [InlineData(TweenAnimationType.Color, 0.5f)]
    [InlineData(TweenAnimationType.AnchoredPosition, 40f)]
    [InlineData(TweenAnimationType.SizeDelta, 40f)]
    [InlineData(TweenAnimationType.Text, 5f)]
    public void Each_animation_type_drives_its_own_value_to_the_end(TweenAnimationType type, float expected)
    {
        using var w = new TweenWorld();
        var parent = w.Create("Parent").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);
        // The offset and turn of the parent make world and local results differ. A Rotate to 60
        // applied locally by mistake would give a world angle of 90 and fail.
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var o = w.World.CreateObject("Animated", parent);
        var rect = o.AddComponent<RectTransform>();
        var label = o.AddComponent<TextLabel>();
        label.Text = "";
        var animation = Add(o, type, seconds: 1f);
        // The three parts of the vector differ, so reading X, Y or Z below also shows that the
        // right component was used. Rotations get only a Z angle, which is the expected value
        // itself.
        animation.EndVector = type is TweenAnimationType.Rotate or TweenAnimationType.LocalRotate ? new Vector3(0, 0, expected) : new Vector3(10, 40, 3);
        animation.EndAlpha = 0.25f;
        animation.EndColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        animation.EndText = "Hello";

        animation.Play();
        w.StepSeconds(1);

        // LocalMove adds the parent's x so that its expected value, 100 + 10 = 110, differs from
        // the 10 of Move. The last arm serves Text, whose result is the length of "Hello", 5.
        var actual = type switch
        {
            TweenAnimationType.Move => o.Transform.Position.X,
            TweenAnimationType.LocalMove => parent.LocalPosition.X + o.Transform.LocalPosition.X,
            TweenAnimationType.Scale => o.Transform.LocalScale.Z,
            TweenAnimationType.Rotate => o.Transform.EulerAngles.Z,
            TweenAnimationType.LocalRotate => o.Transform.LocalEulerAngles.Z,
            TweenAnimationType.Fade => label.Color.A,
            TweenAnimationType.Color => label.Color.R,
            TweenAnimationType.AnchoredPosition => rect.AnchoredPosition.Y,
            TweenAnimationType.SizeDelta => rect.SizeDelta.Y,
            _ => label.Text.Length,
        };
        Assert.Equal(expected, actual, 3);
        Assert.False(animation.IsPlaying);
    }

    [Theory]
    [InlineData(typeof(GroupOpacity))]
    [InlineData(typeof(SpriteRenderer))]
    [InlineData(typeof(Image))]
    [InlineData(typeof(TextLabel))]
    public void A_fade_finds_the_component_it_can_fade_on_the_object(Type kind)
    {
        using var w = new TweenWorld();
        var o = w.Create();
        // The component is added by its runtime type, so one test body serves the four kinds.
        var faded = o.AddComponent(kind);
        var animation = Add(o, TweenAnimationType.Fade);

        animation.Play();
        w.StepSeconds(1);

        // Image and TextLabel are both read through Graphic. The -1 of the last arm can never
        // match the expected 0, so a kind without an arm here fails the test.
        var alpha = faded switch
        {
            GroupOpacity g => g.Alpha,
            SpriteRenderer s => s.Color.A,
            Graphic g => g.Color.A,
            _ => -1f,
        };
        // EndAlpha is not set, so this also relies on a default end value of 0.
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void A_fade_prefers_the_group_unless_the_target_names_another_component()
    {
        using var w = new TweenWorld();
        var o = w.Create();
        var group = o.AddComponent<GroupOpacity>();
        var image = o.AddComponent<Image>();
        // Both components sit on the same object and differ in Target: without one the fade picks
        // the group, and with the image named it fades the image. The different end values show
        // which tween reached which component.
        var byObject = Add(o, TweenAnimationType.Fade);
        var byTarget = Add(o, TweenAnimationType.Fade);
        byTarget.EndAlpha = 0.5f;
        byTarget.Target = image;

        byObject.Play();
        byTarget.Play();
        w.StepSeconds(1);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.5f, image.Color.A);
    }

    [Fact]
    public void A_target_on_another_object_is_animated_there()
    {
        using var w = new TweenWorld();
        var other = w.Create("Other");
        var sprite = other.AddComponent<SpriteRenderer>();
        var animation = Add(w.Create("Driver"), TweenAnimationType.Scale);
        // The target is a sprite, yet the scale ends up on the transform of the object that holds
        // it.
        animation.Target = sprite;
        animation.EndVector = new Vector3(2, 2, 2);

        animation.Play();
        w.StepSeconds(1);

        Assert.Equal(new Vector3(2, 2, 2), other.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f, 0f, 1, 1f)]
    [InlineData(1f, 0.5f, 3, 3.5f)]
    [InlineData(0.5f, 0.25f, 0, 0.75f)]
    [InlineData(2f, 1f, -1, 3f)]
    [InlineData(-1f, -1f, 2, 0f)]
    public void Duration_is_the_delay_plus_every_loop_with_endless_loops_counting_one(float seconds, float delay, int loops, float expected)
    {
        using var w = new TweenWorld();
        var animation = Add(w.Create(), TweenAnimationType.Move, seconds);
        animation.Delay = delay;
        animation.Loops = loops;

        // Computed from the settings without playing: 0.5 + 3 * 1 = 3.5. Loop counts of 0 and -1
        // both count as one pass (0.25 + 0.5 = 0.75 and 1 + 2 = 3), and a negative time or delay
        // counts as 0.
        Assert.Equal(expected, animation.Duration, 5);
    }

    [Fact]
    public void The_tween_plays_for_exactly_its_duration()
    {
        using var w = new TweenWorld();
        var animation = Add(w.Create(), TweenAnimationType.Scale, seconds: 0.5f);
        animation.Delay = 0.25f;
        animation.Loops = 3;
        animation.LoopType = LoopType.Yoyo;
        animation.EndVector = new Vector3(2, 2, 2);

        animation.Play();
        // The duration is 0.25 + 3 * 0.5 = 1.75 s. Stopping one frame short, at 1.625 s, shows
        // that the tween does not finish early.
        w.StepSeconds(animation.Duration - 0.125);
        Assert.True(animation.IsPlaying);
        w.Step();

        Assert.False(animation.IsPlaying);
        // With three yoyo passes the last one runs forwards, so the scale ends at the end value
        // and not at the start.
        Assert.Equal(new Vector3(2, 2, 2), animation.Transform.LocalScale);
    }

    [Fact]
    public void Nothing_to_animate_is_logged_with_the_object_plays_nothing_and_lasts_zero()
    {
        using var w = new TweenWorld();
        // The object has no RectTransform, which AnchoredPosition needs.
        var animation = Add(w.Create("Badge"), TweenAnimationType.AnchoredPosition);
        animation.Id = "pop";

        animation.Play();
        w.Step();

        Assert.Equal(0f, animation.Duration);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0, w.Tweens.ActiveCount);
        // The message names the Id, the object and the missing component, so the faulty setup can
        // be found from the log alone.
        Assert.True(w.Test.LogSink.Contains(LogLevel.Warning, "TweenAnimation 'pop' on 'Badge': AnchoredPosition needs a RectTransform on 'Badge'"));
    }

    [Fact]
    public void A_destroyed_target_is_not_replaced_by_the_own_object()
    {
        using var w = new TweenWorld();
        var other = w.Create("Other").AddComponent<Image>();
        var own = w.Create("Own");
        own.AddComponent<Image>();
        var animation = Add(own, TweenAnimationType.Fade);
        animation.Target = other;
        // Destroys the target before Play, so the component holds a reference to something dead,
        // which must not be treated like having no target at all.
        w.World.DestroyImmediate(other.SceneObject);

        animation.Play();
        w.StepSeconds(1);

        // The own image could have been faded as well; its untouched alpha shows that there was no
        // fallback.
        Assert.Equal(1f, own.GetComponent<Image>()!.Color.A);
        Assert.True(w.Test.LogSink.Contains(LogLevel.Warning, "its target was destroyed"));
    }

    [Theory]
    [InlineData(true, 15f)]
    [InlineData(false, 5f)]
    public void Playing_again_after_completing_continues_when_auto_killed_and_rewinds_when_kept(bool autoKill, float halfwayOfReplay)
    {
        using var w = new TweenWorld();
        var animation = Add(w.Create(), TweenAnimationType.LocalMove);
        animation.EndVector = new Vector3(10, 0, 0);
        animation.Relative = true;
        animation.AutoKill = autoKill;
        animation.Play();
        w.StepSeconds(1);

        animation.Play();
        w.StepSeconds(0.5);

        // The first run ends at x = 10. With auto-kill the replay builds a new relative tween from
        // there and is at 15 halfway; a kept tween goes back to its recorded start at 0 and is at
        // 5.
        Assert.Equal(halfwayOfReplay, animation.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Playing_while_playing_rewinds_to_the_start_at_once()
    {
        using var w = new TweenWorld();
        var animation = Add(w.Create(), TweenAnimationType.Scale);
        animation.EndVector = new Vector3(3, 3, 3);
        animation.Play();
        w.StepSeconds(0.5);

        animation.Play();
        // Checked before the next step, so the rewind must happen inside Play itself.
        Assert.Equal(Vector3.One, animation.Transform.LocalScale);
        w.StepSeconds(0.5);

        Assert.Equal(2f, animation.Transform.LocalScale.X, 4);
        // A replay must not stack a second tween on the same value.
        Assert.Equal(1, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_the_component_kills_its_tween_on_another_object()
    {
        using var w = new TweenWorld();
        var other = w.Create("Other");
        other.AddComponent<GroupOpacity>();
        var driver = w.Create("Driver");
        var animation = Add(driver, TweenAnimationType.Fade);
        animation.Target = other.GetComponent<GroupOpacity>();
        animation.Play();
        w.StepSeconds(0.5);

        // The tween drives the group on the other object, which stays alive, so only the link to
        // the destroyed component can end it.
        w.World.DestroyImmediate(driver);
        w.StepSeconds(1);

        Assert.Equal(0.5f, other.GetComponent<GroupOpacity>()!.Alpha, 4);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    /// <summary>Adds a linear tween animation that does not play by itself.</summary>
    internal static TweenAnimation Add(SceneObject o, TweenAnimationType type, float seconds = 1f)
    {
        // The settings are made before the caller steps the world, so an automatic start cannot
        // get in first. The linear ease lets tests work out halfway values by simple proportion.
        var animation = o.AddComponent<TweenAnimation>();
        animation.AnimationType = type;
        animation.Seconds = seconds;
        animation.Ease = Ease.Linear;
        animation.AutoPlay = false;
        return animation;
    }
}
