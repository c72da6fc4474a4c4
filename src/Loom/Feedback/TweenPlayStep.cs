using System.Numerics;

namespace Loom.Feedback;

/// <summary>Plays a tween when the player plays, or kills it; lasts as long as the tween when playing.</summary>
public sealed class TweenPlayStep : FeedbackStep
{
    /// <summary>What the step does with its tween.</summary>
    public TweenPlayMode mode = TweenPlayMode.Play;

    /// <summary>The tween to start or kill.</summary>
    public IFeedbackTween? tween;

    /// <inheritdoc />
    public override float Duration => mode == TweenPlayMode.Play && tween is not null ? Math.Max(0f, tween.Duration) : 0f;

    /// <inheritdoc />
    public override void Play(FeedbackPlayer player, Vector3 position, float intensity)
    {
        if (tween is null) return;
        if (mode == TweenPlayMode.Kill) tween.Kill();
        else tween.Play(player, position, intensity);
    }
}

/// <summary>Whether a tween step starts its tween or kills it.</summary>
public enum TweenPlayMode
{
    /// <summary>Start the tween.</summary>
    Play,

    /// <summary>Kill the tween without completing it.</summary>
    Kill,
}
