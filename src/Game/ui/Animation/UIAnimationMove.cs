using System.Numerics;
using Loom.Tweening;
using Loom.UI;

namespace Tarvo.UI.Animation;

/// <summary>Moves the local position of its own UI rectangle (in the parent's units, not snapped to whole units).</summary>
public sealed class UIAnimationMove : UIAnimation
{
    /// <summary>Whether the move starts from the current position or from <see cref="beginValue"/>.</summary>
    public UIAnimationValueType beginValueType = UIAnimationValueType.CurrentValue;

    /// <summary>The local position to start from with <see cref="UIAnimationValueType.CustomValue"/>.</summary>
    public Vector3 beginValue;

    /// <summary>The local position at the end.</summary>
    public Vector3 endValue;

    /// <summary>Seconds the move takes.</summary>
    public float duration = 0.3f;

    /// <summary>The rectangle moved; found on the animation's own object on first use.</summary>
    public RectTransform? rect;

    /// <inheritdoc />
    public override Tween GetTween()
    {
        if (!FindTarget()) return MissingTarget(nameof(RectTransform), duration);
        return Shape(rect!.Transform.TweenLocalMove(endValue, duration, snapping: false), beginValueType, beginValue);
    }

    /// <inheritdoc />
    public override void PlayImmediately()
    {
        if (FindTarget()) rect!.Transform.LocalPosition = endValue;
        else ReportMissing(nameof(RectTransform));
    }

    private bool FindTarget() => FindOwn(ref rect);
}
