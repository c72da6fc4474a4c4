namespace Tarvo.UI.Animation;

/// <summary>Where an animation's tween starts.</summary>
public enum UIAnimationValueType
{
    /// <summary>From whatever value the property has when the tween begins to run (after its delay).</summary>
    CurrentValue = 0,

    /// <summary>From the animation's begin value, applied as soon as the tween is built.</summary>
    CustomValue = 1,
}
