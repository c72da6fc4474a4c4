using Loom.Feedback;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>
/// Plays a feedback player at <see cref="position"/> and finishes when it has finished; with
/// <see cref="finishImmediately"/> it plays it at the player's own position and finishes at once.
/// </summary>
public sealed class PlayFeedbackSequence : StateAction
{
    /// <summary>The feedback player to play.</summary>
    public FeedbackPlayer? feedbackPlayer;

    /// <summary>Where the sequence plays (not used with <see cref="finishImmediately"/>).</summary>
    public ActionVector3 position = new();

    /// <summary>True: finish as soon as the sequence is started.</summary>
    public ActionBool finishImmediately = new();

    private FeedbackPlayer? _playing;

    /// <inheritdoc />
    public override void Reset()
    {
        feedbackPlayer = null;
        position = new ActionVector3();
        finishImmediately = new ActionBool();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        _playing = null;
        if (!feedbackPlayer)
        {
            this.Error("has no feedback player; nothing plays and the action finishes.");
            Finish();
            return;
        }
        if (finishImmediately.Value)
        {
            feedbackPlayer!.Play(1f);
            Finish();
            return;
        }
        feedbackPlayer!.Play(position.Value, 1f);
        _playing = feedbackPlayer;
        if (!_playing.IsPlaying) Finish();
    }

    // Watched from the machine's own update rather than a routine, so a machine paused with its object and resumed
    // later still sees the sequence end and moves on.
    /// <inheritdoc />
    public override void OnUpdate()
    {
        if (!_playing || !_playing!.IsPlaying) Finish();
    }
}
