using Loom.Audio;
using Loom.Diagnostics;
using Loom.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. Create it with <see cref="Open"/>, which falls back to the silent
/// back-end when the machine has no sound device (Raylib then only logs a warning, and its loaders may claim success
/// for data they cannot play, so nothing is loaded before the device is known to be ready). Sounds are loaded on
/// their first play; those that recent scenes did not play are freed when a scene changes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Logger _log;
    private readonly ResourceCache<AudioClip, Sound> _sounds = new(RL.UnloadSound, static clip => clip.IsDestroyed, static sound => RL.IsSoundPlaying(sound));
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private Music _music;
    private bool _hasMusic;
    private float _effectsVolume = 1f;
    private bool _disposed;

    private RaylibAudioBackend(Logger log) => _log = log;

    /// <summary>Opens the audio device; returns a silent back-end (and logs why) when there is none.</summary>
    public static IAudioBackend Open(Logger log)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend(log);
        log.Warning("No audio device is available; sound is silent for this run.");
        return new SilentAudioBackend();
    }

    /// <inheritdoc />
    public bool IsAudible => true;

    /// <summary>Sounds loaded now (for tests and diagnostics).</summary>
    public int LoadedSoundCount => _sounds.Count;

    /// <inheritdoc />
    public void PlayEffect(AudioClip clip, float volume)
    {
        if (_disposed || !TryGetSound(clip, out var sound)) return;
        RL.SetSoundVolume(sound, volume);
        RL.PlaySound(sound);
    }

    /// <inheritdoc />
    public void SetEffectsVolume(float volume)
    {
        _effectsVolume = volume;
        if (_disposed) return;
        foreach (var sound in _sounds.Values) RL.SetSoundVolume(sound, volume);
    }

    /// <inheritdoc />
    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        if (_disposed) return;
        StopMusic();
        Music music;
        if (clip.FilePath.Length > 0) music = RL.LoadMusicStream(clip.FilePath);
        else if (!clip.Bytes.IsEmpty) music = RL.LoadMusicStreamFromMemory(clip.FileType, clip.Bytes.ToArray());
        else
        {
            _log.Warning($"Music '{clip.Name}' has no samples to play.");
            return;
        }
        if (!RL.IsMusicValid(music))
        {
            _log.Warning($"Music '{clip.Name}' could not be loaded by the audio device.");
            return;
        }
        music.Looping = loop;
        _music = music;
        _hasMusic = true;
        RL.SetMusicVolume(_music, volume);
        RL.PlayMusicStream(_music);
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        if (!_hasMusic) return;
        RL.StopMusicStream(_music);
        RL.UnloadMusicStream(_music);
        _hasMusic = false;
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        if (_hasMusic) RL.SetMusicVolume(_music, volume);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (_hasMusic) RL.UpdateMusicStream(_music);
    }

    /// <inheritdoc />
    public void SceneChanged()
    {
        if (!_disposed) _sounds.SceneChanged();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        StopMusic();
        _sounds.Clear();
        RL.CloseAudioDevice();
        _disposed = true;
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGet(clip, out sound)) return true;
        if (_unplayable.Contains(clip)) return false;
        sound = Load(clip);
        if (!RL.IsSoundValid(sound))
        {
            // Remember the failure so a broken clip is reported once, not on every play.
            _unplayable.Add(clip);
            _log.Warning($"Sound '{clip.Name}' could not be loaded by the audio device.");
            return false;
        }
        RL.SetSoundVolume(sound, _effectsVolume);
        _sounds.Set(clip, sound);
        return true;
    }

    private static Sound Load(AudioClip clip)
    {
        if (clip.FilePath.Length > 0) return RL.LoadSound(clip.FilePath);
        if (clip.Bytes.IsEmpty) return default;
        var wave = RL.LoadWaveFromMemory(clip.FileType, clip.Bytes.ToArray());
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        return sound;
    }
}
