using Sdks.AdMob;

namespace Tarvo.Ad.Admob;

/// <summary>
/// The AdMob side that the three full-screen formats share: the SDK ad of the last load, the load (destroying the
/// previous ad first), the readiness test, and the translation of the SDK's answers and events into the format's
/// reports. Every SDK callback only captures its arguments and posts the work to the main thread, so the reports
/// keep the order in which the SDK delivered the events.
/// </summary>
internal sealed class AdmobFullScreenSlot<TSdkAd>
    where TSdkAd : FullScreenAd
{
    private readonly TAd _format;
    private readonly Action<AdMobClient, string, Action<TSdkAd?, LoadAdError?>> _request;

    /// <summary>Creates the slot of <paramref name="format"/>; <paramref name="request"/> asks the SDK for an ad of the member's type.</summary>
    public AdmobFullScreenSlot(TAd format, Action<AdMobClient, string, Action<TSdkAd?, LoadAdError?>> request)
    {
        _format = format;
        _request = request;
    }

    /// <summary>The SDK ad of the last successful load, or null.</summary>
    public TSdkAd? Ad { get; private set; }

    /// <summary>True when an ad is held and the SDK says it may still be displayed.</summary>
    public bool CanShow => Ad is not null && Ad.CanShowAd();

    /// <summary>
    /// Destroys the held ad, then asks the SDK for a new one. An answer without an ad or with an error goes to
    /// <paramref name="onFailed"/>, any other to <paramref name="onLoaded"/> (the format's named handlers).
    /// </summary>
    public void Load(Action<TSdkAd> onLoaded, Action<LoadAdError?> onFailed)
    {
        Ad?.Destroy();
        Ad = null;
        var sdk = AdmobSdk.Of(_format);
        if (sdk is null) return;
        _format.ExpectLoadAnswer();
        _request(sdk, _format._adUnitId, (ad, error) =>
        {
            if (ad is null || error is not null) onFailed(error);
            else onLoaded(ad);
        });
    }

    /// <summary>A loaded ad: keep it, report the success (no network name), then listen to its paid, closed and failed events; destroyed unused when its load was given up.</summary>
    public void Loaded(TSdkAd ad, Action<AdValue> onPaid, Action onClosed, Action<AdError> onFailedToShow) => AdmobSdk.Post(_format, () =>
    {
        if (!_format.TakeLoadAnswer())
        {
            // The load was given up already; its late ad is not used.
            ad.Destroy();
            return;
        }
        Ad = ad;
        _format.ReportLoad(true, null, null, null);
        ad.OnAdPaid += onPaid;
        ad.OnAdFullScreenContentClosed += onClosed;
        ad.OnAdFullScreenContentFailed += onFailedToShow;
    });

    /// <summary>A failed load: retry with back-off and report the error's code and message (unset without an error); ignored once the load was given up.</summary>
    public void FailedToLoad(LoadAdError? error) => AdmobSdk.Post(_format, () =>
    {
        if (_format.TakeLoadAnswer()) _format.ReportLoad(false, null, AdmobSdk.Code(error), AdmobSdk.Message(error));
    });

    /// <summary>The ad was closed: the format's close report, with the network "AdMob".</summary>
    public void Closed() => AdmobSdk.Post(_format, () => _format.ReportShowClosed(AdmobSdk.NetworkName));

    /// <summary>The ad could not be displayed: the format's display-failure report, without a network name.</summary>
    public void FailedToShow(AdError error) =>
        AdmobSdk.Post(_format, () => _format.ReportShowFailed(AdmobSdk.Code(error), AdmobSdk.Message(error)));

    /// <summary>Revenue in micro-units: the format's revenue report in currency units.</summary>
    public void Paid(AdValue value) => AdmobSdk.Post(_format, () => _format.OnAdPaid(AdmobSdk.ToCurrency(value), AdmobSdk.NetworkName));
}
