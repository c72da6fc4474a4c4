using System.Numerics;
using Loom.Audio;

namespace Loom.Feedback;

/// <summary>Plays an audio clip through the world's sound manager; lasts as long as the clip.</summary>
public sealed class SoundStep : FeedbackStep
{
    /// <summary>The clip to play; a step without one plays nothing and lasts 0 seconds.</summary>
    public AudioClip? Clip;

    /// <summary>The channel it plays on.</summary>
    public SoundChannel Channel = SoundChannel.Effects;

    /// <summary>Volume factor from 0 to 1, multiplied by the play intensity and the channel volume.</summary>
    public float Volume = 1f;

    /// <inheritdoc />
    public override float Duration => Clip ? Clip!.Length : 0f;

    /// <inheritdoc />
    public override void Play(FeedbackPlayer player, Vector3 position, float intensity)
    {
        if (!Clip) return;
        player.World.Sound().Play(Clip, Channel, Volume * intensity);
    }
}
