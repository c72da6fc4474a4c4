namespace Loom.Audio;

/// <summary>
/// Plays nothing and records what it was asked to play, with the final volumes; used headless and when the machine
/// has no audio device. Clip lengths still come from the clips themselves.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = [];

    /// <summary>Every effect started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> PlayedEffects => _played;

    /// <summary>The music clip that would be playing, or null.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>The music's current volume.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>True when the current music loops.</summary>
    public bool MusicLoops { get; private set; }

    /// <summary>The volume effects would play at now.</summary>
    public float EffectsVolume { get; private set; } = 1f;

    /// <inheritdoc />
    public bool IsAudible => false;

    /// <summary>How many scene changes the sound manager has reported (nothing is loaded here to free).</summary>
    public int SceneChanges { get; private set; }

    /// <inheritdoc />
    public void SceneChanged() => SceneChanges++;

    /// <inheritdoc />
    public void PlayEffect(AudioClip clip, float volume) => _played.Add(new PlayedSound(clip, volume));

    /// <inheritdoc />
    public void SetEffectsVolume(float volume) => EffectsVolume = volume;

    /// <inheritdoc />
    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        Music = clip;
        MusicVolume = volume;
        MusicLoops = loop;
    }

    /// <inheritdoc />
    public void StopMusic() => Music = null;

    /// <inheritdoc />
    public void SetMusicVolume(float volume) => MusicVolume = volume;

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}

/// <summary>One effect a back-end was asked to play.</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Volume);
