using System.Numerics;
using Loom.Mathematics;
using Loom.UI;
using static Loom.Tweening.ComponentTweenExtensions;

namespace Loom.Tweening;

/// <summary>
/// Tween shortcuts on UI components. Each tween has the component as its target, so it stops silently when the
/// component or its object is destroyed, and <see cref="ComponentTweenExtensions.KillTweens"/> on the component
/// reaches it. Scale and rotation of a UI rectangle are its transform's: use the transform shortcuts for them.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Moves the rectangle's anchored position to <paramref name="end"/> (canvas units).</summary>
    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        ManagerOf(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>Resizes the rectangle's size delta to <paramref name="end"/> (canvas units).</summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        ManagerOf(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    /// <summary>Fades the group's alpha to <paramref name="end"/>.</summary>
    public static Tweener<float> TweenFade(this GroupOpacity group, float end, float duration) =>
        ManagerOf(group).To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>Tweens an image's or a label's colour to <paramref name="end"/>, alpha included.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        ManagerOf(graphic).To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Fades an image's or a label's alpha to <paramref name="end"/>; its red, green and blue stay as they are.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float end, float duration) =>
        ManagerOf(graphic).ToAlpha(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Reveals <paramref name="end"/> on the label letter by letter (see <see cref="TextTween"/>).</summary>
    public static TextTween TweenText(this TextLabel label, string end, float duration) =>
        ManagerOf(label).To(() => label.Text, s => label.Text = s, end, duration).SetTarget(label);
}
