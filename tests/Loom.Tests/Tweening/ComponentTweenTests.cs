/*
 * Covers the tween shortcuts on UI and sprite components: that each moves the right value, records
 * its component as the target, and stops when that component is destroyed or its tweens are
 * killed. Tests build a TweenWorld, start tweens, step by simulated seconds and read the component
 * back. Linear easing is set wherever a halfway value is checked, so half the time means half the
 * distance. The private helpers hide the differences between component types.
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
public class ComponentTweenTests
{
    /// <summary>
    /// Green and blue differ from both 0 and 1, so a fade that disturbed them would be noticed. The
    /// channels are exact in binary, which allows an exact comparison at the end.
    /// </summary>
    private static readonly Color Rose = new(1f, 0.5f, 0.25f, 1f);

    /// <summary>Each case: the component to add, a linear one-second tween on it, and the value read back.</summary>
    public static TheoryData<string> Shortcuts => ["anchored position", "size delta", "group fade", "image colour", "label colour", "sprite colour"];

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_shortcut_tweens_its_value_and_targets_its_component(string shortcut)
    {
        using var w = new TweenWorld();
        var o = w.Create();
        var (component, tween, read, halfway, end) = Start(o, shortcut);

        w.StepSeconds(0.5);
        Assert.Equal(halfway, read(), 4);
        w.StepSeconds(0.5);

        Assert.Equal(end, read(), 4);
        // The target is what ties a tween to its component, which the tests on destroying and
        // killing depend on.
        Assert.Same(component, tween.Target);
    }

    [Theory]
    [InlineData(typeof(Image))]
    [InlineData(typeof(TextLabel))]
    [InlineData(typeof(SpriteRenderer))]
    public void A_fade_changes_only_the_alpha_even_when_the_colour_changes_meanwhile(Type kind)
    {
        using var w = new TweenWorld();
        var component = w.Create().AddComponent(kind);
        SetColor(component, Rose);
        FadeOut(component).SetEase(Ease.Linear);
        w.StepSeconds(0.5);

        // Changed halfway through the fade. A tween that wrote back a whole stored colour would
        // return green to 0.5; this one must touch only alpha.
        SetColor(component, GetColor(component) with { G = 1f });
        w.StepSeconds(0.5);

        Assert.Equal(new Color(1f, 1f, 0.25f, 0f), GetColor(component));
    }

    [Fact]
    public void A_label_reveals_its_text_letter_by_letter()
    {
        using var w = new TweenWorld();
        var label = w.Create().AddComponent<TextLabel>();
        label.Text = "";
        label.TweenText("Hello!", 1f).SetEase(Ease.Linear);

        // Half of the six letters gives three.
        w.StepSeconds(0.5);
        Assert.Equal("Hel", label.Text);
        w.StepSeconds(0.5);

        Assert.Equal("Hello!", label.Text);
    }

    [Fact]
    public void Destroying_the_component_stops_its_tween_silently_and_leaves_the_object_alone()
    {
        using var w = new TweenWorld();
        var o = w.Create();
        var group = o.AddComponent<GroupOpacity>();
        var image = o.AddComponent<Image>();
        var fade = group.TweenFade(0f, 1f).SetEase(Ease.Linear);
        var tint = image.TweenColor(Color.Black, 1f).SetEase(Ease.Linear);
        // Something waiting on the tween must be released when the tween is stopped, not only when
        // it completes.
        var waiter = w.WaitOn(fade);
        w.StepSeconds(0.5);

        // Only the group goes; the image stays on the same object and its tween has to run on.
        w.World.DestroyImmediate(group);
        w.StepSeconds(1);

        Assert.False(fade.IsActive);
        Assert.True(waiter.Resumed);
        // The tint has had 1.5 s for its one second, so it must have completed normally.
        Assert.True(tint.IsComplete);
        Assert.Empty(w.Test.LogSink.At(LogLevel.Warning));
        Assert.Empty(w.Test.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void Destroying_the_object_stops_the_tweens_of_its_components()
    {
        using var w = new TweenWorld();
        var o = w.Create();
        var sprite = o.AddComponent<SpriteRenderer>();
        var fade = sprite.TweenFade(0f, 1f);
        // Lets the tween run for a frame first, so that a running tween is the one being stopped.
        w.Step();

        w.World.Destroy(o);
        w.Step(2);

        Assert.False(fade.IsActive);
        Assert.Empty(w.Test.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void Kill_tweens_on_a_component_reaches_its_tweens_in_sequences_and_no_others()
    {
        using var w = new TweenWorld();
        var o = w.Create();
        var rect = o.AddComponent<RectTransform>();
        var label = o.AddComponent<TextLabel>();
        var move = rect.TweenAnchoredPosition(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        var size = rect.TweenSizeDelta(new Vector2(10, 10), 1f);
        // Puts the tween inside a sequence, where killing by target still has to find it.
        w.Tweens.Sequence().Append(size);
        var colour = label.TweenColor(Color.Black, 1f);
        // Belongs to the same object but targets the transform, so it must survive the kill.
        var onTransform = o.Transform.TweenScale(2f, 1f);
        w.StepSeconds(0.5);

        var killed = rect.KillTweens();

        // Counts move and the nested size tween; the sequence itself is not counted.
        Assert.Equal(2, killed);
        Assert.False(move.IsActive);
        Assert.False(size.IsActive);
        Assert.True(colour.IsActive);
        Assert.True(onTransform.IsActive);
        // Halfway from 0 to 100: a kill leaves the value where it was and does not jump to the
        // end.
        Assert.Equal(50f, rect.AnchoredPosition.X, 4);
    }

    /// <summary>
    /// Adds the component and starts its tween at once. Read returns one number of the tweened
    /// value, and Halfway is the mean of its start and end. A new case needs its name in Shortcuts
    /// as well.
    /// </summary>
    private static (Component Component, Tween Tween, Func<float> Read, float Halfway, float End) Start(SceneObject o, string shortcut)
    {
        switch (shortcut)
        {
            case "anchored position":
                {
                    var rect = o.AddComponent<RectTransform>();
                    rect.AnchoredPosition = new Vector2(10, 20);
                    // Reads Y, which goes from 20 to 0 and so passes 10.
                    return (rect, rect.TweenAnchoredPosition(new Vector2(30, 0), 1f).SetEase(Ease.Linear), () => rect.AnchoredPosition.Y, 10f, 0f);
                }
            case "size delta":
                {
                    var rect = o.AddComponent<RectTransform>();
                    // A halfway value of 200 on the way to 300 relies on a new rect being 100
                    // wide.
                    return (rect, rect.TweenSizeDelta(new Vector2(300, 100), 1f).SetEase(Ease.Linear), () => rect.SizeDelta.X, 200f, 300f);
                }
            case "group fade":
                {
                    var group = o.AddComponent<GroupOpacity>();
                    // Relies on a new group starting at alpha 1, so fading to 0.5 passes 0.75.
                    return (group, group.TweenFade(0.5f, 1f).SetEase(Ease.Linear), () => group.Alpha, 0.75f, 0.5f);
                }
            case "image colour":
                {
                    var image = o.AddComponent<Image>();
                    return (image, image.TweenColor(Color.Black, 1f).SetEase(Ease.Linear), () => image.Color.G, 0.5f, 0f);
                }
            case "label colour":
                {
                    var label = o.AddComponent<TextLabel>();
                    return (label, label.TweenColor(Color.Clear, 1f).SetEase(Ease.Linear), () => label.Color.A, 0.5f, 0f);
                }
            case "sprite colour":
                {
                    var sprite = o.AddComponent<SpriteRenderer>();
                    // Reads red, which must start at 1 to pass 0.5 on its way to 0.
                    return (sprite, sprite.TweenColor(new Color(0f, 1f, 1f, 1f), 1f).SetEase(Ease.Linear), () => sprite.Color.R, 0.5f, 0f);
                }
            default:
                // A misspelt name fails loudly and does not pass as an empty case.
                throw new ArgumentOutOfRangeException(nameof(shortcut), shortcut, null);
        }
    }

    /// <summary>
    /// Sprites and UI graphics offer the fade separately, so the type picks the call. The tweener
    /// is of float because only alpha is animated.
    /// </summary>
    private static Tweener<float> FadeOut(Component c) => c switch
    {
        SpriteRenderer s => s.TweenFade(0f, 1f),
        Graphic g => g.TweenFade(0f, 1f),
        _ => throw new ArgumentException(c.GetType().Name),
    };

    private static Color GetColor(Component c) => c switch
    {
        SpriteRenderer s => s.Color,
        Graphic g => g.Color,
        _ => throw new ArgumentException(c.GetType().Name),
    };

    private static void SetColor(Component c, Color color)
    {
        // Anything that is neither a sprite nor a graphic fails at the cast.
        if (c is SpriteRenderer s) s.Color = color;
        else ((Graphic)c).Color = color;
    }
}
