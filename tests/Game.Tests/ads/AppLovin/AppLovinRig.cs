using Game.Tests.Foundation;
using Game.Tests.Game;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Sdks.AppLovin;
using Tarvo.Ad;
using Tarvo.Ad.AppLovin;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Ads.AppLovin;

/// <summary>
/// A headless world with the AppLovin stand-in and the game's ad stack as a scene would hold it with AppLovin as its
/// network: the ads manager with the AppLovin advertiser and its five formats (app-open, interstitial, rewarded
/// video, banner, medium rectangle), a collapsible-banner double (AppLovin serves none), result events that record
/// every report, and block durations of 10 s (app-open), 20 s (interstitial), 0 s (rewarded) and 5 s (collapsible).
/// The screen is 1080 x 1920 at 440 DPI. Nothing starts until the first step.
/// </summary>
internal sealed class AppLovinRig : IDisposable
{
    public const string SdkKey = "applovin-test-key";
    public const string AppOpenId = "al-app-open";
    public const string InterstitialId = "al-inter";
    public const string RewardedId = "al-rewarded";
    public const string BannerId = "al-banner";
    public const string MrecId = "al-mrec";

    public AppLovinRig()
    {
        Test.Screen.Dpi = 440f;
        Sdk = AppLovinClient.Install(World);
        Reports = new AdReports(World);
        var ads = World.CreateObject("Ads");
        Manager = ads.AddComponent<TarvoAdManager>();
        AppLovin = ads.AddComponent<AdvertiserAppLovin>();
        AppOpen = ads.AddComponent<AppLovinAdAppOpen>();
        Interstitial = ads.AddComponent<AppLovinAdInterstitial>();
        Rewarded = ads.AddComponent<AppLovinAdRewardedVideo>();
        Banner = ads.AddComponent<AppLovinAdBanner>();
        Mrec = ads.AddComponent<AppLovinAdMREC>();
        Collapsible = ads.AddComponent<RecordingCollapsible>();

        AppLovin.androidConfig = new SOAdConfig
        {
            sdkKey = SdkKey,
            appOpenId = AppOpenId,
            interstitialId = InterstitialId,
            rewardedAdId = RewardedId,
            bannerId = BannerId,
            mrecId = MrecId,
            collapsibleBannerId = "never-read",
        };
        AppLovin.appOpen = AppOpen;
        AppLovin.interstitial = Interstitial;
        AppLovin.rewardedVideo = Rewarded;
        AppLovin.banner = Banner;
        AppLovin.MRec = Mrec;
        AppLovin.collapsibleBanner = Collapsible;

        AdsRig.SelectAndWire(Manager, AppLovin, Reports, AdsDisabled, AdInitialized, AppOpen, Interstitial, Rewarded, Banner, Collapsible, Mrec);
        Banner.bannerSize = BannerSize;
        Banner.position = BannerPosition.BottomCenter;
        Mrec.position = MRECPosition.Centered;
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public AppLovinClient Sdk { get; }

    public AdReports Reports { get; }

    public TarvoAdManager Manager { get; }

    public AdvertiserAppLovin AppLovin { get; }

    public AppLovinAdAppOpen AppOpen { get; }

    public AppLovinAdInterstitial Interstitial { get; }

    public AppLovinAdRewardedVideo Rewarded { get; }

    public AppLovinAdBanner Banner { get; }

    public AppLovinAdMREC Mrec { get; }

    public RecordingCollapsible Collapsible { get; }

    public GameEvent AdInitialized { get; } = new();

    /// <summary>The shared flag every format and the advertiser read as their kill switch.</summary>
    public BoolReference AdsDisabled { get; } = SharedAssets.Link(new BoolVariable());

    public Vector2Reference BannerSize { get; } = new Vector2Reference().With("_variable", new Vector2Variable());

    /// <summary>Starts the manager and lets the SDK answer the start-up and the first loads.</summary>
    public AppLovinRig Started()
    {
        Test.Step(6);
        return this;
    }

    /// <summary>The SDK's calls of <paramref name="operation"/> so far.</summary>
    public int CallCount(string operation) => Sdk.Calls.Of(operation).Count;

    /// <summary>The SDK's calls of <paramref name="operation"/> as "Operation(a, b)".</summary>
    public string[] CallsOf(string operation) => Sdk.Calls.Of(operation).Select(c => c.ToString()).ToArray();

    public IReadOnlyList<string> Errors => Test.LogSink.At(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Test.LogSink.At(LogLevel.Warning);

    public void Dispose() => Test.Dispose();
}

/// <summary>A collapsible banner that only records what it is asked (AppLovin serves none); ready unless disabled or blocked.</summary>
internal sealed class RecordingCollapsible : TAdBanner
{
    public List<string> Journal { get; } = [];

    public override AdvertiserType _advertiserType => AdvertiserType.None;

    public override void Init(string adUnitId) => Journal.Add($"init {adUnitId}");

    public override void Load() => Journal.Add("load");

    public override bool IsReady() => !IsAdDisabled && _blockCount <= 0;

    public override void Show(string placement)
    {
        Journal.Add($"show {placement}");
        foreach (var blocked in BlockListOnShow)
            if (blocked != null) blocked.BlockByOther();
    }

    public override void Hide() => Journal.Add("hide");

    public override void ShowByOther() => Journal.Add("show by other");

    public override void HideByOther() => Journal.Add("hide by other");
}
