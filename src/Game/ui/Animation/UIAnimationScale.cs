using System.Numerics;
using Loom.Tweening;
using Loom.UI;

namespace Tarvo.UI.Animation;

/// <summary>Scales the local scale of its own UI rectangle.</summary>
public sealed class UIAnimationScale : UIAnimation
{
    /// <summary>Whether the scale starts from the current scale or from <see cref="beginValue"/>.</summary>
    public UIAnimationValueType beginValueType = UIAnimationValueType.CurrentValue;

    /// <summary>The local scale to start from with <see cref="UIAnimationValueType.CustomValue"/>.</summary>
    public Vector3 beginValue = Vector3.One;

    /// <summary>The local scale at the end.</summary>
    public Vector3 endValue = Vector3.One;

    /// <summary>Seconds the scale takes.</summary>
    public float duration = 0.3f;

    /// <summary>The rectangle scaled; found on the animation's own object on first use.</summary>
    public RectTransform? rect;

    /// <inheritdoc />
    public override Tween GetTween()
    {
        if (!FindTarget()) return MissingTarget(nameof(RectTransform), duration);
        return Shape(rect!.Transform.TweenScale(endValue, duration), beginValueType, beginValue);
    }

    /// <inheritdoc />
    public override void PlayImmediately()
    {
        if (FindTarget()) rect!.Transform.LocalScale = endValue;
        else ReportMissing(nameof(RectTransform));
    }

    private bool FindTarget() => FindOwn(ref rect);
}
