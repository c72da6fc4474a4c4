using System.Collections;
using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Feedback;
using Loom.Rendering;
using Loom.Routines;
using Loom.Tweening;
using Loom.UI;

namespace Wrenlow.Core;

/// <summary>
/// The bubble at the root of a bubble template: it pops in at its speaker's screen point, plays the voice while the
/// text is revealed, and pops out.
/// </summary>
public sealed class ChatBubble : Component
{
    /// <summary>The bubble's visible body: what scales in and out.</summary>
    public RectTransform? holder;

    /// <summary>The sentence's label.</summary>
    public TextLabel? text;

    /// <summary>Seconds of the pop-in.</summary>
    public float showDuration = 0.3f;

    /// <summary>Seconds of the pop-out.</summary>
    public float hideDuration = 0.3f;

    /// <summary>The voice and the letter-by-letter reveal: a sound step and a text-reveal step acting on <see cref="text"/>.</summary>
    public FeedbackPlayer? textRevealPlayer;

    /// <summary>Seconds of the reveal when a sentence has no voice.</summary>
    public const float SilentRevealSeconds = 1f;

    /// <summary>The share of the voice's length over which the text is revealed.</summary>
    public const float RevealShareOfVoice = 0.8f;

    /// <summary>Places the bubble once at the main camera's screen point of <paramref name="worldPosition"/>, then pops it in.</summary>
    public IEnumerator ShowAnimation(string textValue, AudioClip? voiceClip, Vector3 worldPosition, bool textReveal)
    {
        var camera = Camera.MainOf(World);
        if (camera) Transform.Position = camera!.WorldToScreenPoint(worldPosition);
        else Log.Warning($"Chat bubble '{Name}': no main camera to place it over its speaker; it shows where it is.");
        yield return ShowAnimation(textValue, voiceClip, textReveal);
    }

    /// <summary>Pops the bubble in and, with <paramref name="textReveal"/>, plays the voice while the text is revealed.</summary>
    public IEnumerator ShowAnimation(string textValue, AudioClip? voiceClip, bool textReveal)
    {
        var canReveal = PrepareReveal(textValue, voiceClip);
        if (text) text!.Text = textReveal && canReveal ? "" : textValue;
        if (holder)
        {
            holder!.Transform.KillTweens();
            holder.Transform.LocalScale = Vector3.Zero;
            yield return holder.Transform.TweenScale(1f, showDuration).SetEase(Ease.OutBack);
        }
        if (!textReveal || !canReveal) yield break;
        var player = textRevealPlayer!;
        player.Play(Vector3.Zero, 1f);
        while (player && player.IsPlaying) yield return null;
    }

    /// <summary>Pops the bubble out.</summary>
    public IEnumerator HideAnimation()
    {
        if (!holder) yield break;
        holder!.Transform.KillTweens();
        yield return holder.Transform.TweenScale(0f, hideDuration).SetEase(Ease.InBack);
    }

    /// <summary>Stops whatever the bubble is doing, so it can go back to its pool.</summary>
    public void StopAnimations()
    {
        if (holder) holder!.Transform.KillTweens();
        if (textRevealPlayer) textRevealPlayer!.Stop();
    }

    // Gives the player's sound and reveal steps this sentence; false (logged) when the bubble cannot reveal.
    private bool PrepareReveal(string textValue, AudioClip? voiceClip)
    {
        var sound = textRevealPlayer ? textRevealPlayer!.GetStep<SoundStep>() : null;
        var reveal = textRevealPlayer ? textRevealPlayer!.GetStep<TextRevealStep>() : null;
        if (sound is null || reveal is null)
        {
            Log.Error($"Chat bubble '{Name}': its reveal player needs a sound step and a text-reveal step; the text is shown at once.");
            return false;
        }
        sound.Clip = voiceClip;
        reveal.Text = textValue;
        if (!voiceClip)
        {
            sound.Active = false;
            reveal.RevealDuration = SilentRevealSeconds;
        }
        else
        {
            sound.Active = true;
            reveal.RevealDuration = RevealShareOfVoice * voiceClip!.Length;
        }
        textRevealPlayer!.Initialize();
        return true;
    }
}
