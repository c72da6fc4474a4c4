using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>The AppLovin interstitial.</summary>
public sealed class AppLovinAdInterstitial : TAdInter
{
    private readonly AppLovinFullScreenSlot _slot;

    /// <summary>Sets the retry limit every format starts with.</summary>
    public AppLovinAdInterstitial()
    {
        _maxRetry = DefaultMaxRetry;
        _slot = new(this, static sdk => sdk.Interstitial, static (sdk, id) => sdk.LoadInterstitial(id), static (sdk, id) => sdk.IsInterstitialReady(id), static (sdk, id) => sdk.ShowInterstitial(id));
    }

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Applovin;

    /// <summary>Keeps the id and, when it is not empty, subscribes to the SDK's interstitial callbacks and starts the first load.</summary>
    public override void Init(string adUnitId)
    {
        if (IsAdDisabled) return;
        if (!string.IsNullOrEmpty(adUnitId))
            _slot.Subscribe(OnInterstitialLoadedEvent, OnInterstitialLoadFailedEvent, OnAdRevenuePaidEvent, OnInterstitialHiddenEvent, OnInterstitialAdFailedToDisplayEvent);
        base.Init(adUnitId);
    }

    /// <inheritdoc />
    public override void Load() => _slot.Load();

    /// <inheritdoc />
    public override bool IsReady() => _slot.IsReady();

    /// <summary>SDK callback: an interstitial loaded.</summary>
    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => _slot.Loaded(adUnitId, adInfo);

    /// <summary>SDK callback: an interstitial load failed.</summary>
    public void OnInterstitialLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => _slot.LoadFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: the interstitial was closed.</summary>
    public void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => _slot.Hidden(adUnitId, adInfo);

    /// <summary>SDK callback: the interstitial could not be displayed.</summary>
    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => _slot.DisplayFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: revenue in currency units.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => _slot.RevenuePaid(adInfo);

    /// <inheritdoc />
    protected override void DisplayAd() => _slot.Display();
}
