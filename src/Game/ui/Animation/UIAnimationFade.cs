using Loom.Tweening;
using Loom.UI;

namespace Tarvo.UI.Animation;

/// <summary>Fades the group opacity of its own object.</summary>
public sealed class UIAnimationFade : UIAnimation
{
    /// <summary>Whether the fade starts from the current opacity or from <see cref="beginValue"/>.</summary>
    public UIAnimationValueType beginValueType = UIAnimationValueType.CurrentValue;

    /// <summary>The opacity to start from with <see cref="UIAnimationValueType.CustomValue"/>.</summary>
    public float beginValue;

    /// <summary>The opacity at the end.</summary>
    public float endValue = 1f;

    /// <summary>Seconds the fade takes.</summary>
    public float duration = 0.3f;

    /// <summary>The group faded; found on the animation's own object on first use.</summary>
    public GroupOpacity? opacityGroup;

    /// <inheritdoc />
    public override Tween GetTween()
    {
        if (!FindTarget()) return MissingTarget(nameof(GroupOpacity), duration);
        return Shape(opacityGroup!.TweenFade(endValue, duration), beginValueType, beginValue);
    }

    /// <inheritdoc />
    public override void PlayImmediately()
    {
        if (FindTarget()) opacityGroup!.Alpha = endValue;
        else ReportMissing(nameof(GroupOpacity));
    }

    private bool FindTarget() => FindOwn(ref opacityGroup);
}
