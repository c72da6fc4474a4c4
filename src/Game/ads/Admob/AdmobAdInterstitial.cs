using Sdks.AdMob;

namespace Tarvo.Ad.Admob;

/// <summary>The AdMob interstitial: an Ad Manager interstitial ad, loaded with an Ad Manager request.</summary>
public sealed class AdmobAdInterstitial : TAdInter
{
    private readonly AdmobFullScreenSlot<AdManagerInterstitialAd> _slot;

    /// <summary>Sets the retry limit every format starts with.</summary>
    public AdmobAdInterstitial()
    {
        _maxRetry = DefaultMaxRetry;
        _slot = new(this, static (sdk, id, answer) => sdk.LoadAdManagerInterstitialAd(id, new AdManagerAdRequest(), answer));
    }

    /// <summary>The SDK ad of the last successful load.</summary>
    internal AdManagerInterstitialAd? _interstitialAd => _slot.Ad;

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Admob;

    /// <inheritdoc />
    public override void Load() => _slot.Load(OnInterstitialAdLoaded, OnInterstitialAdFailedToLoad);

    /// <inheritdoc />
    public override bool IsReady() => IsFullScreenReady(_slot.CanShow);

    /// <summary>SDK answer: an ad loaded.</summary>
    public void OnInterstitialAdLoaded(AdManagerInterstitialAd ad) =>
        _slot.Loaded(ad, OnAdRevenuePaidEvent, OnInterstitialAdClosed, OnInterstitialAdFailedToShow);

    /// <summary>SDK answer: no ad.</summary>
    public void OnInterstitialAdFailedToLoad(LoadAdError? error) => _slot.FailedToLoad(error);

    /// <summary>SDK event: the ad was closed.</summary>
    public void OnInterstitialAdClosed() => _slot.Closed();

    /// <summary>SDK event: the ad could not be displayed.</summary>
    public void OnInterstitialAdFailedToShow(AdError error) => _slot.FailedToShow(error);

    /// <summary>SDK event: revenue in micro-units.</summary>
    public void OnAdRevenuePaidEvent(AdValue adValue) => _slot.Paid(adValue);

    /// <inheritdoc />
    protected override void DisplayAd() => _slot.Ad!.Show();
}
