using Loom.Core;

namespace Loom.Audio;

/// <summary>Access to a world's sound manager.</summary>
public static class WorldSoundExtensions
{
    /// <summary>The world's sound manager; a silent one is made on first use unless a host installed a real back-end.</summary>
    public static SoundManager Sound(this World world) =>
        world.Services.GetOrAdd(world, static w => new SoundManager(w, new SilentAudioBackend()));
}
