using System.Collections;
using System.Numerics;
using Loom.Mathematics;
using Loom.Routines;
using Sdks.AppLovin;
using Sdks.Firebase;
using Sdks.Firebase.Analytics;
using Tarvo.Ad.AppLovin;
using TarvoPlugins.Tracking;

namespace TarvoPlugins.Ads;

/// <summary>The banner side of the adapter, and the revenue report of every format.</summary>
public sealed partial class CustomAppLovin
{
    private bool _bannerCreated;
    private bool _awaitingBanner;
    private int _bannerRequest;

    /// <summary>Always true: a banner can always be asked for.</summary>
    public bool IsBannerAvailable() => true;

    /// <summary>
    /// Creates the banner at the top or the bottom and asks the SDK to show it. <paramref name="displayResult"/> is
    /// called a frame after the SDK has answered the load: shown (true) once the banner has loaded, false when it
    /// failed, when no answer came in <see cref="LoadTimeoutSeconds"/>, or when there is no banner id.
    /// </summary>
    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType, Vector2> displayResult)
    {
        OnBannerDisplayResult = displayResult;
        bannerLoaded = false;
        bannerUsed = true;
        if (debug) Log.Info("AppLovin Show banner");
        LoadBanner(position, bannerType);
        if (bannerId.Length == 0)
        {
            Log.Warning($"CustomAppLovin on '{Name}': no banner id; the banner is reported as not shown.");
            triggerBannerCallback = true;
            return;
        }
        var sdk = Sdk();
        if (sdk is null)
        {
            triggerBannerCallback = true;
            return;
        }
        sdk.ShowBanner(bannerId);
        _awaitingBanner = true;
        StartRoutine(BannerAnswerTimeout(++_bannerRequest));
    }

    /// <summary>
    /// Creates the banner for the banner id (top centre for the top, bottom centre otherwise), standard unless
    /// adaptive is asked for, black behind the ad, and starts its auto refresh. Nothing is created without an id.
    /// </summary>
    public void LoadBanner(BannerPosition position, BannerType bannerType)
    {
        if (debug) Log.Info("AppLovin  Start Loading Banner");
        bannerPosition = position;
        this.bannerType = bannerType;
        if (bannerId.Length == 0) return;
        var sdk = Sdk();
        if (sdk is null) return;
        sdk.CreateBanner(bannerId, position == BannerPosition.Top ? AdViewPosition.TopCenter : AdViewPosition.BottomCenter);
        if (bannerType != BannerType.Adaptive) sdk.SetBannerExtraParameter(bannerId, "adaptive_banner", "false");
        sdk.SetBannerBackgroundColor(bannerId, new Color(0f, 0f, 0f, 1f));
        sdk.StartBannerAutoRefresh(bannerId);
        _bannerCreated = true;
    }

    /// <summary>
    /// Takes whatever banner was created off the screen, loaded or not; a display callback still waiting for the load
    /// is answered at once as not shown. Whether the banner was used stays as it is.
    /// </summary>
    public void HideBanner()
    {
        if (debug) Log.Info("AppLovin Hide banner");
        if (_bannerCreated)
        {
            var sdk = Sdk();
            if (sdk is not null) sdk.HideBanner(bannerId);
        }
        if (bannerLoaded) return;
        _awaitingBanner = false;
        Take(ref OnBannerDisplayResult)?.Invoke(false, bannerPosition, bannerType, GetBannerSize());
    }

    /// <summary>Whether the bundle has shown the banner since the last reset.</summary>
    public bool BannerAlreadyUsed() => bannerUsed;

    /// <summary>Forgets that the banner was shown.</summary>
    public void ResetBannerUsage() => bannerUsed = false;

    /// <summary>(0, h x d / 160): the SDK's adaptive banner height at full width, in pixels at the screen's density.</summary>
    public Vector2 GetBannerSize()
    {
        var sdk = AppLovinClient.Of(World);
        return sdk is null ? Vector2.Zero : AppLovinSdk.AdaptiveBannerSize(sdk, World.Screen.Dpi);
    }

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo) => BannerAnswered(true);

    private void OnBannerAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => BannerAnswered(false);

    // Every answer (each auto refresh too) is passed on; it reaches the bundle only while a display callback waits.
    private void BannerAnswered(bool loaded)
    {
        if (IsDestroyed) return;
        _awaitingBanner = false;
        bannerLoaded = loaded;
        triggerBannerCallback = true;
    }

    private IEnumerator BannerAnswerTimeout(int request)
    {
        yield return Wait.Seconds(LoadTimeoutSeconds);
        if (!_awaitingBanner || request != _bannerRequest) yield break;
        Log.Warning($"CustomAppLovin on '{Name}': no answer to the banner load of '{bannerId}' after {LoadTimeoutSeconds:0} s; it is reported as not shown.");
        BannerAnswered(false);
    }

    /// <summary>
    /// Revenue of any format: logged as the analytics event "ad_paid" with the currency "USD", the unrounded revenue,
    /// the SDK's format name, the ad-unit id of the callback and the serving network; dropped while the bundle's
    /// analytics singleton does not report Firebase ready.
    /// </summary>
    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        if (IsDestroyed) return;
        if (!FirebaseController.Instance.IsReady())
        {
            if (debug) Log.Info($"AppLovin revenue of '{adUnitId}' dropped: Firebase is not ready.");
            return;
        }
        FirebaseClient.Of(World).Analytics.LogEvent(
            "ad_paid",
            new Parameter("currency", "USD"),
            new Parameter("value", adInfo.Revenue),
            new Parameter("adFormat", adInfo.AdFormat),
            new Parameter("adUnitId", adUnitId),
            new Parameter("network", adInfo.NetworkName));
    }
}
