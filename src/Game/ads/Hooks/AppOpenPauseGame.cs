using Loom.Core;
using Tarvo.Ad;
using Tarvo.SharedState;
using Wrenlow.Game.Scripts.Core;

namespace Wrenlow;

/// <summary>Shows an app-open ad, behind the loading splash, when the application returns from the background.</summary>
public sealed class AppOpenPauseGame : Component
{
    /// <summary>Ads are disabled: nothing is shown.</summary>
    public BoolReference adDisabled = new();

    /// <summary>The placement of the app-open show.</summary>
    public string placement = "game-pause";

    /// <summary>On resume, when ads are on and the app-open format is ready: splash up, show, splash down when the show ends in any way.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (adDisabled is not null && adDisabled.Value) return;
        var appOpen = TarvoAdManager.Instance.appOpen;
        if (appOpen == null || !appOpen.IsReady()) return;
        LoadingSplash.Instance.Show();
        appOpen.Show(placement, static _ => LoadingSplash.Instance.Hide());
    }
}
