using Loom.Core;
using Loom.Diagnostics;
using Sdks.AppLovin;
using Sdks.Tests.Firebase;
using TarvoPlugins.Ads;

namespace Game.Tests.Ads.Plugins;

/// <summary>
/// A headless world with the AppLovin and Firebase stand-ins and the bundle's mediation object holding the AppLovin
/// adapter, as the bundle would make it; the screen is 1080 x 1920 at 440 DPI. <see cref="Started"/> initialises the
/// adapter with one Android entry and lets the SDK start and answer the first loads.
/// </summary>
internal sealed class AdapterRig : IDisposable
{
    public const string SdkKey = "plugin-key";
    public const string InterstitialId = "pl-inter";
    public const string RewardedId = "pl-rewarded";
    public const string AppOpenId = "pl-app-open";
    public const string BannerId = "pl-banner";

    public AdapterRig(bool debug = false)
    {
        Bed.Test.Screen.Dpi = 440f;
        Sdk = AppLovinClient.Install(World);
        var mediation = World.CreateObject("Mediation");
        Manager = mediation.AddComponent<AdsMediationManager>();
        Manager.debug = debug;
        Adapter = mediation.AddComponent<CustomAppLovin>();
    }

    public FirebaseTestBed Bed { get; } = new();

    public World World => Bed.World;

    public AppLovinClient Sdk { get; }

    public AdsMediationManager Manager { get; }

    public CustomAppLovin Adapter { get; }

    public List<PlatformSettings> Settings { get; } = [Entry(SupportedPlatforms.Android, SdkKey, InterstitialId, RewardedId, AppOpenId, BannerId)];

    public IReadOnlyList<string> Warnings => Bed.Test.LogSink.At(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Bed.InfoLines;

    public static PlatformSettings Entry(SupportedPlatforms platform, string key, string interstitial, string rewarded, string appOpen, string banner) => new()
    {
        platform = platform,
        appId = new PlatformId { id = key },
        idInterstitial = new PlatformId { id = interstitial },
        idRewarded = new PlatformId { id = rewarded },
        idAppOpen = new PlatformId { id = appOpen },
        idBanner = new PlatformId { id = banner },
    };

    public AdapterRig Started()
    {
        Adapter.InitializeAds(UserConsent.Accept, UserConsent.Unset, Settings);
        Bed.Step(4);
        return this;
    }

    public void StepSeconds(double seconds) => Bed.StepSeconds(seconds);

    public int CallCount(string operation) => Sdk.Calls.Of(operation).Count;

    /// <summary>Closes the full-screen ad on top, as the player does, and lets the SDK report it.</summary>
    public void CloseAd()
    {
        Assert.NotNull(Sdk.Screen.Top);
        Sdk.Screen.Top!.Close();
        Bed.Step(1);
    }

    public void Dispose() => Bed.Dispose();
}
