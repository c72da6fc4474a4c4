using Loom.Core;

namespace Loom.Audio;

/// <summary>
/// The world's sound: a music channel and an effects channel, each with a mute flag and a volume from 0 to 1, over an
/// audio back-end. Muting keeps the music running silently so unmuting resumes it where it is; a muted effects
/// channel starts no effects. Get it with <c>world.Sound()</c>.
/// </summary>
public sealed class SoundManager : IFrameSystem, IDisposable
{
    private readonly ChannelState _music = new();
    private readonly ChannelState _effects = new();
    private int _sceneActivations;

    /// <summary>Creates the manager over <paramref name="backend"/>; prefer <see cref="Install"/> or <c>world.Sound()</c>.</summary>
    public SoundManager(World world, IAudioBackend backend)
    {
        Backend = backend;
        world.AddSystem(FrameStep.Update, this);
    }

    /// <summary>What plays the sound.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>The music clip that is playing, or null.</summary>
    public AudioClip? CurrentMusic { get; private set; }

    /// <summary>Makes <paramref name="backend"/> the world's sound back-end (the desktop host calls this once at start).</summary>
    public static SoundManager Install(World world, IAudioBackend backend)
    {
        var manager = new SoundManager(world, backend);
        world.Services.Set(manager);
        return manager;
    }

    /// <summary>True when <paramref name="channel"/> is muted.</summary>
    public bool IsMuted(SoundChannel channel) => State(channel).Muted;

    /// <summary>The volume of <paramref name="channel"/> (kept while muted).</summary>
    public float GetVolume(SoundChannel channel) => State(channel).Volume;

    /// <summary>The volume <paramref name="channel"/> actually plays at: 0 while muted.</summary>
    public float EffectiveVolume(SoundChannel channel)
    {
        var s = State(channel);
        return s.Muted ? 0f : s.Volume;
    }

    /// <summary>Mutes <paramref name="channel"/>.</summary>
    public void Mute(SoundChannel channel) => SetMuted(channel, true);

    /// <summary>Unmutes <paramref name="channel"/>.</summary>
    public void Unmute(SoundChannel channel) => SetMuted(channel, false);

    /// <summary>Sets the mute flag of <paramref name="channel"/> and applies it at once.</summary>
    public void SetMuted(SoundChannel channel, bool muted)
    {
        State(channel).Muted = muted;
        Apply(channel);
    }

    /// <summary>Sets the volume of <paramref name="channel"/>, clamped to 0..1, and applies it at once.</summary>
    public void SetVolume(SoundChannel channel, float volume)
    {
        State(channel).Volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        Apply(channel);
    }

    /// <summary>Plays <paramref name="clip"/> as an effect at the channel volume times <paramref name="volumeScale"/>; nothing while effects are muted.</summary>
    public void PlaySound(AudioClip? clip, float volumeScale = 1f)
    {
        if (!clip || _effects.Muted) return;
        Backend.PlayEffect(clip!, _effects.Volume * Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Plays <paramref name="clip"/> on <paramref name="channel"/>: music replaces the current music, effects overlap.</summary>
    public void Play(AudioClip? clip, SoundChannel channel, float volumeScale = 1f)
    {
        if (channel == SoundChannel.Music) PlayMusic(clip);
        else PlaySound(clip, volumeScale);
    }

    /// <summary>Starts <paramref name="clip"/> as the music (looping by default), replacing what played before.</summary>
    public void PlayMusic(AudioClip? clip, bool loop = true)
    {
        if (!clip) return;
        CurrentMusic = clip;
        Backend.PlayMusic(clip!, EffectiveVolume(SoundChannel.Music), loop);
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic()
    {
        CurrentMusic = null;
        Backend.StopMusic();
    }

    /// <summary>The length of <paramref name="clip"/> in seconds; 0 for none.</summary>
    public float GetClipLength(AudioClip? clip) => clip ? clip!.Length : 0f;

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step)
    {
        if (world.Scenes.ActivationCount != _sceneActivations)
        {
            _sceneActivations = world.Scenes.ActivationCount;
            Backend.SceneChanged();
        }
        Backend.Update();
    }

    /// <inheritdoc />
    public void Dispose() => Backend.Dispose();

    private void Apply(SoundChannel channel)
    {
        var volume = EffectiveVolume(channel);
        if (channel == SoundChannel.Music) Backend.SetMusicVolume(volume);
        else Backend.SetEffectsVolume(volume);
    }

    private ChannelState State(SoundChannel channel) => channel == SoundChannel.Music ? _music : _effects;

    private sealed class ChannelState
    {
        public bool Muted;
        public float Volume = 1f;
    }
}
