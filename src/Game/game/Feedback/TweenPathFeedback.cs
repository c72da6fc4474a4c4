using System.Numerics;
using Loom.Feedback;
using Loom.Tweening;

namespace Wrenlow.Feedback;

/// <summary>
/// A feedback step that plays the path tweens configured on a scene object under one id, or kills its path tween.
/// It counts as long as the configured path; stopping the sequence leaves a running path alone.
/// </summary>
public sealed class TweenPathFeedback : CustomFeedbackStep<TweenPathFeedback>
{
    /// <summary>What the step does with the path.</summary>
    public enum PossibleStates
    {
        /// <summary>Play the paths whose id is <see cref="PathId"/>.</summary>
        Play = 0,

        /// <summary>Kill the component's path where it is.</summary>
        Kill = 1,
    }

    /// <summary>The configured path tween to drive.</summary>
    public TweenPath? TweenPath;

    /// <summary>The id of the paths to play.</summary>
    public string PathId = "";

    /// <summary>Play or kill.</summary>
    public PossibleStates State;

    /// <inheritdoc />
    public override float Duration => TweenPath ? TweenPath!.Duration : 0f;

    /// <inheritdoc />
    public override void Play(FeedbackPlayer player, Vector3 position, float intensity) =>
        TweenStepDriver.Drive(player, TweenPath, PathId, State == PossibleStates.Kill);
}
