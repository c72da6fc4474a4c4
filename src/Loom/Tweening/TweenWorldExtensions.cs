using Loom.Core;

namespace Loom.Tweening;

/// <summary>Reaches a world's tween manager.</summary>
public static class TweenWorldExtensions
{
    /// <summary>The world's <see cref="TweenManager"/>, created on first use.</summary>
    public static TweenManager Tweens(this World world) => TweenManager.Of(world);
}
