using System.Numerics;
using Loom.Core;

namespace Loom.Feedback;

/// <summary>
/// One step of a <see cref="FeedbackPlayer"/>. All steps of a player start together when it plays; the player's run
/// lasts as long as its longest step. A step that is switched off (or whose type is not authorised) is skipped.
/// </summary>
public abstract class FeedbackStep
{
    /// <summary>The step's on flag.</summary>
    public bool Active = true;

    /// <summary>How long the step runs once played, in seconds of scaled time.</summary>
    public virtual float Duration => 0f;

    /// <summary>True when steps of this kind may play in <paramref name="world"/>; custom steps answer per type.</summary>
    public virtual bool IsAuthorized(World world) => true;

    /// <summary>Called by <see cref="FeedbackPlayer.Initialize"/>: prepares the step after its fields changed.</summary>
    public virtual void Initialize(FeedbackPlayer player)
    {
    }

    /// <summary>Called when the player plays this step at <paramref name="position"/> with <paramref name="intensity"/>.</summary>
    public virtual void Play(FeedbackPlayer player, Vector3 position, float intensity)
    {
    }

    /// <summary>Called every frame while the step runs, and once more at its end, with the seconds since it started.</summary>
    public virtual void Advance(FeedbackPlayer player, float elapsed)
    {
    }

    /// <summary>Called when the player is stopped while this step runs.</summary>
    public virtual void Stop(FeedbackPlayer player)
    {
    }
}
