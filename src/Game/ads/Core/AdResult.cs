using System.Globalization;

namespace Tarvo.Ad;

/// <summary>
/// One report of one ad event. A new record is made for every report and the same record goes to the report's event
/// and to its callback. A new record is <see cref="AdResultType.Unavailable"/>, of no advertiser, with every string
/// unset and no revenue.
/// </summary>
public sealed class AdResult
{
    /// <summary>The outcome.</summary>
    public AdResultType type;

    /// <summary>The network back-end of the reporting format.</summary>
    public AdvertiserType advertiser;

    /// <summary>The format's ad-unit id.</summary>
    public string? adUnitId;

    /// <summary>"app_open", "inter", "rewarded", "banner" or "mrec".</summary>
    public string? adFormat;

    /// <summary>The network that served the ad, where the back-end knows it.</summary>
    public string? networkName;

    /// <summary>The placement given to the show this report ends.</summary>
    public string? placement;

    /// <summary>Revenue of a paid report, in currency units.</summary>
    public float revenue;

    /// <summary>Error code of a failed report, as text.</summary>
    public string? errorCode;

    /// <summary>Error message of a failed report.</summary>
    public string? errorMessage;

    /// <summary>The record's fields on one line, for logs.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{type} {advertiser} {adFormat} '{adUnitId}' network={networkName} placement={placement} revenue={revenue} error={errorCode} {errorMessage}");
}
