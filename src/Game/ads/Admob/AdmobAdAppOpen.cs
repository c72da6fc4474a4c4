using Sdks.AdMob;

namespace Tarvo.Ad.Admob;

/// <summary>The AdMob app-open ad, loaded with an Ad Manager request.</summary>
public sealed class AdmobAdAppOpen : TAdAppOpen
{
    private readonly AdmobFullScreenSlot<AppOpenAd> _slot;

    /// <summary>Sets the retry limit every format starts with.</summary>
    public AdmobAdAppOpen()
    {
        _maxRetry = DefaultMaxRetry;
        _slot = new(this, static (sdk, id, answer) => sdk.LoadAppOpenAd(id, new AdManagerAdRequest(), answer));
    }

    /// <summary>The SDK ad of the last successful load.</summary>
    internal AppOpenAd? _appOpenAd => _slot.Ad;

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Admob;

    /// <inheritdoc />
    public override void Load() => _slot.Load(OnAppOpenAdLoaded, OnAppOpenAdFailedToLoad);

    /// <inheritdoc />
    public override bool IsReady() => IsFullScreenReady(_slot.CanShow);

    /// <summary>SDK answer: an ad loaded.</summary>
    public void OnAppOpenAdLoaded(AppOpenAd ad) => _slot.Loaded(ad, OnAdRevenuePaidEvent, OnAppOpenAdClosed, OnAppOpenAdFailedToShow);

    /// <summary>SDK answer: no ad.</summary>
    public void OnAppOpenAdFailedToLoad(LoadAdError? error) => _slot.FailedToLoad(error);

    /// <summary>SDK event: the ad was closed.</summary>
    public void OnAppOpenAdClosed() => _slot.Closed();

    /// <summary>SDK event: the ad could not be displayed.</summary>
    public void OnAppOpenAdFailedToShow(AdError error) => _slot.FailedToShow(error);

    /// <summary>SDK event: revenue in micro-units.</summary>
    public void OnAdRevenuePaidEvent(AdValue adValue) => _slot.Paid(adValue);

    /// <inheritdoc />
    protected override void DisplayAd() => _slot.Ad!.Show();
}
