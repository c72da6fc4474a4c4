namespace Loom.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates; each kind is one of the tween shortcuts.</summary>
public enum TweenAnimationType
{
    /// <summary>The world position, to <see cref="TweenAnimation.EndVector"/>.</summary>
    Move = 0,

    /// <summary>The local position, to <see cref="TweenAnimation.EndVector"/>.</summary>
    LocalMove = 1,

    /// <summary>The local scale, to <see cref="TweenAnimation.EndVector"/>.</summary>
    Scale = 2,

    /// <summary>The world rotation, to the Euler degrees in <see cref="TweenAnimation.EndVector"/>.</summary>
    Rotate = 3,

    /// <summary>The local rotation, to the Euler degrees in <see cref="TweenAnimation.EndVector"/>.</summary>
    LocalRotate = 4,

    /// <summary>The alpha of a group opacity, sprite renderer, image or label (the first found, in that order), to <see cref="TweenAnimation.EndAlpha"/>.</summary>
    Fade = 5,

    /// <summary>The colour of a sprite renderer, image or label (the first found, in that order), to <see cref="TweenAnimation.EndColor"/>.</summary>
    Color = 6,

    /// <summary>A UI rectangle's anchored position, to x and y of <see cref="TweenAnimation.EndVector"/>.</summary>
    AnchoredPosition = 7,

    /// <summary>A UI rectangle's size delta, to x and y of <see cref="TweenAnimation.EndVector"/>.</summary>
    SizeDelta = 8,

    /// <summary>A label's text, revealed letter by letter up to <see cref="TweenAnimation.EndText"/>.</summary>
    Text = 9,
}
