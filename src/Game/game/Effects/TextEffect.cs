using System.Collections;
using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Feedback;
using Loom.Rendering;
using Loom.Tweening;
using Loom.UI;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>
/// A floating text at the root of a text-effect template: it flies from one world point's screen point to another's
/// while it turns and fades in, speaks its voice, and fades out.
/// </summary>
public sealed class TextEffect : Component
{
    /// <summary>The flying label; its colour's alpha is faded.</summary>
    public TextLabel? text;

    /// <summary>Seconds of the fly-in (move, turn and fade-in together).</summary>
    public float showDuration = 0.3f;

    /// <summary>Seconds of the fade-out.</summary>
    public float hideDuration = 0.3f;

    /// <summary>The voice: a feedback sequence with a sound step (and any further steps).</summary>
    public FeedbackPlayer? feedbackPlayer;

    /// <summary>Places the text at the start point's screen point and flies it to the finish point's while the voice plays.</summary>
    public IEnumerator ShowAnimation(string textValue, AudioClip? voiceClip, Vector3 startPosition, Vector3 finishPosition, float startAngle, float finishAngle)
    {
        PrepareVoice(voiceClip);
        if (text) text!.Text = textValue;
        var camera = Camera.MainOf(World);
        if (!camera) Log.Warning($"Text effect '{Name}': no main camera to place it; it flies from where it is.");
        var start = camera ? camera!.WorldToScreenPoint(startPosition) : Transform.Position;
        var finish = camera ? camera!.WorldToScreenPoint(finishPosition) : Transform.Position;
        StopAnimations();
        Transform.Position = start;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);

        Transform.TweenMove(finish, showDuration, snapping: false).SetEase(Ease.OutBack);
        Transform.TweenLocalRotate(new Vector3(0f, 0f, finishAngle), showDuration, RotateMode.Fast).SetEase(Ease.OutBack);
        if (text) text!.TweenFade(1f, showDuration);

        if (!feedbackPlayer) yield break;
        var player = feedbackPlayer!;
        player.Play(Vector3.Zero, 1f);
        while (player && player.IsPlaying) yield return null;
    }

    /// <summary>Fades the text out.</summary>
    public IEnumerator HideAnimation()
    {
        if (!text) yield break;
        World.Tweens().KillByTarget(text!);
        yield return text!.TweenFade(0f, hideDuration).SetEase(Ease.InBack);
    }

    /// <summary>Stops the text's motion, fades and voice where they are, so it can go back to its pool.</summary>
    public void StopAnimations()
    {
        Transform.KillTweens();
        if (text) World.Tweens().KillByTarget(text!);
        if (feedbackPlayer) feedbackPlayer!.Stop();
    }

    private void PrepareVoice(AudioClip? voiceClip)
    {
        var sound = feedbackPlayer ? feedbackPlayer!.GetStep<SoundStep>() : null;
        if (sound is null)
        {
            Log.Error($"Text effect '{Name}': its feedback player has no sound step; the text plays without its voice.");
        }
        else
        {
            sound.Clip = voiceClip;
            sound.Active = voiceClip;
        }
        if (feedbackPlayer) feedbackPlayer!.Initialize();
    }
}
