using System.Collections;
using System.Numerics;
using Loom.Core;
using Loom.Routines;
using Sdks.AppLovin;

namespace TarvoPlugins.Ads;

/// <summary>
/// The bundle's AppLovin adapter: one component serving interstitial, rewarded video, app-open and banner over the
/// AppLovin SDK. Load failures are retried with back-off up to <see cref="MaxRetryCount"/>; every full-screen show
/// blocks app-open ads until 10 seconds after it ends; the bundle's callbacks are called one frame after the
/// per-frame step has seen the end; every revenue report becomes the analytics event "ad_paid". A show that ends in a
/// display failure, or reports no end for <see cref="ShowEndTimeoutSeconds"/>, gives its block back and answers its
/// callback (a rewarded one without the reward). Main thread only: the SDK delivers its callbacks there.
/// </summary>
public sealed partial class CustomAppLovin : Component, IAdProvider
{
    /// <summary>Load failures of one format in a row after which it stops retrying.</summary>
    public const int MaxRetryCount = 999999;

    /// <summary>The network name passed to every callback that takes a text.</summary>
    public const string NetworkName = "AppLovin";

    /// <summary>Seconds of scaled time after a full-screen ad closes during which that show keeps app-open ads blocked.</summary>
    public const float AppOpenBlockSeconds = 10f;

    /// <summary>Seconds of scaled time a displayed ad may go without the SDK reporting its end before it counts as failed to display.</summary>
    public const float ShowEndTimeoutSeconds = 120f;

    /// <summary>Seconds of scaled time a load (or a banner's first answer) may go unanswered before it counts as failed.</summary>
    public const float LoadTimeoutSeconds = 30f;

    internal string interstitialId = "";
    internal int currentRetryInterstitial;
    internal bool triggerInterstitialCallback;
    internal string rewardedId = "";
    internal int currentRetryRewarded;
    internal bool rewardedCompleted;
    internal bool triggerRewardedCallback;
    internal string appOpenId = "";
    internal int currentRetryAppOpen;
    internal bool triggerAppOpenCallback;
    internal int _appOpenBlockingFactorCount;
    internal BannerPosition bannerPosition;
    internal BannerType bannerType;
    internal string bannerId = "";
    internal bool bannerLoaded;
    internal bool bannerUsed;
    internal bool triggerBannerCallback;
    internal string sdkKey = "";
    internal bool debug;
    internal bool initialized;

    private readonly FormatWatch[] _watches = [new(), new(), new()];

    /// <summary>The closed callback of the interstitial show in progress.</summary>
    public event Action? OnInterstitialClosed;

    /// <summary>The same, for the variant that also receives the network name.</summary>
    public event Action<string>? OnInterstitialClosedWithAdvertiser;

    /// <summary>The completion callback of the rewarded show in progress (true: the reward was earned).</summary>
    public event Action<bool>? OnRewardedCompleteMethod;

    /// <summary>The same, with the network name.</summary>
    public event Action<bool, string>? OnRewardedCompleteMethodWithAdvertiser;

    /// <summary>The closed callback of the app-open show in progress.</summary>
    public event Action? OnAppOpenClosed;

    /// <summary>The same, with the network name.</summary>
    public event Action<string>? OnAppOpenClosedWithAdvertiser;

    /// <summary>The pending banner display callback: shown or not, where, which, and the banner's size.</summary>
    public event Action<bool, BannerPosition, BannerType, Vector2>? OnBannerDisplayResult;

    private enum FullScreen
    {
        Interstitial,
        Rewarded,
        AppOpen,
    }

    /// <summary>
    /// Once per run: takes the SDK key and the ad-unit ids from the first Android entry of
    /// <paramref name="platformSettings"/> and starts the SDK; the formats start loading when the SDK reports its
    /// start-up. The debug flag is copied from the mediation manager on every call; the consents are not used.
    /// </summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        var manager = GetComponent<AdsMediationManager>();
        debug = manager != null && manager!.debug;
        if (initialized) return;
        if (debug) Log.Info("Applovin Start Initialization");
        var android = platformSettings?.FirstOrDefault(p => p is not null && p.platform == SupportedPlatforms.Android);
        if (android is null)
        {
            Log.Error($"CustomAppLovin on '{Name}': the platform settings have no Android entry; AppLovin stays uninitialised.");
            return;
        }
        sdkKey = android.appId?.id ?? "";
        interstitialId = android.idInterstitial?.id ?? "";
        rewardedId = android.idRewarded?.id ?? "";
        appOpenId = android.idAppOpen?.id ?? "";
        bannerId = android.idBanner?.id ?? "";
        if (debug)
        {
            Log.Info("AppLovin Banner ID: " + bannerId);
            Log.Info("AppLovin Interstitial ID: " + interstitialId);
            Log.Info("AppLovin Rewarded Video ID: " + rewardedId);
            Log.Info("AppLovin AppOpen ID: " + appOpenId);
        }
        var sdk = Sdk();
        if (sdk is null) return;
        sdk.OnSdkInitializedEvent += InitComplete;
        sdk.SetSdkKey(sdkKey);
        sdk.InitializeSdk();
        initialized = true;
    }

    /// <summary>Does nothing: AppLovin keeps the consent it started with.</summary>
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
    }

    /// <summary>Adds one to the count of shows that keep app-open ads blocked.</summary>
    public void IncreaseAppOpenBlockingFactor() => _appOpenBlockingFactorCount++;

    /// <summary>Takes one off that count after <see cref="AppOpenBlockSeconds"/> of scaled time.</summary>
    public void DecreaseAppOpenBlockingFactor() => StartRoutine(DecreaseAppOpenBlockingFactorRoutine());

    /// <summary>Waits <see cref="AppOpenBlockSeconds"/> of scaled time, then takes one off the count of shows that keep app-open ads blocked.</summary>
    public IEnumerator DecreaseAppOpenBlockingFactorRoutine()
    {
        yield return Wait.Seconds(AppOpenBlockSeconds);
        _appOpenBlockingFactorCount--;
    }

    /// <summary>Delivers the callbacks of the ends seen since the last frame, each one frame later, in the order interstitial, app-open, rewarded, banner.</summary>
    protected override void Update()
    {
        if (triggerInterstitialCallback)
        {
            triggerInterstitialCallback = false;
            StartRoutine(CompleteMethodInterstitial());
        }
        if (triggerAppOpenCallback)
        {
            triggerAppOpenCallback = false;
            StartRoutine(CompleteMethodAppOpen());
        }
        if (triggerRewardedCallback)
        {
            var earned = rewardedCompleted;
            triggerRewardedCallback = false;
            StartRoutine(CompleteMethodRewarded(earned));
        }
        if (triggerBannerCallback)
        {
            triggerBannerCallback = false;
            StartRoutine(CompleteMethodBanner());
        }
    }

    // Each callback is taken and cleared before it is called, so a callback that starts the next show keeps the one it
    // stores, and nothing is called twice.
    private IEnumerator CompleteMethodInterstitial()
    {
        yield return null;
        CallBoth(Take(ref OnInterstitialClosed), Take(ref OnInterstitialClosedWithAdvertiser));
    }

    private IEnumerator CompleteMethodAppOpen()
    {
        yield return null;
        CallBoth(Take(ref OnAppOpenClosed), Take(ref OnAppOpenClosedWithAdvertiser));
    }

    private IEnumerator CompleteMethodRewarded(bool earned)
    {
        yield return null;
        var complete = Take(ref OnRewardedCompleteMethod);
        var named = Take(ref OnRewardedCompleteMethodWithAdvertiser);
        try
        {
            complete?.Invoke(earned);
        }
        finally
        {
            named?.Invoke(earned, NetworkName);
        }
    }

    private IEnumerator CompleteMethodBanner()
    {
        yield return null;
        Take(ref OnBannerDisplayResult)?.Invoke(bannerLoaded, bannerPosition, bannerType, GetBannerSize());
    }

    private static T? Take<T>(ref T? stored)
        where T : Delegate
    {
        var taken = stored;
        stored = null;
        return taken;
    }

    private static void CallBoth(Action? first, Action<string>? second)
    {
        try
        {
            first?.Invoke();
        }
        finally
        {
            second?.Invoke(NetworkName);
        }
    }

    private AppLovinClient? Sdk()
    {
        var sdk = AppLovinClient.Of(World);
        if (sdk is null) Log.Error($"CustomAppLovin on '{Name}': no AppLovin SDK is registered in this world; nothing is loaded or shown.");
        return sdk;
    }

    /// <summary>Per full-screen format: its shows started and ended (each ends once), and the load whose answer is awaited.</summary>
    private sealed class FormatWatch
    {
        private int _showsStarted;
        private int _showsEnded;

        public bool AwaitingLoad { get; set; }

        public int LoadTicket { get; set; }

        /// <summary>A show starts; returns its number.</summary>
        public int BeginShow() => ++_showsStarted;

        /// <summary>An end arrived: true when a show was in progress (the oldest one ends), false for an end with no show to end.</summary>
        public bool TryEndShow()
        {
            if (_showsEnded >= _showsStarted) return false;
            _showsEnded++;
            return true;
        }

        /// <summary>True once show number <paramref name="show"/> has ended.</summary>
        public bool HasEnded(int show) => _showsEnded >= show;
    }
}
