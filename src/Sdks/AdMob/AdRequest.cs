namespace Sdks.AdMob;

/// <summary>A request for an ad, with optional extras passed on to the network as key and value strings.</summary>
public class AdRequest
{
    /// <summary>Extras sent with the request (for example "collapsible" = "bottom").</summary>
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    /// <summary>The request as the call log writes it: its kind, then its extras in key order.</summary>
    public override string ToString() =>
        GetType().Name + "{" + string.Join(", ", Extras.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}")) + "}";
}

/// <summary>A request of the Ad Manager kind (interstitials and app-open ads are requested with it).</summary>
public sealed class AdManagerAdRequest : AdRequest;
