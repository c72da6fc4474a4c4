using System.Numerics;
using Game.Tests.Foundation;
using Game.Tests.Game;
using Loom.Core;
using Loom.Testing;
using Sdks.AdMob;
using Tarvo.Ad;
using Tarvo.Ad.Admob;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Ads;

/// <summary>
/// A headless world with the AdMob stand-in and the game's ad stack as a scene would hold it: the ads manager with
/// the AdMob advertiser and its five formats, a medium rectangle double, result events that record every report,
/// and block durations of 10 s (app-open), 20 s (interstitial), 0 s (rewarded) and 5 s (collapsible banner).
/// Nothing starts until the first step.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const string AppOpenId = "app-open-unit";
    public const string InterstitialId = "inter-unit";
    public const string RewardedId = "rewarded-unit";
    public const string BannerId = "banner-unit";
    public const string CollapsibleId = "collapsible-unit";

    public AdsRig()
    {
        Sdk = AdMobClient.Install(World);
        Reports = new AdReports(World);
        var ads = World.CreateObject("Ads");
        Manager = ads.AddComponent<TarvoAdManager>();
        Admob = ads.AddComponent<AdvertiserAdmob>();
        AppOpen = ads.AddComponent<AdmobAdAppOpen>();
        Interstitial = ads.AddComponent<AdmobAdInterstitial>();
        Rewarded = ads.AddComponent<AdmobAdRewardedVideo>();
        Banner = ads.AddComponent<AdmobAdBanner>();
        Collapsible = ads.AddComponent<AdmobAdCollapsibleBanner>();
        Mrec = ads.AddComponent<RecordingMrec>();
        Mrec.Journal = Journal;

        Admob.androidConfig = new SOAdConfig
        {
            appOpenId = AppOpenId,
            interstitialId = InterstitialId,
            rewardedAdId = RewardedId,
            bannerId = BannerId,
            collapsibleBannerId = CollapsibleId,
        };
        Admob.appOpen = AppOpen;
        Admob.interstitial = Interstitial;
        Admob.rewardedVideo = Rewarded;
        Admob.banner = Banner;
        Admob.collapsibleBanner = Collapsible;

        SelectAndWire(Manager, Admob, Reports, AdsDisabled, AdInitialized, AppOpen, Interstitial, Rewarded, Banner, Collapsible, Mrec);
        Banner.bannerSize = BannerSize;
        Banner.position = BannerPosition.BottomCenter;
        Collapsible.position = BannerPosition.BottomCenter;
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public AdMobClient Sdk { get; }

    public AdReports Reports { get; }

    /// <summary>What the medium rectangle double was asked to do.</summary>
    public List<string> Journal { get; } = [];

    public TarvoAdManager Manager { get; }

    public AdvertiserAdmob Admob { get; }

    public AdmobAdAppOpen AppOpen { get; }

    public AdmobAdInterstitial Interstitial { get; }

    public AdmobAdRewardedVideo Rewarded { get; }

    public AdmobAdBanner Banner { get; }

    public AdmobAdCollapsibleBanner Collapsible { get; }

    public RecordingMrec Mrec { get; }

    public GameEvent AdInitialized { get; } = new();

    /// <summary>The shared flag every format and the advertiser read as their kill switch (a linked variable).</summary>
    public BoolReference AdsDisabled { get; } = SharedAssets.Link(new BoolVariable());

    public Vector2Reference BannerSize { get; } = new Vector2Reference().With("_variable", new Vector2Variable());

    /// <summary>Starts the manager and lets the SDK answer the start-up and the first loads.</summary>
    public AdsRig Started()
    {
        Test.Step(4);
        return this;
    }

    /// <summary>The SDK's calls of <paramref name="operation"/> so far.</summary>
    public int CallCount(string operation) => Sdk.Calls.Of(operation).Count;

    /// <summary>Lines logged as errors.</summary>
    public IReadOnlyList<string> Errors => Test.LogSink.At(Loom.Diagnostics.LogLevel.Error);

    public void Dispose() => Test.Dispose();

    /// <summary>
    /// Makes <paramref name="advertiser"/> the manager's only network and the given formats its selected ones, gives
    /// every format recording result events and the shared kill switch (the advertiser too), and the block durations
    /// these rigs use: 10 s app-open, 20 s interstitial, 0 s rewarded, 5 s collapsible banner.
    /// </summary>
    internal static void SelectAndWire(
        TarvoAdManager manager,
        TAdvertiser advertiser,
        AdReports reports,
        BoolReference adsDisabled,
        GameEvent adInitialized,
        TAdAppOpen appOpen,
        TAdInter interstitial,
        TAdRewardedVideo rewarded,
        TAdBanner banner,
        TAdBanner collapsible,
        TAdMREC mrec)
    {
        manager.advertisers = [advertiser];
        manager.appOpen = appOpen;
        manager.interstitial = interstitial;
        manager.rewardedVideo = rewarded;
        manager.banner = banner;
        manager.collapsibleBanner = collapsible;
        manager.MRec = mrec;
        manager.eventAdInitialized = adInitialized;
        foreach (var format in new TAd[] { appOpen, interstitial, rewarded, banner, collapsible, mrec })
        {
            reports.Attach(format);
            format.adDisabled = adsDisabled;
        }
        advertiser.adDisabled = adsDisabled;
        appOpen.refBlockDuration = new FloatReference(10f);
        interstitial.refBlockDuration = new FloatReference(20f);
        rewarded.refBlockDuration = new FloatReference(0f);
        collapsible.refBlockDuration = new FloatReference(5f);
    }
}

/// <summary>A medium rectangle that only records being hidden and restored (AdMob has none of its own).</summary>
internal sealed class RecordingMrec : TAdMREC
{
    public List<string> Journal { get; set; } = [];

    public override AdvertiserType _advertiserType => AdvertiserType.None;

    public override void Load() => Journal.Add("mrec load");

    public override bool IsReady() => true;

    public override void Show(string placement) => Journal.Add("mrec show");

    public override void Hide() => Journal.Add("mrec hide");

    public override void ShowByOther() => Journal.Add("mrec show by other");

    public override void HideByOther() => Journal.Add("mrec hide by other");
}
