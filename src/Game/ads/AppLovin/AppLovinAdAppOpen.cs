using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>The AppLovin app-open ad.</summary>
public sealed class AppLovinAdAppOpen : TAdAppOpen
{
    private readonly AppLovinFullScreenSlot _slot;

    /// <summary>Sets the retry limit every format starts with.</summary>
    public AppLovinAdAppOpen()
    {
        _maxRetry = DefaultMaxRetry;
        _slot = new(this, static sdk => sdk.AppOpen, static (sdk, id) => sdk.LoadAppOpenAd(id), static (sdk, id) => sdk.IsAppOpenAdReady(id), static (sdk, id) => sdk.ShowAppOpenAd(id));
    }

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Applovin;

    /// <summary>Keeps the id and, when it is not empty, subscribes to the SDK's app-open callbacks and starts the first load.</summary>
    public override void Init(string adUnitId)
    {
        if (IsAdDisabled) return;
        if (!string.IsNullOrEmpty(adUnitId))
            _slot.Subscribe(OnAppOpenLoadedEvent, OnAppOpenLoadFailedEvent, OnAdRevenuePaidEvent, OnAppOpenHiddenEvent, OnAppOpenAdFailedToDisplayEvent);
        base.Init(adUnitId);
    }

    /// <inheritdoc />
    public override void Load() => _slot.Load();

    /// <inheritdoc />
    public override bool IsReady() => _slot.IsReady();

    /// <summary>SDK callback: an app-open ad loaded.</summary>
    public void OnAppOpenLoadedEvent(string adUnitId, AdInfo adInfo) => _slot.Loaded(adUnitId, adInfo);

    /// <summary>SDK callback: an app-open load failed.</summary>
    public void OnAppOpenLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => _slot.LoadFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: the app-open ad was closed.</summary>
    public void OnAppOpenHiddenEvent(string adUnitId, AdInfo adInfo) => _slot.Hidden(adUnitId, adInfo);

    /// <summary>SDK callback: the app-open ad could not be displayed.</summary>
    public void OnAppOpenAdFailedToDisplayEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => _slot.DisplayFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: revenue in currency units.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => _slot.RevenuePaid(adInfo);

    /// <inheritdoc />
    protected override void DisplayAd() => _slot.Display();
}
