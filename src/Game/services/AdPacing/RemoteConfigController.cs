using System.Collections;
using System.Globalization;
using Loom.Content;
using Loom.Routines;
using Loom.Services;
using Loom.Threading;
using Sdks.Firebase;
using Sdks.Firebase.RemoteConfig;
using Wrenlow.Commons;

/// <summary>
/// The game's remote-config client for ad pacing. Eight pacing values are cached in the preferences, so a run starts
/// from the last successful fetch; they go to Remote Config as defaults, are fetched, read back, parsed and cached
/// again. The ads config is fetched again every 3 s of real time until it arrives, one fetch at a time.
/// </summary>
public sealed partial class RemoteConfigController : SingletonComponent<RemoteConfigController>
{
    /// <summary>Seconds of real time between two attempts to fetch the ads config.</summary>
    private const float AdsConfigRetrySeconds = 3f;

    /// <summary>How long an unanswered ads-config fetch holds back the next attempt before it is given up on.</summary>
    private const double AdsConfigFetchGiveUpSeconds = 30;

    /// <summary>Set once the main fetch succeeded and the values were read.</summary>
    public bool isDataFetched;

    /// <summary>Seconds between two interstitials.</summary>
    public float interstitialAd_Interval = 25;

    /// <summary>Seconds between a rewarded video and the next interstitial.</summary>
    public float interstitialAdRewarded_Interval = 20;

    /// <summary>Shortest wait before reloading a failed interstitial.</summary>
    public float interstitialAd_MinReloadFailedDelay = 2;

    /// <summary>Longest wait before reloading a failed interstitial.</summary>
    public float interstitialAd_MaxReloadFailedDelay = 128;

    /// <summary>Shortest wait before reloading a failed rewarded video.</summary>
    public float rewardedAd_MinReloadFailedDelay = 2;

    /// <summary>Longest wait before reloading a failed rewarded video.</summary>
    public float rewardedAd_MaxReloadFailedDelay = 128;

    /// <summary>The first level at which ads are shown.</summary>
    public int minLevelShowAd = 1;

    [Serialized] private string showRateLevelData = "3|6|14|25";

    /// <summary>The ads config, read from Remote Config only (never cached).</summary>
    public string ad_config = "";

    [Serialized] private string ad_config_key = "ad_unit_id_pool";

    /// <summary><c>showRateLevelData</c> parsed: the levels at which the show rate changes.</summary>
    public List<int> showRateLevels = [];

    private bool isAdsConfigFetched;
    private bool adsConfigFetchCompleteInvoked;
    private Routine? _adsConfigRoutine;
    private Task? _adsConfigFetch;
    private double _adsConfigFetchStartedAt;

    /// <summary>Told the outcome of the main fetch: true on success, false when pending or failed.</summary>
    public event Action<bool>? OnFetchCompleted;

    /// <summary>Called once, at the first successful fetch that brought the ads config.</summary>
    public event Action? OnAdsConfigFetchSucceeded;

    private FirebaseRemoteConfig RemoteConfig => FirebaseClient.Of(World).RemoteConfig;

    /// <summary>Loads the cache, hands the defaults to Remote Config (without waiting) and starts the main fetch; bound in scene data.</summary>
    public void Initialize()
    {
        LoadData();
        var defaults = new OrderedDictionary<string, object?>(StringComparer.Ordinal)
        {
            [nameof(interstitialAd_Interval)] = interstitialAd_Interval,
            [nameof(interstitialAdRewarded_Interval)] = interstitialAdRewarded_Interval,
            [nameof(interstitialAd_MinReloadFailedDelay)] = interstitialAd_MinReloadFailedDelay,
            [nameof(interstitialAd_MaxReloadFailedDelay)] = interstitialAd_MaxReloadFailedDelay,
            [nameof(rewardedAd_MinReloadFailedDelay)] = rewardedAd_MinReloadFailedDelay,
            [nameof(rewardedAd_MaxReloadFailedDelay)] = rewardedAd_MaxReloadFailedDelay,
            [nameof(showRateLevelData)] = showRateLevelData,
            [nameof(minLevelShowAd)] = minLevelShowAd,
        };
        // The pool's key is scene data and may repeat a pacing key; the pool's default then replaces that key's.
        defaults[ad_config_key] = ad_config;
        _ = RemoteConfig.SetDefaultsAsync(defaults);
        Log.Info("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    /// <summary>Logs "Fetching data..." and starts the main fetch.</summary>
    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(World, FetchComplete);
    }

    private void FetchComplete(Task fetchTask)
    {
        if (!this) return;
        LogTaskEnd(fetchTask, "Fetch canceled.", "Fetch encountered an error.", "Fetch completed successfully!");
        var info = RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                LogWithFrame("Latest Fetch call still pending.");
                OnFetchCompleted?.Invoke(false);
                break;
            case LastFetchStatus.Failure:
                LogFailure(info, "Fetch throttled until ", "Fetch failed for unknown reason");
                OnFetchCompleted?.Invoke(false);
                break;
            case LastFetchStatus.Success:
                _ = RemoteConfig.ActivateAsync();
                LogWithFrame($"Remote data loaded and ready (last fetch time {info.FetchTime}).");
                RefrectProperties();
                OnFetchCompleted?.Invoke(true);
                AdsConfigNotice();
                break;
        }
        if (!isDataFetched && !(_adsConfigRoutine is { IsRunning: true }))
            _adsConfigRoutine = StartRoutine(FetchAdsConfigRoutine());
    }

    private IEnumerator FetchAdsConfigRoutine()
    {
        var wait = Wait.RealSeconds(AdsConfigRetrySeconds);
        while (!isAdsConfigFetched)
        {
            if (World.NetworkReachability != NetworkReachability.NotReachable && !AdsConfigFetchInFlight())
            {
                _adsConfigFetchStartedAt = Time.UnscaledTimeAsDouble;
                _adsConfigFetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
                _adsConfigFetch.ContinueWithOnMainThread(World, FetchAdsConfigComplete);
            }
            yield return wait;
        }
    }

    private void FetchAdsConfigComplete(Task fetchTask)
    {
        if (!this) return;
        // Only the fetch the retries wait for frees them: a late answer of one given up on leaves its successor in flight.
        if (fetchTask == _adsConfigFetch) _adsConfigFetch = null;
        LogTaskEnd(fetchTask, "FETCH ADS CONFIG canceled.", "FETCH ADS CONFIG encountered an error.", null);
        var info = RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                LogWithFrame("FETCH ADS CONFIG call still pending.");
                break;
            case LastFetchStatus.Failure:
                LogFailure(info, "FETCH ADS CONFIG throttled until ", "FETCH ADS CONFIG failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                _ = RemoteConfig.ActivateAsync();
                LogWithFrame($"FETCH ADS CONFIG loaded and ready (last fetch time {info.FetchTime}).");
                RefrectAdsConfig();
                AdsConfigNotice();
                break;
        }
    }

    /// <summary>
    /// True while an ads-config fetch is unanswered: the next attempt waits for it, so slow fetches do not pile up.
    /// One that stays unanswered for long is given up on, so a lost answer does not stop the retries for good.
    /// </summary>
    private bool AdsConfigFetchInFlight() =>
        _adsConfigFetch is not null && Time.UnscaledTimeAsDouble - _adsConfigFetchStartedAt < AdsConfigFetchGiveUpSeconds;

    private void AdsConfigNotice()
    {
        if (adsConfigFetchCompleteInvoked)
        {
            FirebaseController.Instance.LogEvent("error_adsconfig_fetched_invoked");
            return;
        }
        OnAdsConfigFetchSucceeded?.Invoke();
        adsConfigFetchCompleteInvoked = true;
    }

    private void LogTaskEnd(Task task, string cancelled, string failed, string? completed)
    {
        if (task.IsCanceled) Log.Info(cancelled);
        else if (task.IsFaulted) Log.Info(failed);
        else if (completed is not null && task.IsCompleted) Log.Info(completed);
    }

    private void LogFailure(ConfigInfo info, string throttledPrefix, string error)
    {
        if (info.LastFetchFailureReason == FetchFailureReason.Throttled) LogWithFrame(throttledPrefix + info.ThrottledEndTime);
        else if (info.LastFetchFailureReason == FetchFailureReason.Error) LogWithFrame(error);
    }

    private void LogWithFrame(string text) => Log.Info(text + Time.FrameCount.ToString(CultureInfo.InvariantCulture));
}
