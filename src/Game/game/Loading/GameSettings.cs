using Loom.Audio;
using Loom.Core;
using Loom.Haptics;

namespace Wrenlow.Loading;

/// <summary>How a settings flag reaches the sound manager and the haptics, shared by the start-up and the popup.</summary>
public static class GameSettings
{
    /// <summary>On: music unmuted at full volume, whatever the volume was; off: music muted.</summary>
    public static void ApplyMusic(World world, bool on) => ApplyChannel(world, SoundChannel.Music, on);

    /// <summary>On: effects unmuted at full volume; off: effects muted.</summary>
    public static void ApplySoundEffects(World world, bool on) => ApplyChannel(world, SoundChannel.Effects, on);

    /// <summary>Switches every haptic preset of the game on or off at once.</summary>
    public static void ApplyVibration(World world, bool on) => world.Haptics().Enabled = on;

    private static void ApplyChannel(World world, SoundChannel channel, bool on)
    {
        var sound = world.Sound();
        if (!on)
        {
            sound.Mute(channel);
            return;
        }
        sound.Unmute(channel);
        sound.SetVolume(channel, 1f);
    }
}
