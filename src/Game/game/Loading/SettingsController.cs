using Tarvo.Common;
using Tarvo.SharedState;

namespace Wrenlow.Loading;

/// <summary>
/// Applies the saved music, sound-effect and vibration flags to the sound manager and the haptics once the saved
/// data is loaded; a persistent singleton of the loading scene.
/// </summary>
public sealed class SettingsController : PersistentSingleton<SettingsController>
{
    /// <summary>Music on.</summary>
    public BoolReference refMusicOn = new();

    /// <summary>Sound effects on.</summary>
    public BoolReference refSoundOn = new();

    /// <summary>Vibration on.</summary>
    public BoolReference refVibrationOn = new();

    /// <summary>Wired to the save/load manager's data-loaded event: applies the three flags.</summary>
    public void OnLocalDataLoaded()
    {
        GameSettings.ApplyMusic(World, refMusicOn.Value);
        GameSettings.ApplySoundEffects(World, refSoundOn.Value);
        GameSettings.ApplyVibration(World, refVibrationOn.Value);
    }
}
