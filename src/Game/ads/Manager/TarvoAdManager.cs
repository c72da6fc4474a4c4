using Tarvo.Common;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.Ad;

/// <summary>
/// The game's ads manager, a persistent singleton of the loading scene. When it starts it wires which formats hide,
/// restore and block which others, then starts the networks one after another; when the last one is ready it
/// reports <see cref="AdInitialized"/>, raises <see cref="eventAdInitialized"/> and lets every network start its
/// selected formats. Game code reads the formats from its instance.
/// </summary>
public sealed class TarvoAdManager : PersistentSingleton<TarvoAdManager>
{
    /// <summary>The network back-ends, started in list order.</summary>
    public List<TAdvertiser> advertisers = [];

    /// <summary>The app-open format used by the game.</summary>
    public TAdAppOpen? appOpen;

    /// <summary>The interstitial format used by the game.</summary>
    public TAdInter? interstitial;

    /// <summary>The normal banner.</summary>
    public TAdBanner? banner;

    /// <summary>The collapsible banner.</summary>
    public TAdBanner? collapsibleBanner;

    /// <summary>The medium rectangle (only hidden and restored; nothing shows it).</summary>
    public TAdMREC? MRec;

    /// <summary>The rewarded-video format used by the game.</summary>
    public TAdRewardedVideo? rewardedVideo;

    private bool _adInitialized;

    /// <summary>Raised once when the chain of networks completes.</summary>
    public GameEvent? eventAdInitialized;

    private bool _initialized;

    /// <summary>True once every network has reported ready (or was skipped as disabled); never false again.</summary>
    public bool AdInitialized => _adInitialized;

    /// <summary>Wires the formats and starts the chain of networks, once per manager.</summary>
    protected override void Start()
    {
        if (_initialized) return;
        _initialized = true;
        WireFullScreen(appOpen, nameof(appOpen));
        WireFullScreen(interstitial, nameof(interstitial));
        WireFullScreen(rewardedVideo, nameof(rewardedVideo));
        if (collapsibleBanner != null) collapsibleBanner.BlockListOnShow.Add(collapsibleBanner);
        else LogMissing(nameof(collapsibleBanner));
        StartChain();
    }

    private void WireFullScreen(TAd? format, string field)
    {
        if (format == null)
        {
            LogMissing(field);
            return;
        }
        // The banner and the rectangle go in even when missing: the lists skip missing entries.
        format.HideListOnShow.Add(banner!);
        format.HideListOnShow.Add(MRec!);
        format.ShowAgainListOnHide.Add(banner!);
        format.ShowAgainListOnHide.Add(MRec!);
        format.BlockListOnShow.Add(appOpen!);
        format.BlockListOnShow.Add(interstitial!);
    }

    private void StartChain()
    {
        var chain = new List<TAdvertiser>();
        for (var i = 0; i < advertisers.Count; i++)
        {
            if (advertisers[i] != null) chain.Add(advertisers[i]);
            else Log.Error($"TarvoAdManager on '{Name}': advertisers[{i}] is missing; the chain goes on without it.");
        }
        if (chain.Count == 0)
        {
            // With no network there is nothing to wait for; waiting would hold the start-up gate for good.
            Log.Warning($"TarvoAdManager on '{Name}': no advertisers; ads count as initialised without a network.");
            InitComplete();
            return;
        }
        for (var i = 0; i < chain.Count; i++)
            chain[i].actionInitCompleted += i + 1 < chain.Count ? chain[i + 1].Init : InitComplete;
        chain[0].Init();
    }

    private void InitComplete()
    {
        if (_adInitialized)
        {
            Log.Warning($"TarvoAdManager on '{Name}': the chain of networks completed a second time; ignored.");
            return;
        }
        _adInitialized = true;
        if (eventAdInitialized != null) eventAdInitialized.Raise();
        else Log.Warning($"TarvoAdManager on '{Name}': eventAdInitialized is not assigned; nobody hears that ads are initialised.");
        foreach (var advertiser in advertisers)
            if (advertiser != null) advertiser.InitAds(appOpen, interstitial, banner, collapsibleBanner, MRec, rewardedVideo);
    }

    private void LogMissing(string field) =>
        Log.Error($"TarvoAdManager on '{Name}': {field} is not assigned; its hide, restore and block wiring is skipped.");
}
