using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>
/// The AppLovin side that the banner and the medium rectangle share: subscribing to their SDK callback lists, the
/// view's creation with auto refresh, showing and hiding it, and the load and revenue reports. No load is retried
/// or counted here: once created, the SDK refreshes the view by itself.
/// </summary>
internal sealed class AppLovinAdView
{
    private readonly TAd _format;
    private readonly AdViewKind _kind;
    private readonly Action? _beforeLoadReport;
    private bool _subscribed;

    /// <summary>
    /// The view of <paramref name="format"/>, a banner or a medium rectangle; <paramref name="beforeLoadReport"/> runs
    /// on every load answer, success or failure, before its report (the banner publishes its size there).
    /// </summary>
    public AppLovinAdView(TAd format, AdViewKind kind, Action? beforeLoadReport = null)
    {
        _format = format;
        _kind = kind;
        _beforeLoadReport = beforeLoadReport;
    }

    private bool HasId => _format._adUnitId.Length > 0;

    /// <summary>Subscribes the format's handlers, once, in the order loaded, load failed, revenue paid.</summary>
    public void Subscribe(Action<string, AdInfo> loaded, Action<string, ErrorInfo> loadFailed, Action<string, AdInfo> revenuePaid)
    {
        if (_subscribed) return;
        var sdk = AppLovinSdk.Of(_format);
        if (sdk is null) return;
        _subscribed = true;
        AppLovinSdk.Subscribe(_kind == AdViewKind.Banner ? sdk.Banner : sdk.MRec, loaded, loadFailed, revenuePaid);
    }

    /// <summary>
    /// Creates the view again for the format's id at <paramref name="position"/> (the position is converted first, so
    /// an unsupported one creates nothing); a banner gets an opaque black background; then its auto refresh starts,
    /// and a view the game already wants (<paramref name="wanted"/>) is asked on screen. Nothing is created while
    /// disabled or without an id.
    /// </summary>
    public void Create(Func<AdViewPosition> position, bool wanted)
    {
        if (_format.IsAdDisabled || !HasId) return;
        var at = position();
        var sdk = AppLovinSdk.Of(_format);
        if (sdk is null) return;
        var id = _format._adUnitId;
        if (_kind == AdViewKind.Banner)
        {
            sdk.CreateBanner(id, at);
            sdk.SetBannerBackgroundColor(id, new Loom.Mathematics.Color(0f, 0f, 0f, 1f));
            sdk.StartBannerAutoRefresh(id);
        }
        else
        {
            sdk.CreateMRec(id, at);
            sdk.StartMRecAutoRefresh(id);
        }
        // The game's Show usually comes before the id does (the ads-initialised event precedes the formats' start);
        // without this the wanted view would stay off screen until the next full-screen ad ended.
        if (wanted) Show();
    }

    /// <summary>Ready exactly when not disabled and the SDK is initialised; whether an ad has loaded is not asked.</summary>
    public bool IsReady()
    {
        if (_format.IsAdDisabled) return false;
        var sdk = AppLovinSdk.Quietly(_format);
        return sdk is not null && sdk.IsInitialized();
    }

    /// <summary>Asks the SDK to put the view on screen, when the format has an id.</summary>
    public void Show()
    {
        if (!HasId) return;
        var sdk = AppLovinSdk.Of(_format);
        if (sdk is null) return;
        if (_kind == AdViewKind.Banner) sdk.ShowBanner(_format._adUnitId);
        else sdk.ShowMRec(_format._adUnitId);
    }

    /// <summary>Asks the SDK to take the view off screen (it keeps refreshing), when the format has an id.</summary>
    public void Hide()
    {
        if (!HasId) return;
        var sdk = AppLovinSdk.Of(_format);
        if (sdk is null) return;
        if (_kind == AdViewKind.Banner) sdk.HideBanner(_format._adUnitId);
        else sdk.HideMRec(_format._adUnitId);
    }

    /// <summary>The game wants the view: marks it used and asks it on screen; nothing changes while disabled.</summary>
    public void Want(ref bool isUsed)
    {
        if (_format.IsAdDisabled) return;
        isUsed = true;
        Show();
    }

    /// <summary>The game no longer wants the view: clears the mark and hides it, disabled or not.</summary>
    public void Unwant(ref bool isUsed)
    {
        isUsed = false;
        Hide();
    }

    /// <summary>A full-screen ad ended: the view comes back if the game wants it.</summary>
    public void Restore(bool isUsed)
    {
        if (isUsed) Show();
    }

    /// <summary>A load (or refresh) answered: the Success report with the id the callback names and the serving network.</summary>
    public void Loaded(string adUnitId, AdInfo adInfo)
    {
        if (_format.IsDestroyed) return;
        _beforeLoadReport?.Invoke();
        _format.RaiseLoadSucceeded(adInfo.NetworkName, adUnitId);
    }

    /// <summary>A load (or refresh) failed: the Failed report with the error code's name and the message; the SDK tries again by itself.</summary>
    public void LoadFailed(string adUnitId, ErrorInfo errorInfo)
    {
        if (_format.IsDestroyed) return;
        _beforeLoadReport?.Invoke();
        _format.RaiseLoadFailed(AppLovinSdk.Code(errorInfo), errorInfo.Message, adUnitId);
    }

    /// <summary>Revenue paid: the revenue report with the revenue narrowed to float and the serving network.</summary>
    public void RevenuePaid(AdInfo adInfo)
    {
        if (!_format.IsDestroyed) _format.OnAdPaid(AppLovinSdk.Revenue(adInfo), adInfo.NetworkName);
    }
}
