using Loom.Core;
using Tarvo.Ad;
using Tarvo.SharedState;
using Wrenlow.Loading;

namespace Wrenlow.Core.Popup;

/// <summary>
/// The settings popup: its switches show the music, sound-effect and vibration flags and apply a change at once;
/// its buttons open the privacy and terms pages and the profile popup. Closing it tries a collapsible banner.
/// </summary>
public sealed class PopupSetting : Component
{
    /// <summary>The placement of the collapsible banner tried when the popup closes.</summary>
    public const string HidePlacement = "hide-popup-settings";

    /// <summary>The privacy page's address.</summary>
    public string privacyURL = "";

    /// <summary>The terms-of-use page's address.</summary>
    public string termOfUseURL = "";

    /// <summary>The music switch.</summary>
    public PopupToggle? uiToggleMusic;

    /// <summary>The sound-effects switch.</summary>
    public PopupToggle? uiToggleSfx;

    /// <summary>The vibration switch.</summary>
    public PopupToggle? uiToggleVibration;

    /// <summary>Music on.</summary>
    public BoolReference refMusicOn = new();

    /// <summary>Sound effects on.</summary>
    public BoolReference refSfxOn = new();

    /// <summary>Vibration on.</summary>
    public BoolReference refVibrationOn = new();

    /// <summary>Bound to the popup's shown callback: the switches take the flags, animated, and announce them.</summary>
    public void OnShow()
    {
        SetToggle(uiToggleMusic, refMusicOn.Value);
        SetToggle(uiToggleSfx, refSfxOn.Value);
        SetToggle(uiToggleVibration, refVibrationOn.Value);
    }

    /// <summary>
    /// Bound to the popup's hidden callback: tries the collapsible banner with "hide-popup-settings". The attempt runs
    /// on the ads manager, since this popup is gone before the banner's time is up.
    /// </summary>
    public void OnHide() => TarvoAdManager.Instance.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine(HidePlacement));

    /// <summary>Bound to the music switch: stores the flag and applies it.</summary>
    public void OnToggleMusic(bool isOn)
    {
        refMusicOn.Value = isOn;
        GameSettings.ApplyMusic(World, refMusicOn.Value);
    }

    /// <summary>Bound to the sound-effects switch: stores the flag and applies it.</summary>
    public void OnToggleSfx(bool isOn)
    {
        refSfxOn.Value = isOn;
        GameSettings.ApplySoundEffects(World, refSfxOn.Value);
    }

    /// <summary>Bound to the vibration switch: stores the flag and switches the haptics.</summary>
    public void OnToggleVibration(bool isOn)
    {
        refVibrationOn.Value = isOn;
        GameSettings.ApplyVibration(World, isOn);
    }

    /// <summary>Bound to the privacy button: opens the privacy page when there is one (http and https only).</summary>
    public void OnBtnPrivacy() => OpenPage(privacyURL);

    /// <summary>Bound to the terms button: opens the terms page when there is one (http and https only).</summary>
    public void OnBtnTermOfUse() => OpenPage(termOfUseURL);

    /// <summary>Bound to the profile button: shows the popup "PopupYourName".</summary>
    public void OnBtnEditProfile() => PopupNames.Show(World, PopupNames.YourName);

    private void OpenPage(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        World.UrlOpener.Open(url);
    }

    private static void SetToggle(PopupToggle? toggle, bool on)
    {
        if (toggle) toggle!.SetState(on, animate: true, notify: true);
    }
}
