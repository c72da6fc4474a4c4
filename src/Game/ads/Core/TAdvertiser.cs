using Loom.Content;
using Loom.Core;
using Tarvo.SharedState;

namespace Tarvo.Ad;

/// <summary>
/// One ad network: starts its SDK, reports through <see cref="actionInitCompleted"/> when it is ready, and then
/// initialises those of its own formats that the ads manager selected. Runs on the main thread.
/// </summary>
public abstract class TAdvertiser : Component
{
    /// <summary>The network's ad-unit ids and key.</summary>
    public SOAdConfig? androidConfig;

    /// <summary>Kept for the editor; never read.</summary>
    public SOAdConfig? iosConfig;

    /// <summary>While true the network is not started; its step of the manager's chain completes at once.</summary>
    public BoolReference adDisabled = new();

    /// <summary>The network's app-open format, if it has one.</summary>
    public TAdAppOpen? appOpen;

    /// <summary>The network's interstitial format.</summary>
    public TAdInter? interstitial;

    /// <summary>The network's normal banner.</summary>
    public TAdBanner? banner;

    /// <summary>The network's collapsible banner.</summary>
    public TAdBanner? collapsibleBanner;

    /// <summary>The network's rewarded-video format.</summary>
    public TAdRewardedVideo? rewardedVideo;

    /// <summary>The network's medium rectangle.</summary>
    public TAdMREC? MRec;

    /// <summary>Called when the network has finished starting (the ads manager chains the next network here).</summary>
    [NotSerialized]
    public Action? actionInitCompleted;

    /// <summary>The configuration in use (the Android one).</summary>
    protected SOAdConfig? config => androidConfig;

    /// <summary>True while <see cref="adDisabled"/> is set.</summary>
    protected bool IsAdDisabled => adDisabled is not null && adDisabled.Value;

    /// <summary>
    /// Starts the network SDK and calls <see cref="actionInitCompleted"/> once it is ready. While ads are disabled the
    /// SDK is not started and <see cref="actionInitCompleted"/> is called at once, so the chain behind it goes on.
    /// </summary>
    public abstract void Init();

    /// <summary>Initialises each of this network's formats that is present and is the selected one, with its id from the configuration.</summary>
    public abstract void InitAds(
        TAdAppOpen? selectedAppOpen,
        TAdInter? selectedInterstitial,
        TAdBanner? selectedBanner,
        TAdBanner? selectedCollapsibleBanner,
        TAdMREC? selectedMRec,
        TAdRewardedVideo? selectedRewardedVideo);

    /// <summary>Reports that the network has finished starting, if anything listens.</summary>
    protected void CompleteInit() => actionInitCompleted?.Invoke();

    /// <summary>
    /// Initialises this network's formats that are the selected ones, in the order app-open, interstitial, banner,
    /// collapsible banner, medium rectangle, rewarded video; a network passes null for a format it does not serve, so
    /// its own component of that kind is never started.
    /// </summary>
    protected void InitSelectedFormats(
        TAdAppOpen? selectedAppOpen,
        TAdInter? selectedInterstitial,
        TAdBanner? selectedBanner,
        TAdBanner? selectedCollapsibleBanner,
        TAdMREC? selectedMRec,
        TAdRewardedVideo? selectedRewardedVideo)
    {
        InitSelected(appOpen, selectedAppOpen, static c => c.appOpenId, nameof(appOpen));
        InitSelected(interstitial, selectedInterstitial, static c => c.interstitialId, nameof(interstitial));
        InitSelected(banner, selectedBanner, static c => c.bannerId, nameof(banner));
        InitSelected(collapsibleBanner, selectedCollapsibleBanner, static c => c.collapsibleBannerId, nameof(collapsibleBanner));
        InitSelected(MRec, selectedMRec, static c => c.mrecId, nameof(MRec));
        InitSelected(rewardedVideo, selectedRewardedVideo, static c => c.rewardedAdId, nameof(rewardedVideo));
    }

    // Calls Init on the format with its id from the configuration when it is present and is the selected one. A
    // format whose Init fails is logged and left uninitialised, so the formats after it still start.
    private void InitSelected(TAd? own, TAd? selected, Func<SOAdConfig, string> adUnitId, string field)
    {
        if (own == null || own != selected) return;
        var cfg = config;
        if (cfg == null) Log.Warning($"{GetType().Name} on '{Name}': androidConfig is not assigned; {field} starts without an ad-unit id and never loads.");
        try
        {
            own!.Init(cfg == null ? "" : adUnitId(cfg) ?? "");
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name} on '{Name}': {field} ({own!.GetType().Name}) failed to start and stays without ads; the other formats go on", e);
        }
    }
}
