using Sdks.Firebase.Analytics;
using Tarvo.Ad;
using Tarvo.CustomFirebase;

namespace Game.Scripts.Tracking;

/// <summary>
/// Logs the ad formats' load, show and paid results; the scene binds the formats' result events to these operations.
/// The record is only read; a text it does not carry is sent as an empty text.
/// </summary>
public sealed class TrackingAd : TTracking
{
    /// <summary>Sends "ad_load": ad_type, ad_unit_id, position, result, reason.</summary>
    public void LogAdLoadResult(AdResult result) => LogEvent("ad_load", ResultParameters(result));

    /// <summary>Sends "ad_show": ad_type, ad_unit_id, position, result, reason.</summary>
    public void LogAdShowResult(AdResult result) => LogEvent("ad_show", ResultParameters(result));

    /// <summary>Sends "ad_paid": ad_type, ad_unit_id, ad_network, value (the revenue as a double), currency (always "USD").</summary>
    public void LogAdPaid(AdResult result) => LogEvent(
        "ad_paid",
        new Parameter("ad_type", result.adFormat),
        new Parameter("ad_unit_id", result.adUnitId),
        new Parameter("ad_network", result.networkName),
        new Parameter("value", (double)result.revenue),
        new Parameter("currency", "USD"));

    private static Parameter[] ResultParameters(AdResult result) =>
    [
        new Parameter("ad_type", result.adFormat),
        new Parameter("ad_unit_id", result.adUnitId),
        new Parameter("position", result.placement),
        new Parameter("result", result.type.ToString()),
        // Code and message joined by one blank, so a result without either still sends the blank.
        new Parameter("reason", result.errorCode + " " + result.errorMessage),
    ];
}
