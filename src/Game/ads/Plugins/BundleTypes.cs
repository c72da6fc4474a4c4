namespace TarvoPlugins.Ads;

/// <summary>The user's answer to a consent question, as the bundle passes it to its adapters.</summary>
public enum UserConsent
{
    /// <summary>Not asked yet.</summary>
    Unset = 0,

    /// <summary>Given.</summary>
    Accept = 1,

    /// <summary>Refused.</summary>
    Deny = 2,
}

/// <summary>The platforms the bundle's settings have an entry for.</summary>
public enum SupportedPlatforms
{
    /// <summary>Android phones.</summary>
    Android = 0,

    /// <summary>iOS phones.</summary>
    iOS = 1,
}

/// <summary>Where the bundle asks for its banner.</summary>
public enum BannerPosition
{
    /// <summary>Along the top edge.</summary>
    Top = 0,

    /// <summary>Along the bottom edge.</summary>
    Bottom = 1,
}

/// <summary>Which banner the bundle asks for.</summary>
public enum BannerType
{
    /// <summary>A standard banner of fixed size.</summary>
    Standard = 0,

    /// <summary>An adaptive banner as wide as the screen.</summary>
    Adaptive = 1,
}

/// <summary>An id of the bundle's settings (an SDK key or an ad-unit id).</summary>
public sealed class PlatformId
{
    /// <summary>The id's text.</summary>
    public string id = "";
}

/// <summary>One platform's entry of the bundle's settings for a network: the app id (the SDK key) and the ad-unit ids.</summary>
public sealed class PlatformSettings
{
    /// <summary>The platform the entry is for.</summary>
    public SupportedPlatforms platform;

    /// <summary>The network's app id; for AppLovin, its SDK key.</summary>
    public PlatformId appId = new();

    /// <summary>The banner's ad-unit id.</summary>
    public PlatformId idBanner = new();

    /// <summary>The interstitial's ad-unit id.</summary>
    public PlatformId idInterstitial = new();

    /// <summary>The rewarded video's ad-unit id.</summary>
    public PlatformId idRewarded = new();

    /// <summary>The app-open ad's ad-unit id.</summary>
    public PlatformId idAppOpen = new();
}
