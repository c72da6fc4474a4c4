using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>
/// The AppLovin side that the three full-screen formats share: subscribing the format's handlers to its SDK
/// callback lists, the load, the readiness test, the display, and the translation of the callbacks into the format's
/// reports. The SDK holds the loaded ad; reports carry the ad-unit id the callback names, not the format's own.
/// </summary>
internal sealed class AppLovinFullScreenSlot
{
    private readonly TAd _format;
    private readonly Func<AppLovinClient, FullScreenAdCallbacks> _callbacks;
    private readonly Action<AppLovinClient, string> _load;
    private readonly Func<AppLovinClient, string, bool> _isReady;
    private readonly Action<AppLovinClient, string> _show;
    private bool _subscribed;

    /// <summary>The slot of <paramref name="format"/> over the SDK operations of its format.</summary>
    public AppLovinFullScreenSlot(
        TAd format,
        Func<AppLovinClient, FullScreenAdCallbacks> callbacks,
        Action<AppLovinClient, string> load,
        Func<AppLovinClient, string, bool> isReady,
        Action<AppLovinClient, string> show)
    {
        _format = format;
        _callbacks = callbacks;
        _load = load;
        _isReady = isReady;
        _show = show;
    }

    /// <summary>
    /// Subscribes the format's handlers, once, in the order loaded, load failed, revenue paid, hidden, display failed;
    /// they stay subscribed for the rest of the run. Returns the lists (so the rewarded video can add its own), or
    /// null without an SDK or when already subscribed.
    /// </summary>
    public FullScreenAdCallbacks? Subscribe(
        Action<string, AdInfo> loaded,
        Action<string, ErrorInfo> loadFailed,
        Action<string, AdInfo> revenuePaid,
        Action<string, AdInfo> hidden,
        Action<string, ErrorInfo, AdInfo> displayFailed)
    {
        if (_subscribed) return null;
        var sdk = AppLovinSdk.Of(_format);
        if (sdk is null) return null;
        _subscribed = true;
        var lists = _callbacks(sdk);
        AppLovinSdk.Subscribe(lists, loaded, loadFailed, revenuePaid, hidden, displayFailed);
        return lists;
    }

    /// <summary>Asks the SDK to load the format's ad for its id (not while disabled, nor without an id); its answer is awaited for the format's load timeout.</summary>
    public void Load()
    {
        if (_format.IsAdDisabled || _format._adUnitId.Length == 0) return;
        var sdk = AppLovinSdk.Of(_format);
        if (sdk is null) return;
        _format.ExpectLoadAnswer();
        _load(sdk, _format._adUnitId);
    }

    /// <summary>Not disabled, the SDK initialised, the SDK's ad of the unit ready, not blocked: tested in that order, stopping at the first false.</summary>
    public bool IsReady()
    {
        if (_format.IsAdDisabled) return false;
        var sdk = AppLovinSdk.Quietly(_format);
        return sdk is not null && sdk.IsInitialized() && _isReady(sdk, _format._adUnitId) && _format._blockCount <= 0;
    }

    /// <summary>Asks the SDK to display the format's ad (no placement, no custom data); the end arrives as hidden or display failed.</summary>
    public void Display()
    {
        var sdk = AppLovinSdk.Of(_format);
        if (sdk is not null) _show(sdk, _format._adUnitId);
        else _format.ReportShowFailed(null, "No AppLovin SDK to display the ad.");
    }

    /// <summary>
    /// Loaded, whether or not a load waited for it (the SDK's own reload after an ad expired, or an answer that comes
    /// after its load was given up): the back-off starts again and the Success report names the serving network. The
    /// answer ends any wait for a load, so its timeout does not give up an ad that is there; a retry already due
    /// stays the only one, and the SDK holds the ad, so readiness sees it.
    /// </summary>
    public void Loaded(string adUnitId, AdInfo adInfo)
    {
        if (_format.IsDestroyed) return;
        _format.TakeLoadAnswer();
        _format.ReportLoad(true, adInfo.NetworkName, null, null, adUnitId);
    }

    /// <summary>Load failed: the retry with back-off, then the Failed report with the error code's name and the message.</summary>
    public void LoadFailed(string adUnitId, ErrorInfo errorInfo)
    {
        if (_format.IsDestroyed) return;
        // A failure nobody waits for is left to the retry already due (a late answer to a load given up); with none
        // due (the SDK's own reload after an ad expired) it is retried, or the format would stay without ads for good.
        if (!_format.TakeLoadAnswer() && _format.IsInvoking(nameof(TAd.Load))) return;
        _format.ReportLoad(false, null, AppLovinSdk.Code(errorInfo), errorInfo.Message, adUnitId);
    }

    /// <summary>Hidden: next load, the hidden formats restored, the Success report with the serving network.</summary>
    public void Hidden(string adUnitId, AdInfo adInfo)
    {
        if (!_format.IsDestroyed) _format.ReportShowClosed(adInfo.NetworkName, adUnitId);
    }

    /// <summary>Display failed: as hidden, with the Failed report and the error; the ad info is not read.</summary>
    public void DisplayFailed(string adUnitId, ErrorInfo errorInfo)
    {
        if (!_format.IsDestroyed) _format.ReportShowFailed(AppLovinSdk.Code(errorInfo), errorInfo.Message, adUnitId);
    }

    /// <summary>Revenue paid: the revenue report with the stored id, the revenue narrowed to float and the serving network.</summary>
    public void RevenuePaid(AdInfo adInfo)
    {
        if (!_format.IsDestroyed) _format.OnAdPaid(AppLovinSdk.Revenue(adInfo), adInfo.NetworkName);
    }
}
