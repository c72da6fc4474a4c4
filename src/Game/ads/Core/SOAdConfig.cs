using Loom.Core;

namespace Tarvo.Ad;

/// <summary>The configuration of one network back-end: its ad-unit ids per format and its SDK key.</summary>
public sealed class SOAdConfig : Asset
{
    /// <summary>Ad-unit id of the app-open format.</summary>
    public string appOpenId = "";

    /// <summary>Ad-unit id of the normal banner.</summary>
    public string bannerId = "";

    /// <summary>Ad-unit id of the collapsible banner.</summary>
    public string collapsibleBannerId = "";

    /// <summary>Ad-unit id of the medium rectangle.</summary>
    public string mrecId = "";

    /// <summary>Ad-unit id of the interstitial.</summary>
    public string interstitialId = "";

    /// <summary>Ad-unit id of the rewarded video.</summary>
    public string rewardedAdId = "";

    /// <summary>The network SDK's key (read by the AppLovin back-end only).</summary>
    public string sdkKey = "";
}
