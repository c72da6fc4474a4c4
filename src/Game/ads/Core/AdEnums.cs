namespace Tarvo.Ad;

/// <summary>The outcome of an ad operation.</summary>
public enum AdResultType
{
    /// <summary>Nothing happened: the ad was not ready (also the type of revenue reports).</summary>
    Unavailable = 0,

    /// <summary>The operation succeeded.</summary>
    Success = 1,

    /// <summary>The network reported a failure.</summary>
    Failed = 2,
}

/// <summary>The network back-end of a format.</summary>
public enum AdvertiserType
{
    /// <summary>No back-end (a new record).</summary>
    None = 0,

    /// <summary>AppLovin.</summary>
    Applovin = 1,

    /// <summary>AdMob.</summary>
    Admob = 2,
}

/// <summary>Where a banner sits on screen; each back-end maps it onto its SDK's positions.</summary>
public enum BannerPosition
{
    /// <summary>Top-left corner.</summary>
    TopLeft = 0,

    /// <summary>Top edge, centred.</summary>
    TopCenter = 1,

    /// <summary>Top-right corner.</summary>
    TopRight = 2,

    /// <summary>Centre of the screen.</summary>
    Centered = 3,

    /// <summary>Left edge, centred vertically.</summary>
    CenterLeft = 4,

    /// <summary>Right edge, centred vertically.</summary>
    CenterRight = 5,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft = 6,

    /// <summary>Bottom edge, centred.</summary>
    BottomCenter = 7,

    /// <summary>Bottom-right corner.</summary>
    BottomRight = 8,
}

/// <summary>Where a medium rectangle sits on screen; the same members and values as <see cref="BannerPosition"/>.</summary>
public enum MRECPosition
{
    /// <summary>Top-left corner.</summary>
    TopLeft = 0,

    /// <summary>Top edge, centred.</summary>
    TopCenter = 1,

    /// <summary>Top-right corner.</summary>
    TopRight = 2,

    /// <summary>Centre of the screen.</summary>
    Centered = 3,

    /// <summary>Left edge, centred vertically.</summary>
    CenterLeft = 4,

    /// <summary>Right edge, centred vertically.</summary>
    CenterRight = 5,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft = 6,

    /// <summary>Bottom edge, centred.</summary>
    BottomCenter = 7,

    /// <summary>Bottom-right corner.</summary>
    BottomRight = 8,
}
