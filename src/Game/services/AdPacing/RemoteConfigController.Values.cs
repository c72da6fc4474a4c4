/*
 * Moves the pacing values between Remote Config, the controller's fields and the preferences.
 * `LoadData` runs first, in `Initialize`, so the cached values become the defaults handed to
 * Remote Config; after a successful main fetch `RefrectProperties` overwrites the fields and
 * caches them again. The ads config takes its own path through `RefrectAdsConfig`, which the retry
 * fetches also use, and stays out of the cache. Field names double as remote and preference keys,
 * so renaming a field changes both.
 */
using System.Globalization;
using Loom.Services;

/// <summary>The pacing values: read from Remote Config, parsed, and cached in the preferences.</summary>
public sealed partial class RemoteConfigController
{
    /// <summary>
    /// Runs before `OnFetchCompleted` is told true, so its listeners already see the new values.
    /// </summary>
    private void RefrectProperties()
    {
        var remote = RemoteConfig;
        interstitialAd_Interval = (float)remote.GetValue(nameof(interstitialAd_Interval)).DoubleValue;
        interstitialAdRewarded_Interval = (float)remote.GetValue(nameof(interstitialAdRewarded_Interval)).DoubleValue;
        interstitialAd_MinReloadFailedDelay = (float)remote.GetValue(nameof(interstitialAd_MinReloadFailedDelay)).DoubleValue;
        interstitialAd_MaxReloadFailedDelay = (float)remote.GetValue(nameof(interstitialAd_MaxReloadFailedDelay)).DoubleValue;
        rewardedAd_MinReloadFailedDelay = (float)remote.GetValue(nameof(rewardedAd_MinReloadFailedDelay)).DoubleValue;
        rewardedAd_MaxReloadFailedDelay = (float)remote.GetValue(nameof(rewardedAd_MaxReloadFailedDelay)).DoubleValue;
        showRateLevelData = remote.GetValue(nameof(showRateLevelData)).StringValue;
        // Only the low 32 bits are kept: a value beyond the int range wraps instead of failing.
        minLevelShowAd = unchecked((int)remote.GetValue(nameof(minLevelShowAd)).LongValue);
        RefrectAdsConfig();
        // Must follow the read of `showRateLevelData`, or the list would be parsed from the
        // previous text.
        GetShowRateLevels();
        SaveData();
        // `FetchComplete` tests this flag right afterwards and starts the ads-config retries only
        // while it is false.
        isDataFetched = true;
    }

    private void RefrectAdsConfig()
    {
        ad_config = RemoteConfig.GetValue(ad_config_key).StringValue;
        // An empty pool counts as fetched too: the retries stop once any value was read.
        isAdsConfigFetched = true;
        Log.Info("FETCH ADS CONFIG succeeded: " + Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Stores the level list as its raw text; `LoadData` parses it again on the next run.
    /// </summary>
    private void SaveData()
    {
        var prefs = World.Preferences;
        prefs.SetFloat(nameof(interstitialAd_Interval), interstitialAd_Interval);
        prefs.SetFloat(nameof(interstitialAdRewarded_Interval), interstitialAdRewarded_Interval);
        prefs.SetFloat(nameof(interstitialAd_MinReloadFailedDelay), interstitialAd_MinReloadFailedDelay);
        prefs.SetFloat(nameof(interstitialAd_MaxReloadFailedDelay), interstitialAd_MaxReloadFailedDelay);
        prefs.SetFloat(nameof(rewardedAd_MinReloadFailedDelay), rewardedAd_MinReloadFailedDelay);
        prefs.SetFloat(nameof(rewardedAd_MaxReloadFailedDelay), rewardedAd_MaxReloadFailedDelay);
        prefs.SetString(nameof(showRateLevelData), showRateLevelData);
        prefs.SetInt(nameof(minLevelShowAd), minLevelShowAd);
    }

    /// <summary>
    /// Each field's present value is the fallback for a missing key, so with nothing cached
    /// `interstitialAd_Interval` keeps its initial value.
    /// </summary>
    private void LoadData()
    {
        IPreferences prefs = World.Preferences;
        interstitialAd_Interval = prefs.GetFloat(nameof(interstitialAd_Interval), interstitialAd_Interval);
        interstitialAdRewarded_Interval = prefs.GetFloat(nameof(interstitialAdRewarded_Interval), interstitialAdRewarded_Interval);
        interstitialAd_MinReloadFailedDelay = prefs.GetFloat(nameof(interstitialAd_MinReloadFailedDelay), interstitialAd_MinReloadFailedDelay);
        interstitialAd_MaxReloadFailedDelay = prefs.GetFloat(nameof(interstitialAd_MaxReloadFailedDelay), interstitialAd_MaxReloadFailedDelay);
        rewardedAd_MinReloadFailedDelay = prefs.GetFloat(nameof(rewardedAd_MinReloadFailedDelay), rewardedAd_MinReloadFailedDelay);
        rewardedAd_MaxReloadFailedDelay = prefs.GetFloat(nameof(rewardedAd_MaxReloadFailedDelay), rewardedAd_MaxReloadFailedDelay);
        showRateLevelData = prefs.GetString(nameof(showRateLevelData), showRateLevelData);
        minLevelShowAd = prefs.GetInt(nameof(minLevelShowAd), minLevelShowAd);
        GetShowRateLevels();
    }

    private void GetShowRateLevels()
    {
        // The list is filled at load and again after a fetch; without clearing, the levels would
        // pile up.
        showRateLevels.Clear();
        // Pieces that are not whole numbers within the int range are skipped, while order and
        // duplicates are kept: "3|x|14|14" gives 3, 14, 14.
        foreach (var piece in showRateLevelData.Split('|'))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) showRateLevels.Add(level);
    }
}
