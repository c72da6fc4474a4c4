using System.Numerics;
using Loom.Feedback;
using Loom.Tweening;

namespace Wrenlow.Feedback;

/// <summary>
/// A feedback step that plays the tweens configured on a scene object under one id, or kills its tween. It counts
/// as long as the configured tween; stopping the sequence leaves a running tween alone.
/// </summary>
public sealed class TweenAnimationFeedback : CustomFeedbackStep<TweenAnimationFeedback>
{
    /// <summary>What the step does with the tween.</summary>
    public enum PossibleStates
    {
        /// <summary>Play the tweens whose id is <see cref="AnimationId"/>.</summary>
        Play = 0,

        /// <summary>Kill the component's tween where it is.</summary>
        Kill = 1,
    }

    /// <summary>The configured tween to drive.</summary>
    public TweenAnimation? TweenAnimation;

    /// <summary>The id of the tweens to play.</summary>
    public string AnimationId = "";

    /// <summary>Play or kill.</summary>
    public PossibleStates State;

    /// <inheritdoc />
    public override float Duration => TweenAnimation ? TweenAnimation!.Duration : 0f;

    /// <inheritdoc />
    public override void Play(FeedbackPlayer player, Vector3 position, float intensity) =>
        TweenStepDriver.Drive(player, TweenAnimation, AnimationId, State == PossibleStates.Kill);
}
