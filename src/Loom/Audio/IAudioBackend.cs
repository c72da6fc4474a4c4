namespace Loom.Audio;

/// <summary>
/// What plays sound: the Raylib device on the desktop, or the silent back-end headless and when no device exists.
/// Volumes are final (channel volume, mute and per-play factor already applied).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when a real device plays the sound.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a one-shot effect at <paramref name="volume"/>.</summary>
    void PlayEffect(AudioClip clip, float volume);

    /// <summary>Changes the volume of every effect that is playing and of later ones.</summary>
    void SetEffectsVolume(float volume);

    /// <summary>Replaces the music with <paramref name="clip"/>, from its start.</summary>
    void PlayMusic(AudioClip clip, float volume, bool loop);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Changes the music's volume; the music keeps its position.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Called once per frame to keep streamed music fed.</summary>
    void Update();

    /// <summary>Called once a frame after a new scene was activated; a device back-end frees the sounds recent scenes did not play.</summary>
    void SceneChanged()
    {
    }
}
