using System.Numerics;
using Sdks.AdMob;
using Tarvo.SharedState;

namespace Tarvo.Ad.Admob;

/// <summary>
/// What the two AdMob banners share: an anchored adaptive banner view across the screen width at a configured
/// position, its pixel size published after every load result, its load reports, and hiding it without reloading.
/// </summary>
public abstract class AdmobBannerBase : TAdBanner
{
    /// <summary>Receives (width, height) of the banner view in pixels after each load result.</summary>
    public Vector2Reference bannerSize = new();

    /// <summary>Where the banner sits; only the positions the banner's SDK mapping supports work.</summary>
    public BannerPosition position = BannerPosition.TopLeft;

    /// <summary>The view of the last load, or null.</summary>
    internal BannerView? _bannerView;

    /// <summary>Sets the retry limit every format starts with.</summary>
    protected AdmobBannerBase() => _maxRetry = DefaultMaxRetry;

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Admob;

    /// <summary>The SDK position of <see cref="position"/>; an argument error naming "position" when the SDK has none.</summary>
    public abstract AdPosition ConvertBannerPosition();

    /// <inheritdoc />
    public override void Hide()
    {
        _isUsed = false;
        if (_adUnitId.Length > 0) _bannerView?.Hide();
    }

    /// <inheritdoc />
    public override void HideByOther()
    {
        if (_adUnitId.Length > 0) _bannerView?.Hide();
    }

    /// <summary>The start of a Show: false while ads are disabled; otherwise marks the banner wanted and is true once it has an id.</summary>
    protected bool MarkUsed()
    {
        if (IsAdDisabled) return false;
        _isUsed = true;
        return _adUnitId.Length > 0;
    }

    /// <summary>Destroys the current view, if any, and forgets it.</summary>
    public void DestroyBanner()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    /// <summary>SDK event: the view loaded an ad.</summary>
    public void OnBannerAdLoaded() => AdmobSdk.Post(this, () =>
    {
        if (!AcceptLoadAnswer()) return;
        ResetRetry();
        WriteBannerSize();
        RaiseLoadSucceeded(AdmobSdk.NetworkName);
    });

    /// <summary>SDK event: the view could not load an ad.</summary>
    public void OnBannerAdFailedToLoad(LoadAdError error) => AdmobSdk.Post(this, () =>
    {
        if (AcceptLoadAnswer()) ReportLoadFailure(AdmobSdk.Code(error), AdmobSdk.Message(error));
    });

    /// <summary>SDK event: revenue in micro-units.</summary>
    public void OnAdRevenuePaidEvent(AdValue adValue) => AdmobSdk.Post(this, () => OnAdPaid(AdmobSdk.ToCurrency(adValue), AdmobSdk.NetworkName));

    /// <summary>A failed load (or one given up on): the retry step, then the size of the failed view and the report.</summary>
    protected void ReportLoadFailure(string? errorCode, string? errorMessage)
    {
        if (!ScheduleRetry()) return;
        WriteBannerSize();
        RaiseLoadFailed(errorCode, errorMessage);
    }

    /// <summary>Called first when a load result arrives on the main thread; false drops the result.</summary>
    protected virtual bool AcceptLoadAnswer() => true;

    /// <summary>
    /// Destroys the current view and creates the next one, anchored and adaptive at full width at the converted
    /// position, listening to its loaded, load-failed and paid events; the position is converted after the old
    /// view is gone, so an unsupported one leaves no view. Returns the view, or null without an SDK.
    /// </summary>
    protected BannerView? CreateView(AdMobClient sdk)
    {
        DestroyBanner();
        var size = sdk.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        var view = sdk.CreateBannerView(_adUnitId, size, ConvertBannerPosition());
        _bannerView = view;
        view.OnBannerAdLoaded += OnBannerAdLoaded;
        view.OnBannerAdLoadFailed += OnBannerAdFailedToLoad;
        view.OnAdPaid += OnAdRevenuePaidEvent;
        return view;
    }

    /// <summary>The argument error of a position without an SDK equivalent: names "position" and carries the value.</summary>
    protected ArgumentOutOfRangeException Unsupported() => new(nameof(position), position, null);

    private void WriteBannerSize()
    {
        var view = _bannerView;
        var size = view is null ? Vector2.Zero : new Vector2(view.GetWidthInPixels(), view.GetHeightInPixels());
        if (bannerSize is not null) bannerSize.Value = size;
    }
}
