using Sdks.AdMob;

namespace Tarvo.Ad.Admob;

/// <summary>The AdMob rewarded video, loaded with a plain request; it reports the reward besides the end of the show.</summary>
public sealed class AdmobAdRewardedVideo : TAdRewardedVideo
{
    private readonly AdmobFullScreenSlot<RewardedAd> _slot;

    /// <summary>Sets the retry limit every format starts with.</summary>
    public AdmobAdRewardedVideo()
    {
        _maxRetry = DefaultMaxRetry;
        _slot = new(this, static (sdk, id, answer) => sdk.LoadRewardedAd(id, new AdRequest(), answer));
    }

    /// <summary>The SDK ad of the last successful load.</summary>
    internal RewardedAd? _rewardedAd => _slot.Ad;

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Admob;

    /// <inheritdoc />
    public override void Load() => _slot.Load(OnRewardedVideoAdLoaded, OnRewardedVideoAdFailedToLoad);

    /// <inheritdoc />
    public override bool IsReady() => IsFullScreenReady(_slot.CanShow);

    /// <summary>SDK answer: an ad loaded.</summary>
    public void OnRewardedVideoAdLoaded(RewardedAd ad) =>
        _slot.Loaded(ad, OnAdRevenuePaidEvent, OnRewardedVideoAdClosed, OnRewardedVideoAdFailedToShow);

    /// <summary>SDK answer: no ad.</summary>
    public void OnRewardedVideoAdFailedToLoad(LoadAdError? error) => _slot.FailedToLoad(error);

    /// <summary>SDK event: the ad was closed.</summary>
    public void OnRewardedVideoAdClosed() => _slot.Closed();

    /// <summary>SDK event: the ad could not be displayed.</summary>
    public void OnRewardedVideoAdFailedToShow(AdError error) => _slot.FailedToShow(error);

    /// <summary>SDK event: revenue in micro-units.</summary>
    public void OnAdRevenuePaidEvent(AdValue adValue) => _slot.Paid(adValue);

    /// <summary>SDK callback: the reward was earned (its type and amount are not used).</summary>
    public void OnRewardedVideoAdEarned(Reward reward) => AdmobSdk.Post(this, () => ReportRewardEarned(AdmobSdk.NetworkName));

    /// <inheritdoc />
    protected override void DisplayAd() => _slot.Ad!.Show(OnRewardedVideoAdEarned);
}
