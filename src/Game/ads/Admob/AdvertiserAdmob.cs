namespace Tarvo.Ad.Admob;

/// <summary>The AdMob network: starts the SDK and, once the chain is complete, its selected formats.</summary>
public sealed class AdvertiserAdmob : TAdvertiser
{
    /// <inheritdoc />
    public override void Init()
    {
        if (IsAdDisabled)
        {
            Log.Info($"AdMob on '{Name}' is disabled: the SDK is not started and the start-up goes on without it.");
            CompleteInit();
            return;
        }
        var sdk = AdmobSdk.Of(this);
        if (sdk is null) return;
        sdk.Initialize(_ => AdmobSdk.Post(this, CompleteInit));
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
        // AdMob has no medium rectangle here: selectedMRec is not AdMob's to start.
        InitSelectedFormats(selectedAppOpen, selectedInterstitial, selectedBanner, selectedCollapsibleBanner, selectedMRec: null, selectedRewardedVideo);
    }
}
