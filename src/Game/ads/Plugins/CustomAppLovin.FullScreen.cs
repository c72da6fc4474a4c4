using System.Collections;
using Loom.Routines;
using Sdks.AppLovin;
using Tarvo.Ad.AppLovin;

namespace TarvoPlugins.Ads;

/// <summary>The full-screen side of the adapter: availability, shows, loads with their retries, and the SDK's answers.</summary>
public sealed partial class CustomAppLovin
{
    /// <summary>True when the SDK reports a rewarded ad of the rewarded id ready.</summary>
    public bool IsRewardVideoAvailable() => IsAvailable(FullScreen.Rewarded);

    /// <summary>Shows a rewarded video when one is available; <paramref name="completeMethod"/> learns, a frame after the end, whether the reward was earned.</summary>
    public void ShowRewardVideo(Action<bool> completeMethod) => ShowFullScreen(FullScreen.Rewarded, false, () => OnRewardedCompleteMethod = completeMethod);

    /// <summary>The same, with a callback that also receives "AppLovin".</summary>
    public void ShowRewardVideo(Action<bool, string> completeMethod) => ShowFullScreen(FullScreen.Rewarded, false, () => OnRewardedCompleteMethodWithAdvertiser = completeMethod);

    /// <summary>True when the SDK reports an interstitial of the interstitial id ready.</summary>
    public bool IsInterstitialAvailable() => IsAvailable(FullScreen.Interstitial);

    /// <summary>Shows an interstitial when one is available; <paramref name="interstitialClosed"/> is called a frame after it ended.</summary>
    public void ShowInterstitial(Action interstitialClosed) => ShowFullScreen(FullScreen.Interstitial, false, () => OnInterstitialClosed = interstitialClosed);

    /// <summary>The same, with a callback that receives "AppLovin".</summary>
    public void ShowInterstitial(Action<string> interstitialClosed) => ShowFullScreen(FullScreen.Interstitial, false, () => OnInterstitialClosedWithAdvertiser = interstitialClosed);

    /// <summary>True when no show keeps app-open ads blocked and the SDK reports an app-open ad of the app-open id ready.</summary>
    public bool IsAppOpenAvailable() => IsAvailable(FullScreen.AppOpen);

    /// <summary>Shows an app-open ad when one is available, hiding a used banner first; <paramref name="appOpenClosed"/> is called a frame after it ended.</summary>
    public void ShowAppOpen(Action appOpenClosed) => ShowFullScreen(FullScreen.AppOpen, true, () => OnAppOpenClosed = appOpenClosed);

    /// <summary>The same, with a callback that receives "AppLovin", and without touching the banner.</summary>
    public void ShowAppOpen(Action<string> appOpenClosed) => ShowFullScreen(FullScreen.AppOpen, false, () => OnAppOpenClosedWithAdvertiser = appOpenClosed);

    /// <summary>Asks the SDK for an interstitial (also run by name from the retry timer).</summary>
    public void LoadInterstitial() => RequestLoad(FullScreen.Interstitial);

    /// <summary>Asks the SDK for a rewarded ad (also run by name from the retry timer).</summary>
    public void LoadRewarded()
    {
        if (debug) Log.Info("AppLovin Start Loading Rewarded Video");
        RequestLoad(FullScreen.Rewarded);
    }

    /// <summary>Asks the SDK for an app-open ad (also run by name from the retry timer).</summary>
    public void LoadAppOpen() => RequestLoad(FullScreen.AppOpen);

    /// <summary>Subscribes to the lists of every format that has an id and starts its first load, once the SDK has started.</summary>
    private void InitComplete(SdkConfiguration sdkConfiguration)
    {
        if (IsDestroyed) return;
        if (debug) Log.Info($"{this} Init Complete: {(sdkConfiguration.IsSuccessfullyInitialized ? "True" : "False")}");
        var sdk = AppLovinClient.Of(World);
        if (sdk is null) return;
        if (interstitialId.Length > 0)
        {
            AppLovinSdk.Subscribe(sdk.Interstitial, OnInterstitialLoadedEvent, OnInterstitialLoadFailedEvent, OnAdRevenuePaidEvent, OnInterstitialHiddenEvent, OnInterstitialAdFailedToDisplayEvent);
            LoadInterstitial();
        }
        if (rewardedId.Length > 0)
        {
            AppLovinSdk.Subscribe(sdk.Rewarded, OnRewardedAdLoadedEvent, OnRewardedAdLoadFailedEvent, OnAdRevenuePaidEvent, OnRewardedAdHiddenEvent, OnRewardedAdFailedToDisplayEvent);
            sdk.Rewarded.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
            LoadRewarded();
        }
        if (appOpenId.Length > 0)
        {
            AppLovinSdk.Subscribe(sdk.AppOpen, OnAppOpenLoadedEvent, OnAppOpenLoadFailedEvent, OnAdRevenuePaidEvent, OnAppOpenHiddenEvent, OnAppOpenAdFailedToDisplayEvent);
            LoadAppOpen();
        }
        if (bannerId.Length > 0) AppLovinSdk.Subscribe(sdk.Banner, OnBannerAdLoadedEvent, OnBannerAdLoadFailedEvent, OnAdRevenuePaidEvent);
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => Loaded(FullScreen.Interstitial);

    private void OnInterstitialLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => LoadFailed(FullScreen.Interstitial, errorInfo.ToString());

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => Hidden(FullScreen.Interstitial);

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => DisplayFailed(FullScreen.Interstitial);

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => Loaded(FullScreen.Rewarded);

    private void OnRewardedAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => LoadFailed(FullScreen.Rewarded, errorInfo.ToString());

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => Hidden(FullScreen.Rewarded);

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo)
    {
        Log.Info("AppLovin OnRewardedAdFailedToDisplayEvent");
        DisplayFailed(FullScreen.Rewarded);
    }

    // Not tied to the show in progress: a reward the SDK reports right after the close still counts when the
    // per-frame step reads it.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, Reward reward, AdInfo adInfo) => rewardedCompleted = true;

    private void OnAppOpenLoadedEvent(string adUnitId, AdInfo adInfo) => Loaded(FullScreen.AppOpen);

    private void OnAppOpenLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => LoadFailed(FullScreen.AppOpen, errorInfo.ToString());

    private void OnAppOpenHiddenEvent(string adUnitId, AdInfo adInfo) => Hidden(FullScreen.AppOpen);

    private void OnAppOpenAdFailedToDisplayEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => DisplayFailed(FullScreen.AppOpen);

    private bool IsAvailable(FullScreen format)
    {
        if (format == FullScreen.AppOpen && _appOpenBlockingFactorCount != 0) return false;
        var sdk = AppLovinClient.Of(World);
        if (sdk is null) return false;
        var id = IdOf(format);
        return format switch
        {
            FullScreen.Interstitial => sdk.IsInterstitialReady(id),
            FullScreen.Rewarded => sdk.IsRewardedAdReady(id),
            _ => sdk.IsAppOpenAdReady(id),
        };
    }

    // Nothing happens, and nothing is stored or called, while the format is not available.
    private void ShowFullScreen(FullScreen format, bool hideUsedBanner, Action storeCallback)
    {
        if (!IsAvailable(format)) return;
        if (format == FullScreen.Rewarded) rewardedCompleted = false;
        if (hideUsedBanner && bannerUsed) HideBanner();
        var sdk = AppLovinClient.Of(World)!;
        var id = IdOf(format);
        switch (format)
        {
            case FullScreen.Interstitial:
                sdk.ShowInterstitial(id);
                break;
            case FullScreen.Rewarded:
                sdk.ShowRewardedAd(id);
                break;
            default:
                sdk.ShowAppOpenAd(id);
                break;
        }
        storeCallback();
        _appOpenBlockingFactorCount++;
        var show = Watch(format).BeginShow();
        StartRoutine(ShowEndTimeout(format, show));
    }

    private void RequestLoad(FullScreen format)
    {
        var id = IdOf(format);
        if (id.Length == 0) return;
        var sdk = Sdk();
        if (sdk is null) return;
        switch (format)
        {
            case FullScreen.Interstitial:
                sdk.LoadInterstitial(id);
                break;
            case FullScreen.Rewarded:
                sdk.LoadRewardedAd(id);
                break;
            default:
                sdk.LoadAppOpenAd(id);
                break;
        }
        var watch = Watch(format);
        watch.AwaitingLoad = true;
        StartRoutine(LoadTimeout(format, ++watch.LoadTicket));
    }

    private void Loaded(FullScreen format)
    {
        if (IsDestroyed) return;
        Watch(format).AwaitingLoad = false;
        if (debug) Log.Info($"AppLovin {Label(format)} Loaded Success");
        RetryCount(format) = 0;
    }

    private void LoadFailed(FullScreen format, string error)
    {
        if (IsDestroyed) return;
        var watch = Watch(format);
        // A failure nobody waits for while a retry is already due (a late answer to a load given up) would start a
        // second chain of retries; one the SDK sends of its own accord with none due is retried as usual.
        if (!watch.AwaitingLoad && IsInvoking(LoadMethod(format))) return;
        watch.AwaitingLoad = false;
        RetryAfterFailure(format, error);
    }

    private void RetryAfterFailure(FullScreen format, string error)
    {
        var label = Label(format);
        if (debug) Log.Info($"AppLovin {label} Failed To Load {error}");
        ref var retries = ref RetryCount(format);
        if (retries >= MaxRetryCount) return;
        retries++;
        if (debug) Log.Info($"AppLovin {label} RETRY{retries}");
        Invoke(LoadMethod(format), MathF.Pow(2f, Math.Min(retries, 6)));
    }

    // The ad closed: the next one loads, app-open ads stay blocked for a while, and the callback follows.
    private void Hidden(FullScreen format)
    {
        if (IsDestroyed || !EndsShow(format, "close")) return;
        Reload(format);
        StartRoutine(DecreaseAppOpenBlockingFactorRoutine());
        Trigger(format) = true;
    }

    // The ad never showed: the next one loads, the show's block goes back at once, and its callback is answered
    // (a rewarded one without the reward), so that nobody waits for it and app-open ads are not blocked for good.
    private void DisplayFailed(FullScreen format)
    {
        if (IsDestroyed || !EndsShow(format, "display failure")) return;
        Reload(format);
        _appOpenBlockingFactorCount--;
        Trigger(format) = true;
    }

    private bool EndsShow(FullScreen format, string what)
    {
        if (Watch(format).TryEndShow()) return true;
        Log.Warning($"CustomAppLovin on '{Name}': a {Label(format)} {what} arrived with no show in progress; ignored.");
        return false;
    }

    private IEnumerator ShowEndTimeout(FullScreen format, int show)
    {
        yield return Wait.Seconds(ShowEndTimeoutSeconds);
        if (Watch(format).HasEnded(show)) yield break;
        Log.Warning($"CustomAppLovin on '{Name}': the {Label(format)} show reported no end after {ShowEndTimeoutSeconds:0} s; it counts as failed to display.");
        DisplayFailed(format);
    }

    private IEnumerator LoadTimeout(FullScreen format, int ticket)
    {
        yield return Wait.Seconds(LoadTimeoutSeconds);
        var watch = Watch(format);
        if (!watch.AwaitingLoad || watch.LoadTicket != ticket) yield break;
        watch.AwaitingLoad = false;
        Log.Warning($"CustomAppLovin on '{Name}': no answer to the {Label(format)} load of '{IdOf(format)}' after {LoadTimeoutSeconds:0} s; it counts as failed.");
        RetryAfterFailure(format, "(no answer)");
    }

    private void Reload(FullScreen format)
    {
        switch (format)
        {
            case FullScreen.Interstitial:
                LoadInterstitial();
                break;
            case FullScreen.Rewarded:
                LoadRewarded();
                break;
            default:
                LoadAppOpen();
                break;
        }
    }

    private FormatWatch Watch(FullScreen format) => _watches[(int)format];

    private string IdOf(FullScreen format) => format switch
    {
        FullScreen.Interstitial => interstitialId,
        FullScreen.Rewarded => rewardedId,
        _ => appOpenId,
    };

    private static string Label(FullScreen format) => format switch
    {
        FullScreen.Interstitial => "Interstitial",
        FullScreen.Rewarded => "Rewarded",
        _ => "AppOpen",
    };

    private static string LoadMethod(FullScreen format) => format switch
    {
        FullScreen.Interstitial => nameof(LoadInterstitial),
        FullScreen.Rewarded => nameof(LoadRewarded),
        _ => nameof(LoadAppOpen),
    };

    private ref int RetryCount(FullScreen format)
    {
        if (format == FullScreen.Interstitial) return ref currentRetryInterstitial;
        if (format == FullScreen.Rewarded) return ref currentRetryRewarded;
        return ref currentRetryAppOpen;
    }

    private ref bool Trigger(FullScreen format)
    {
        if (format == FullScreen.Interstitial) return ref triggerInterstitialCallback;
        if (format == FullScreen.Rewarded) return ref triggerRewardedCallback;
        return ref triggerAppOpenCallback;
    }
}
