using Loom.Diagnostics;

namespace Sdks.AppLovin;

/// <summary>
/// The callback lists of one ad format, shared by every ad unit of that format: loaded, load failed and revenue paid
/// (banners and medium rectangles have only these). A subscriber stays until removed. The stand-in calls each
/// subscriber on the main thread, at the first step of a frame after the call that caused it; a subscriber that
/// throws is logged and the others are still called.
/// </summary>
public class AdCallbacks
{
    private readonly Logger _log;

    internal AdCallbacks(string format, Logger log)
    {
        Format = format;
        _log = log;
    }

    /// <summary>An ad of the unit loaded.</summary>
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    /// <summary>A load of the unit failed.</summary>
    public event Action<string, ErrorInfo>? OnAdLoadFailedEvent;

    /// <summary>An ad of the unit earned revenue (in currency units).</summary>
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    /// <summary>The format's name in the SDK's ad info ("INTER", "BANNER", ...).</summary>
    public string Format { get; }

    internal void RaiseLoaded(string adUnitId, AdInfo info) => Each(OnAdLoadedEvent, "loaded", h => h(adUnitId, info));

    internal void RaiseLoadFailed(string adUnitId, ErrorInfo error) => Each(OnAdLoadFailedEvent, "load failed", h => h(adUnitId, error));

    internal void RaiseRevenuePaid(string adUnitId, AdInfo info) => Each(OnAdRevenuePaidEvent, "revenue paid", h => h(adUnitId, info));

    private protected void Each<T>(T? list, string what, Action<T> call)
        where T : Delegate => Subscribers.Call(_log, list, $"the {Format} {what} callback", call);
}

/// <summary>The callback lists of a full-screen format: besides loads and revenue, the end of a show (hidden or display failed).</summary>
public class FullScreenAdCallbacks : AdCallbacks
{
    internal FullScreenAdCallbacks(string format, Logger log)
        : base(format, log)
    {
    }

    /// <summary>The ad was closed and is gone.</summary>
    public event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>The ad could not be displayed.</summary>
    public event Action<string, ErrorInfo, AdInfo>? OnAdDisplayFailedEvent;

    internal void RaiseHidden(string adUnitId, AdInfo info) => Each(OnAdHiddenEvent, "hidden", h => h(adUnitId, info));

    internal void RaiseDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info) => Each(OnAdDisplayFailedEvent, "display failed", h => h(adUnitId, error, info));
}

/// <summary>The callback lists of the rewarded format: a full-screen format that also reports the reward.</summary>
public sealed class RewardedAdCallbacks : FullScreenAdCallbacks
{
    internal RewardedAdCallbacks(Logger log)
        : base("REWARDED", log)
    {
    }

    /// <summary>The player earned the reward.</summary>
    public event Action<string, Reward, AdInfo>? OnAdReceivedRewardEvent;

    internal void RaiseReceivedReward(string adUnitId, Reward reward, AdInfo info) => Each(OnAdReceivedRewardEvent, "received reward", h => h(adUnitId, reward, info));
}
