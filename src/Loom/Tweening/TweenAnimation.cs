using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.UI;

namespace Loom.Tweening;

/// <summary>
/// A tween configured in content on a scene object: what it animates (<see cref="AnimationType"/>), on which
/// component (<see cref="Target"/>, this object by default), to which end value, and the shared timing settings of
/// <see cref="TweenComponent"/>. The tween targets the animated transform or component, so destroying that object
/// stops it silently and killing tweens by that target reaches it.
/// </summary>
public sealed class TweenAnimation : TweenComponent
{
    private static readonly Type[] FadeKinds = [typeof(GroupOpacity), typeof(SpriteRenderer), typeof(Image), typeof(TextLabel)];
    private static readonly Type[] ColorKinds = [typeof(SpriteRenderer), typeof(Image), typeof(TextLabel)];
    private static readonly Type[] RectKinds = [typeof(RectTransform)];
    private static readonly Type[] TextKinds = [typeof(TextLabel)];

    /// <summary>What is animated.</summary>
    public TweenAnimationType AnimationType = TweenAnimationType.Move;

    /// <summary>
    /// The animated component, or a component of the animated object; unset animates this object. When it is itself
    /// of a kind the animation needs (a particular image to tint, say) it is the one animated.
    /// </summary>
    public Component? Target;

    /// <summary>The end of moves, scales and rotations (Euler degrees); anchored position and size delta use x and y.</summary>
    public Vector3 EndVector;

    /// <summary>The end alpha of a fade.</summary>
    public float EndAlpha;

    /// <summary>The end colour of a colour tween.</summary>
    public Color EndColor = Color.White;

    /// <summary>The text a text tween reveals.</summary>
    public string EndText = "";

    /// <summary>True: the end value is added to the value at the start.</summary>
    public bool Relative;

    /// <summary>False: the completed tween stays alive, so playing again rewinds it instead of starting from the end values.</summary>
    public bool AutoKill = true;

    /// <inheritdoc />
    protected override bool HasSomethingToAnimate => FindAnimated(out _) != null;

    private protected override Tween? CreateTween()
    {
        var animated = FindAnimated(out var problem);
        if (animated == null)
        {
            Warn(problem);
            return null;
        }
        var end2 = new Vector2(EndVector.X, EndVector.Y);
        Tween tween = (AnimationType, animated) switch
        {
            (TweenAnimationType.Move, Transform t) => t.TweenMove(EndVector, Seconds),
            (TweenAnimationType.LocalMove, Transform t) => t.TweenLocalMove(EndVector, Seconds),
            (TweenAnimationType.Scale, Transform t) => t.TweenScale(EndVector, Seconds),
            (TweenAnimationType.Rotate, Transform t) => t.TweenRotate(EndVector, Seconds),
            (TweenAnimationType.LocalRotate, Transform t) => t.TweenLocalRotate(EndVector, Seconds),
            (TweenAnimationType.Fade, GroupOpacity g) => g.TweenFade(EndAlpha, Seconds),
            (TweenAnimationType.Fade, SpriteRenderer s) => s.TweenFade(EndAlpha, Seconds),
            (TweenAnimationType.Fade, Graphic g) => g.TweenFade(EndAlpha, Seconds),
            (TweenAnimationType.Color, SpriteRenderer s) => s.TweenColor(EndColor, Seconds),
            (TweenAnimationType.Color, Graphic g) => g.TweenColor(EndColor, Seconds),
            (TweenAnimationType.AnchoredPosition, RectTransform r) => r.TweenAnchoredPosition(end2, Seconds),
            (TweenAnimationType.SizeDelta, RectTransform r) => r.TweenSizeDelta(end2, Seconds),
            (TweenAnimationType.Text, TextLabel l) => l.TweenText(EndText, Seconds),
            _ => throw new InvalidOperationException($"{AnimationType} cannot animate a {animated.GetType().Name}."),
        };
        return tween.SetRelative(Relative).SetAutoKill(AutoKill);
    }

    /// <summary>The transform or component the animation changes, or null with the reason.</summary>
    private EngineObject? FindAnimated(out string problem)
    {
        problem = "";
        SceneObject owner;
        // A destroyed target counts as null for ==, but it must not fall back to this object: that would
        // animate something the content never named.
        if (!ReferenceEquals(Target, null))
        {
            if (!Target)
            {
                problem = "its target was destroyed";
                return null;
            }
            owner = Target.SceneObject;
        }
        else
        {
            owner = SceneObject;
        }
        EngineObject? found = AnimationType switch
        {
            TweenAnimationType.Move or TweenAnimationType.LocalMove or TweenAnimationType.Scale
                or TweenAnimationType.Rotate or TweenAnimationType.LocalRotate => owner.Transform,
            TweenAnimationType.Fade => Pick(owner, FadeKinds),
            TweenAnimationType.Color => Pick(owner, ColorKinds),
            TweenAnimationType.AnchoredPosition or TweenAnimationType.SizeDelta => Pick(owner, RectKinds),
            TweenAnimationType.Text => Pick(owner, TextKinds),
            _ => null,
        };
        if (found == null) problem = $"{AnimationType} needs {Needed()} on '{owner.Name}'";
        return found;
    }

    // The target itself when it is one of the kinds asked for, else the first kind found on the object, in order.
    private Component? Pick(SceneObject owner, Type[] kinds)
    {
        foreach (var kind in kinds)
            if (kind.IsInstanceOfType(Target)) return Target;
        foreach (var kind in kinds)
        {
            var c = owner.GetComponent(kind);
            if (c) return c;
        }
        return null;
    }

    private string Needed() => AnimationType switch
    {
        TweenAnimationType.Fade => "a GroupOpacity, SpriteRenderer, Image or TextLabel",
        TweenAnimationType.Color => "a SpriteRenderer, Image or TextLabel",
        TweenAnimationType.AnchoredPosition or TweenAnimationType.SizeDelta => "a RectTransform",
        TweenAnimationType.Text => "a TextLabel",
        _ => $"a known animation type (got {(int)AnimationType})",
    };
}
