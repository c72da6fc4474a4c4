namespace Loom.Audio;

/// <summary>The sound manager's channels, each with its own mute flag and volume.</summary>
public enum SoundChannel
{
    /// <summary>Background music: one looping clip at a time.</summary>
    Music,

    /// <summary>Sound effects and voices: any number of overlapping one-shot clips.</summary>
    Effects,
}
