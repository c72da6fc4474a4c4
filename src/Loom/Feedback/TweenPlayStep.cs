using System.Numerics;

namespace Loom.Feedback;

/// <summary>Plays a tween when the player plays, or kills it; lasts as long as the tween when playing.</summary>
public sealed class TweenPlayStep : FeedbackStep
{
    /// <summary>What the step does with its tween.</summary>
    public TweenPlayMode Mode = TweenPlayMode.Play;

    /// <summary>The tween to start or kill.</summary>
    public IFeedbackTween? Tween;

    /// <inheritdoc />
    public override float Duration => Mode == TweenPlayMode.Play && Tween is not null ? Math.Max(0f, Tween.Duration) : 0f;

    /// <inheritdoc />
    public override void Play(FeedbackPlayer player, Vector3 position, float intensity)
    {
        if (Tween is null) return;
        if (Mode == TweenPlayMode.Kill) Tween.Kill();
        else Tween.Play(player, position, intensity);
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
