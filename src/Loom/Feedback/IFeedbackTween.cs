using System.Numerics;

namespace Loom.Feedback;

/// <summary>A tween a feedback step can start and kill: built from its settings each time it plays.</summary>
public interface IFeedbackTween
{
    /// <summary>How long the tween runs once started, in seconds.</summary>
    float Duration { get; }

    /// <summary>Starts the tween (a previous run of it is killed first).</summary>
    void Play(FeedbackPlayer player, Vector3 position, float intensity);

    /// <summary>Kills the tween where it is, without completing it.</summary>
    void Kill();
}
