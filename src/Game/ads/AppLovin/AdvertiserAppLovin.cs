using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>
/// The AppLovin network: starts the SDK with the SDK key of its configuration and, once the chain is complete, its
/// selected formats (app-open, interstitial, banner, medium rectangle, rewarded video; AppLovin serves no collapsible
/// banner).
/// </summary>
public sealed class AdvertiserAppLovin : TAdvertiser
{
    private bool _started;

    /// <summary>
    /// Subscribes to the SDK's start-up report, sets the SDK key and starts the SDK; the report completes this step of
    /// the chain whether the start-up succeeded or not. Disabled, the SDK is not started and the step completes at once.
    /// </summary>
    public override void Init()
    {
        if (IsAdDisabled)
        {
            Log.Info($"AppLovin on '{Name}' is disabled: the SDK is not started and the start-up goes on without it.");
            CompleteInit();
            return;
        }
        if (_started) return;
        var sdk = AppLovinSdk.Of(this);
        if (sdk is null) return;
        _started = true;
        var cfg = config;
        if (cfg == null) Log.Warning($"AdvertiserAppLovin on '{Name}': androidConfig is not assigned; the SDK starts without a key.");
        sdk.OnSdkInitializedEvent += OnSdkInitialized;
        sdk.SetSdkKey(cfg == null ? "" : cfg.sdkKey ?? "");
        sdk.InitializeSdk();
    }

    /// <inheritdoc />
    public override void InitAds(
        TAdAppOpen? selectedAppOpen,
        TAdInter? selectedInterstitial,
        TAdBanner? selectedBanner,
        TAdBanner? selectedCollapsibleBanner,
        TAdMREC? selectedMRec,
        TAdRewardedVideo? selectedRewardedVideo)
    {
        // AppLovin serves no collapsible banner: collapsibleBanner and its id are not AppLovin's to start.
        InitSelectedFormats(selectedAppOpen, selectedInterstitial, selectedBanner, selectedCollapsibleBanner: null, selectedMRec, selectedRewardedVideo);
    }

    // The configuration record is only logged: an unsuccessful start-up completes the chain all the same, and the
    // formats then report whatever the SDK answers.
    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        if (IsDestroyed) return;
        if (!configuration.IsSuccessfullyInitialized)
            Log.Warning($"AdvertiserAppLovin on '{Name}': the SDK reports an unsuccessful start-up; the start-up goes on and the formats load all the same.");
        CompleteInit();
    }
}
