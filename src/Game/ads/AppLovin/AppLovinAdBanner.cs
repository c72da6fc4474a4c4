using Sdks.AppLovin;
using Tarvo.SharedState;

namespace Tarvo.Ad.AppLovin;

/// <summary>
/// The AppLovin banner, kept on screen and refreshed by the SDK once created. It publishes the adaptive banner's
/// height in pixels to the shared banner size on every load answer, success or failure, so the space stays reserved.
/// </summary>
public sealed class AppLovinAdBanner : TAdBanner
{
    /// <summary>The shared banner size in pixels that this banner writes; only y carries information.</summary>
    public Vector2Reference bannerSize = new();

    /// <summary>Where the SDK places the banner.</summary>
    public BannerPosition position = BannerPosition.TopLeft;

    private readonly AppLovinAdView _view;

    /// <summary>Sets the retry limit every format starts with (a banner never retries).</summary>
    public AppLovinAdBanner()
    {
        _maxRetry = DefaultMaxRetry;
        _view = new AppLovinAdView(this, AdViewKind.Banner, WriteBannerSize);
    }

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Applovin;

    /// <summary>Keeps the id and, when it is not empty, subscribes to the SDK's banner callbacks and creates the banner.</summary>
    public override void Init(string adUnitId)
    {
        if (IsAdDisabled) return;
        if (!string.IsNullOrEmpty(adUnitId)) _view.Subscribe(OnBannerAdLoadedEvent, OnBannerAdLoadFailedEvent, OnAdRevenuePaidEvent);
        base.Init(adUnitId);
    }

    /// <summary>Creates the banner again at its position, black behind the ad, starts its auto refresh, and shows it when the game wants it.</summary>
    public override void Load() => _view.Create(ConvertBannerPosition, _isUsed);

    /// <inheritdoc />
    public override bool IsReady() => _view.IsReady();

    /// <summary>The game wants the banner: marks it used and asks the SDK to show it (the placement is not used).</summary>
    public override void Show(string placement) => _view.Want(ref _isUsed);

    /// <summary>The game no longer wants the banner: clears the mark and hides it, disabled or not.</summary>
    public override void Hide() => _view.Unwant(ref _isUsed);

    /// <summary>A full-screen ad ended: the banner comes back if the game wants it.</summary>
    public override void ShowByOther() => _view.Restore(_isUsed);

    /// <summary>A full-screen ad shows: the banner goes, and whether the game wants it stays as it is.</summary>
    public override void HideByOther() => _view.Hide();

    /// <summary>The SDK position of <paramref name="position"/>: the nine members map one to one; any other value is an argument error naming "position".</summary>
    public AdViewPosition ConvertBannerPosition() => AppLovinPositions.Convert(position);

    /// <summary>SDK callback: the banner loaded (also on every refresh); the size is written first.</summary>
    public void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo) => _view.Loaded(adUnitId, adInfo);

    /// <summary>SDK callback: the banner could not load; the size is written all the same, and the SDK's refresh tries again.</summary>
    public void OnBannerAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => _view.LoadFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: revenue in currency units.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => _view.RevenuePaid(adInfo);

    private void WriteBannerSize()
    {
        var sdk = AppLovinSdk.Of(this);
        if (sdk is null || bannerSize is null) return;
        bannerSize.Value = AppLovinSdk.AdaptiveBannerSize(sdk, World.Screen.Dpi);
    }
}
