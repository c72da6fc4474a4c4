using System.Numerics;

namespace TarvoPlugins.Ads;

/// <summary>
/// What the bundle's mediation manager asks of a network adapter: start it once with the user's consent and the
/// network's settings, then ask whether a format is available and show it with a callback for its end.
/// </summary>
public interface IAdProvider
{
    /// <summary>Starts the network once, with the settings of each platform.</summary>
    void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings);

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="completeMethod"/> learns whether the reward was earned.</summary>
    void ShowRewardVideo(Action<bool> completeMethod);

    /// <summary>Shows a rewarded video; <paramref name="completeMethod"/> learns whether the reward was earned, and the network.</summary>
    void ShowRewardVideo(Action<bool, string> completeMethod);

    /// <summary>Whether an interstitial can be shown now.</summary>
    bool IsInterstitialAvailable();

    /// <summary>Shows an interstitial; <paramref name="interstitialClosed"/> is called when it has ended.</summary>
    void ShowInterstitial(Action interstitialClosed);

    /// <summary>Shows an interstitial; <paramref name="interstitialClosed"/> is called with the network when it has ended.</summary>
    void ShowInterstitial(Action<string> interstitialClosed);

    /// <summary>Whether an app-open ad can be shown now.</summary>
    bool IsAppOpenAvailable();

    /// <summary>Shows an app-open ad (the banner goes first); <paramref name="appOpenClosed"/> is called when it has ended.</summary>
    void ShowAppOpen(Action appOpenClosed);

    /// <summary>Shows an app-open ad; <paramref name="appOpenClosed"/> is called with the network when it has ended.</summary>
    void ShowAppOpen(Action<string> appOpenClosed);

    /// <summary>Whether a banner can be asked for.</summary>
    bool IsBannerAvailable();

    /// <summary>Shows a banner; <paramref name="displayResult"/> learns whether it is shown, where, which and its size.</summary>
    void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType, Vector2> displayResult);

    /// <summary>Takes the banner off the screen.</summary>
    void HideBanner();

    /// <summary>Whether the bundle has shown the banner since the last reset.</summary>
    bool BannerAlreadyUsed();

    /// <summary>Forgets that the banner was shown.</summary>
    void ResetBannerUsage();

    /// <summary>The banner's size in pixels (only the height carries information).</summary>
    Vector2 GetBannerSize();

    /// <summary>Passes a new consent answer to the network.</summary>
    void UpdateConsent(UserConsent consent, UserConsent ccpaConsent);
}
