namespace Sdks.AppLovin;

/// <summary>The full-screen operations: load, is-ready and show per format, answered through the format's callback lists.</summary>
public sealed partial class AppLovinClient
{
    /// <summary>Starts loading an app-open ad of <paramref name="adUnitId"/>; answered by the loaded or load-failed callback.</summary>
    public void LoadAppOpenAd(string adUnitId) => _appOpen.Load(adUnitId);

    /// <summary>True when an app-open ad of the unit is loaded and can be displayed now.</summary>
    public bool IsAppOpenAdReady(string adUnitId) => _appOpen.IsReady(adUnitId);

    /// <summary>Displays the unit's app-open ad full screen; answered by the hidden or display-failed callback.</summary>
    public void ShowAppOpenAd(string adUnitId) => _appOpen.Show(adUnitId);

    /// <summary>Starts loading an interstitial of <paramref name="adUnitId"/>; answered by the loaded or load-failed callback.</summary>
    public void LoadInterstitial(string adUnitId) => _interstitial.Load(adUnitId);

    /// <summary>True when an interstitial of the unit is loaded and can be displayed now.</summary>
    public bool IsInterstitialReady(string adUnitId) => _interstitial.IsReady(adUnitId);

    /// <summary>Displays the unit's interstitial full screen; answered by the hidden or display-failed callback.</summary>
    public void ShowInterstitial(string adUnitId) => _interstitial.Show(adUnitId);

    /// <summary>Starts loading a rewarded ad of <paramref name="adUnitId"/>; answered by the loaded or load-failed callback.</summary>
    public void LoadRewardedAd(string adUnitId) => _rewarded.Load(adUnitId);

    /// <summary>True when a rewarded ad of the unit is loaded and can be displayed now.</summary>
    public bool IsRewardedAdReady(string adUnitId) => _rewarded.IsReady(adUnitId);

    /// <summary>
    /// Displays the unit's rewarded ad full screen; the reward is received when its countdown runs out, and the show
    /// is answered by the hidden or display-failed callback.
    /// </summary>
    public void ShowRewardedAd(string adUnitId) => _rewarded.Show(adUnitId);
}
