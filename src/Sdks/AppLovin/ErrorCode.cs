namespace Sdks.AppLovin;

/// <summary>Why a load or a display failed; reports carry the member's name.</summary>
public enum ErrorCode
{
    /// <summary>A failure the SDK cannot say more about.</summary>
    Unspecified = -1,

    /// <summary>No network had an ad to serve.</summary>
    NoFill = 204,

    /// <summary>The ad could not be loaded.</summary>
    AdLoadFailed = -5001,

    /// <summary>The ad was loaded but could not be displayed.</summary>
    AdDisplayFailed = -4205,

    /// <summary>The request could not reach the network.</summary>
    NetworkError = -1000,

    /// <summary>The network did not answer in time.</summary>
    NetworkTimeout = -1001,

    /// <summary>The device has no network connection.</summary>
    NoNetwork = -1009,

    /// <summary>Another full-screen ad is on screen.</summary>
    FullscreenAdAlreadyShowing = -23,

    /// <summary>No ad of the unit is ready to display.</summary>
    FullscreenAdNotReady = -24,
}
