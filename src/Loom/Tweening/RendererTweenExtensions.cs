using Loom.Mathematics;
using Loom.Rendering;
using static Loom.Tweening.ComponentTweenExtensions;

namespace Loom.Tweening;

/// <summary>
/// Tween shortcuts on renderers. Each tween has the renderer as its target, so it stops silently when the renderer
/// or its object is destroyed, and <see cref="ComponentTweenExtensions.KillTweens"/> on the renderer reaches it.
/// </summary>
public static class RendererTweenExtensions
{
    /// <summary>Tweens the sprite's tint to <paramref name="end"/>, alpha included.</summary>
    public static Tweener<Color> TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        ManagerOf(renderer).To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    /// <summary>Fades the sprite's alpha to <paramref name="end"/>; its red, green and blue stay as they are.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer renderer, float end, float duration) =>
        ManagerOf(renderer).ToAlpha(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);
}
