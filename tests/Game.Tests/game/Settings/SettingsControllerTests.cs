/*
 * Saves three on/off flags, builds a small loading scene and steps the world once, then checks the
 * sound channels and the haptics. StartLoadingScene gives SaveLoadManager and SettingsController
 * the same three BoolVariable fields and joins them through the DataLoaded event. The saves have
 * to come before the step in which the data is loaded, and the event's listener has to be added
 * before it too.
 */
using Loom.Audio;
using Loom.Content;
using Loom.Haptics;
using Loom.Testing;
using Tarvo.SaveLoad;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;
using Wrenlow.Loading;

namespace Game.Tests.Game.Settings;

/// <summary>The saved flags reach the sound manager and the haptics when the saved data is loaded.</summary>
[Collection("World")]
public sealed class SettingsControllerTests : IDisposable
{
    /// <summary>
    /// Each test instance owns its world, so neither saved values nor sound state pass from one row
    /// to the next.
    /// </summary>
    private readonly TestWorld _world = new();
    /// <summary>
    /// The value and the save default are both true, so a false seen after loading can only come
    /// from the store; the key has to match the one the tests save under.
    /// </summary>
    private readonly BoolVariable _music = SharedAssets.SavedBool("MusicOn", "music-on", true);
    private readonly BoolVariable _sound = SharedAssets.SavedBool("SoundOn", "sound-on", true);
    private readonly BoolVariable _vibration = SharedAssets.SavedBool("VibrationOn", "vibration-on", true);

    public SettingsControllerTests() => _world.World.UseContent(null);

    public void Dispose() => _world.Dispose();

    private SoundManager Sound => _world.World.Sound();

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_saved_flags_are_applied_once_the_data_is_loaded_and_not_before(bool music, bool sound, bool vibration)
    {
        _world.SaveStore.Save("music-on", music);
        _world.SaveStore.Save("sound-on", sound);
        _world.SaveStore.Save("vibration-on", vibration);
        // Whatever the channels were before, an "on" flag means unmuted at full volume.
        Sound.SetVolume(SoundChannel.Music, 0.2f);
        Sound.SetVolume(SoundChannel.Effects, 0.3f);
        // Music starts muted, so a saved true has to unmute it; effects start unmuted, so a saved
        // false has to mute them.
        Sound.Mute(SoundChannel.Music);
        StartLoadingScene();

        _world.Step();

        Assert.Equal(!music, Sound.IsMuted(SoundChannel.Music));
        Assert.Equal(!sound, Sound.IsMuted(SoundChannel.Effects));
        // The volume is checked only for flags that are on; 0.2 and 0.3 set above make sure that a
        // 1 was written by the load.
        if (music) Assert.Equal(1f, Sound.GetVolume(SoundChannel.Music));
        if (sound) Assert.Equal(1f, Sound.GetVolume(SoundChannel.Effects));
        Assert.Equal(vibration, _world.World.Haptics().Enabled);
    }

    [Fact]
    public void With_vibration_off_in_the_saved_data_no_haptic_preset_is_felt_anywhere_in_the_game()
    {
        _world.SaveStore.Save("vibration-on", false);
        StartLoadingScene();
        _world.Step();

        _world.World.Haptics().Play(HapticPreset.Selection);

        Assert.Empty(_world.World.Haptics().Played);
    }

    private void StartLoadingScene()
    {
        var dataLoaded = new GameEvent { Name = "DataLoaded" };
        var settings = new VariablesSettings();
        // These are the same instances the controller links to below, so what the manager loads
        // into them is what the controller reads.
        settings.Variables.AddRange([_music, _sound, _vibration]);
        var manager = _world.World.CreateObject("SaveLoad").AddComponent<SaveLoadManager>();
        manager.eventDataLoaded = dataLoaded;
        manager.variablesSettings = settings;
        manager.collectionsSettings = new CollectionsSettings();
        var controller = _world.World.CreateObject("Settings").AddComponent<SettingsController>();
        controller.refMusicOn = SharedAssets.Link(_music);
        controller.refSoundOn = SharedAssets.Link(_sound);
        controller.refVibrationOn = SharedAssets.Link(_vibration);
        // Added before the caller's step, or the controller would miss the event.
        dataLoaded.AddListener(controller.OnLocalDataLoaded);
        // Applied only at the data load: before it, nothing has changed.
        Assert.False(Sound.IsMuted(SoundChannel.Effects));
    }
}
