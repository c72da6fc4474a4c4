using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>
/// The AppLovin medium rectangle, refreshed by the SDK once created. Nothing in the game shows it; full-screen ads
/// hide it and bring it back when the game wanted it.
/// </summary>
public sealed class AppLovinAdMREC : TAdMREC
{
    /// <summary>Where the SDK places the rectangle.</summary>
    public MRECPosition position = MRECPosition.TopLeft;

    private readonly AppLovinAdView _view;

    /// <summary>Sets the retry limit every format starts with (a rectangle never retries).</summary>
    public AppLovinAdMREC()
    {
        _maxRetry = DefaultMaxRetry;
        _view = new AppLovinAdView(this, AdViewKind.MRec);
    }

    /// <inheritdoc />
    public override AdvertiserType _advertiserType => AdvertiserType.Applovin;

    /// <summary>Keeps the id and, when it is not empty, subscribes to the SDK's MREC callbacks and creates the rectangle.</summary>
    public override void Init(string adUnitId)
    {
        if (IsAdDisabled) return;
        if (!string.IsNullOrEmpty(adUnitId)) _view.Subscribe(OnMRecAdLoadedEvent, OnMRecAdLoadFailedEvent, OnAdRevenuePaidEvent);
        base.Init(adUnitId);
    }

    /// <summary>Creates the rectangle again at its position, starts its auto refresh (no background colour), and shows it when the game wants it.</summary>
    public override void Load() => _view.Create(ConvertMRECPosition, _isUsed);

    /// <inheritdoc />
    public override bool IsReady() => _view.IsReady();

    /// <summary>The game wants the rectangle: marks it used and asks the SDK to show it (the placement is not used).</summary>
    public override void Show(string placement) => _view.Want(ref _isUsed);

    /// <summary>The game no longer wants the rectangle: clears the mark and hides it, disabled or not.</summary>
    public override void Hide() => _view.Unwant(ref _isUsed);

    /// <summary>A full-screen ad ended: the rectangle comes back if the game wants it.</summary>
    public override void ShowByOther() => _view.Restore(_isUsed);

    /// <summary>A full-screen ad shows: the rectangle goes, and whether the game wants it stays as it is.</summary>
    public override void HideByOther() => _view.Hide();

    /// <summary>The SDK position of <paramref name="position"/>: the nine members map one to one; any other value is an argument error naming "position".</summary>
    public AdViewPosition ConvertMRECPosition() => AppLovinPositions.Convert(position);

    /// <summary>SDK callback: the rectangle loaded (also on every refresh); no size is written.</summary>
    public void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo) => _view.Loaded(adUnitId, adInfo);

    /// <summary>SDK callback: the rectangle could not load; no retry, the SDK's refresh tries again.</summary>
    public void OnMRecAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => _view.LoadFailed(adUnitId, errorInfo);

    /// <summary>SDK callback: revenue in currency units.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => _view.RevenuePaid(adInfo);
}
