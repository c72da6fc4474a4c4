using Loom.Core;
using Loom.Tweening;

namespace Tarvo.UI.Animation;

/// <summary>
/// An animation component that plays in one state of its controller. It takes part only while enabled: enabling
/// registers it with <see cref="controller"/>, disabling removes it, so hiding an object drops the animations below it.
/// </summary>
public abstract class UIAnimation : Component, IUIAnimation
{
    /// <summary>The controller this animation belongs to; without one it never plays.</summary>
    public UIAnimationController? controller;

    /// <summary>The state in which this animation plays.</summary>
    public UIAnimationStateType stateType = UIAnimationStateType.Show;

    /// <summary>Seconds from the start of the state until the tween starts; zero or less means none.</summary>
    public float delay;

    /// <summary>The tween's ease.</summary>
    public Ease ease = Ease.Linear;

    /// <inheritdoc />
    public abstract Tween GetTween();

    /// <inheritdoc />
    public abstract void PlayImmediately();

    /// <summary>Registers with the controller.</summary>
    protected override void OnEnable()
    {
        if (controller) controller!.RegisterAnimation(this);
    }

    /// <summary>Leaves the controller.</summary>
    protected override void OnDisable()
    {
        if (controller) controller!.UnregisterAnimation(this);
    }

    /// <summary>Applies the delay, the begin value when <paramref name="beginValueType"/> asks for it (set at once), and the ease.</summary>
    protected Tweener<T> Shape<T>(Tweener<T> tween, UIAnimationValueType beginValueType, T beginValue)
    {
        if (delay > 0) tween.SetDelay(delay);
        if (beginValueType == UIAnimationValueType.CustomValue) tween.From(beginValue);
        return tween.SetEase(ease);
    }

    /// <summary>
    /// Stands in for the tween of an animation whose object lacks the component it animates: logs what is missing and
    /// returns an empty wait as long as the tween would have been, so the state's timing holds.
    /// </summary>
    protected Tween MissingTarget(string component, float duration)
    {
        ReportMissing(component);
        return World.Tweens().Sequence().AppendInterval(Math.Max(0, delay) + Math.Max(0, duration));
    }

    /// <summary>Fills <paramref name="target"/> from this object when it is unset; true when it is set afterwards.</summary>
    protected bool FindOwn<T>(ref T? target)
        where T : Component
    {
        if (!target) target = GetComponent<T>();
        return target;
    }

    /// <summary>Logs that the object has no <paramref name="component"/> to animate.</summary>
    protected void ReportMissing(string component) =>
        Log.Error($"{GetType().Name} on '{Name}' ({stateType}) animates nothing: the object has no {component}.");
}
