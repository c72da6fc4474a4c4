using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>The AppLovin rewarded video: it reports the reward besides the end of the show.</summary>
public sealed class AppLovinAdRewardedVideo : TAdRewardedVideo
{
    private readonly AppLovinFullScreenSlot _slot;

    /// <summary>Sets the retry limit every format starts with.</summary>
    public AppLovinAdRewardedVideo()
    {
        _maxRetry = DefaultMaxRetry;
        _slot = new(this, static sdk => sdk.Rewarded, static (sdk, id) => sdk.LoadRewardedAd(id), static (sdk, id) => sdk.IsRewardedAdReady(id), static (sdk, id) => sdk.ShowRewardedAd(id));
    }

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Applovin;

    /// <summary>
    /// Keeps the id and, when it is not empty, subscribes to the SDK's rewarded callbacks (the received reward last)
    /// and starts the first load.
    /// </summary>
    public override void Init(string adUnitId)
    {
        if (IsAdDisabled) return;
        if (!string.IsNullOrEmpty(adUnitId)
            && _slot.Subscribe(OnRewardedAdLoadedEvent, OnRewardedAdLoadFailedEvent, OnAdRevenuePaidEvent, OnRewardedAdHiddenEvent, OnRewardedAdFailedToDisplayEvent) is RewardedAdCallbacks lists)
            lists.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        base.Init(adUnitId);
    }

    /// <inheritdoc />
    public override void Load() => _slot.Load();

    /// <inheritdoc />
    public override bool IsReady() => _slot.IsReady();

    /// <summary>SDK callback: a rewarded ad loaded.</summary>
    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => _slot.Loaded(adUnitId, adInfo);

    /// <summary>SDK callback: a rewarded load failed.</summary>
    public void OnRewardedAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => _slot.LoadFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: the rewarded ad was closed.</summary>
    public void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => _slot.Hidden(adUnitId, adInfo);

    /// <summary>SDK callback: the rewarded ad could not be displayed.</summary>
    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => _slot.DisplayFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: the reward was earned (its label and amount are not used).</summary>
    public void OnRewardedAdReceivedRewardEvent(string adUnitId, Reward reward, AdInfo adInfo)
    {
        if (!IsDestroyed) ReportRewardEarned(adInfo.NetworkName, adUnitId);
    }

    /// <summary>SDK callback: revenue in currency units.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => _slot.RevenuePaid(adInfo);

    /// <inheritdoc />
    protected override void DisplayAd() => _slot.Display();
}
