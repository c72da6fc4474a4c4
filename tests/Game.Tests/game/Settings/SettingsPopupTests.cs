/*
 * Runs the shipped game scene through GameRun and drives its settings popup mainly by tapping
 * buttons by name. Open is the usual entry: it taps the settings button, checks that the popup
 * manager shows the popup and returns the component for direct calls. Results are read from
 * outside the popup, in the sound manager, the haptics, the save store, the recorded addresses and
 * the ad SDK's call log. Flag loads the shared variables by asset path, so a test can change a
 * flag before opening or read it after a tap.
 */
using Game.Tests.Game.Scenes;
using Loom.Audio;
using Loom.Content;
using Loom.Diagnostics;
using Loom.Haptics;
using Loom.Services;
using Loom.UI.Popups;
using Tarvo.SharedState;
using Wrenlow.Core.Popup;

namespace Game.Tests.Game.Settings;

/// <summary>The shipped settings popup in the game scene: opened by its button, switches applied at once, pages, profile, close.</summary>
[Collection("World")]
public sealed class SettingsPopupTests : IDisposable
{
    private readonly GameRun _run = new();

    public SettingsPopupTests() => _run.StartGame();

    public void Dispose() => _run.Dispose();

    private SoundManager Sound => _run.World.Sound();

    /// <summary>
    /// Null until the world has a popup manager, so it is read only after StartGame has run in the
    /// constructor.
    /// </summary>
    private PopupManager Popups => PopupManager.Of(_run.World)!;

    private PopupSetting Open()
    {
        _run.Tap("Settings Button");
        Assert.True(Popups.IsShown(PopupNames.Settings));
        return _run.World.FindFirst<PopupSetting>()!;
    }

    private BoolVariable Flag(string name) => _run.World.Assets().Load<BoolVariable>("Shared/Settings/" + name)!;

    [Fact]
    public void The_switches_show_the_saved_flags_when_the_popup_opens()
    {
        // Set before Open, because the switches take their positions from the flags when the popup
        // opens.
        Flag("VibrationOn").Value = false;

        var popup = Open();

        Assert.True(popup.uiToggleMusic!.isOn);
        Assert.True(popup.uiToggleSfx!.isOn);
        Assert.False(popup.uiToggleVibration!.isOn);
        Assert.Equal("toggle-off", popup.uiToggleVibration.GetComponent<Loom.UI.Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Switching_music_off_mutes_it_at_once_and_on_again_unmutes_it_at_full_volume()
    {
        Open();
        // A volume of 0.3 makes the later check for 1 prove that switching on restores full
        // volume, not just unmutes.
        Sound.SetVolume(SoundChannel.Music, 0.3f);

        _run.Tap("Music Switch");
        Assert.True(Sound.IsMuted(SoundChannel.Music));
        Assert.False(Flag("MusicOn").Value);
        // The fallback passed is true, the opposite of what is expected, so a missing entry fails
        // the check instead of passing it.
        Assert.False(_run.Test.SaveStore.Load("music-on", true));

        _run.Tap("Music Switch");
        Assert.False(Sound.IsMuted(SoundChannel.Music));
        Assert.Equal(1f, Sound.GetVolume(SoundChannel.Music));
    }

    [Fact]
    public void Switching_sound_and_vibration_off_silences_effects_and_every_haptic_preset()
    {
        Open();

        _run.Tap("Sound Switch");
        _run.Tap("Vibration Switch");
        // Played after the switch is off, so the empty Played list below shows that the preset was
        // dropped.
        _run.World.Haptics().Play(HapticPreset.Success);

        Assert.True(Sound.IsMuted(SoundChannel.Effects));
        Assert.False(_run.World.Haptics().Enabled);
        Assert.Empty(_run.World.Haptics().Played);
        Assert.False(_run.Test.SaveStore.Load("vibration-on", true));
    }

    [Theory]
    [InlineData("Privacy Button", "https://example.com/wrenlow/privacy")]
    [InlineData("Terms Button", "https://example.com/wrenlow/terms")]
    public void The_page_buttons_open_their_addresses(string button, string url)
    {
        Open();

        _run.Tap(button);

        Assert.Equal([url], Opener.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/terms")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_opened(string url)
    {
        var popup = Open();
        popup.privacyURL = url;
        // Plain http is accepted as well; with one refused and one accepted address, the single
        // entry expected below also shows that a refusal does not stop later calls.
        popup.termOfUseURL = "http://example.com/terms";

        popup.OnBtnPrivacy();
        popup.OnBtnTermOfUse();

        Assert.Equal(["http://example.com/terms"], Opener.Opened);
    }

    [Fact]
    public void Popups_are_shown_by_name_and_an_unknown_name_shows_nothing()
    {
        var popup = Open();

        popup.OnBtnEditProfile();
        // The unknown name must leave a warning in the log and show nothing, without throwing.
        PopupNames.Show(_run.World, "PopupShop");

        Assert.True(Popups.IsShown(PopupNames.YourName));
        Assert.False(Popups.IsShown("PopupShop"));
        Assert.True(_run.Test.LogSink.Contains(LogLevel.Warning, "no popup called 'PopupShop'"));
    }

    [Fact]
    public void Closing_the_popup_flashes_the_collapsible_banner_which_is_reloaded_3_seconds_later_though_the_popup_is_gone()
    {
        var popup = Open();
        // Counted after opening and before closing, so only loads caused by the close make a
        // difference.
        var loads = CollapsibleLoads();

        _run.Tap("Close");
        _run.Test.Step();
        // An engine object converts to false once it is destroyed, so this checks that the popup
        // is gone and not merely hidden.
        Assert.False(popup);
        Assert.Contains(_run.Ads.Banners, b => b.Visible && b.UnitId.Contains("collapsible"));
        Assert.Equal(loads, CollapsibleLoads());

        // Just past the 3 second delay; the reload still has to happen although the popup that
        // asked for it no longer exists.
        _run.Test.StepSeconds(3.1);

        Assert.Equal(loads + 1, CollapsibleLoads());
        Assert.DoesNotContain(_run.Ads.Banners, b => b.Visible && b.UnitId.Contains("collapsible"));
    }

    private RecordingUrlOpener Opener => (RecordingUrlOpener)_run.World.UrlOpener;

    /// <summary>
    /// Counts load requests whose first argument, the ad unit id, contains "collapsible", which
    /// leaves other banners out.
    /// </summary>
    private int CollapsibleLoads() => _run.Sdk.Calls.Of("BannerView.LoadAd").Count(c => c.Argument(0)!.Contains("collapsible"));
}
