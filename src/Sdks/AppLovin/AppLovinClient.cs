using Loom.Core;
using Sdks.AppLovin.Scripting;
using Sdks.Common;
using Sdks.Common.Presentation;

namespace Sdks.AppLovin;

/// <summary>
/// The desktop stand-in of the AppLovin client SDK, one per world (<see cref="Of"/>). It answers as its
/// <see cref="Script"/> says and records every call in <see cref="Calls"/>. Every callback reaches its subscribers
/// through the world's main-thread queue, at the first step of a frame after the call that caused it, never inside
/// that call; so its subscribers may touch game state without posting anything themselves. Full-screen ads, banners
/// and medium rectangles appear on the world's <see cref="AdScreen"/>. Called on the main thread.
/// </summary>
public sealed partial class AppLovinClient : IDisposable
{
    /// <summary>The network's name on the overlay, in the call log and, unless scripted otherwise, in ad infos.</summary>
    public const string NetworkName = "AppLovin";

    private readonly World _world;
    private readonly SdkDelivery _delivery;
    private readonly FullScreenFormat _appOpen;
    private readonly FullScreenFormat _interstitial;
    private readonly FullScreenFormat _rewarded;
    private readonly AdViewFormat _banners;
    private readonly AdViewFormat _mrecs;
    private string _sdkKey = "";
    private bool _initialized;

    private AppLovinClient(World world, AppLovinScript script)
    {
        _world = world;
        Script = script;
        _delivery = new SdkDelivery(world, DeliveryThread.MainThread, NetworkName);
        Screen = AdScreen.Of(world);
        AppOpen = new FullScreenAdCallbacks("APPOPEN", world.Log);
        Interstitial = new FullScreenAdCallbacks("INTER", world.Log);
        Rewarded = new RewardedAdCallbacks(world.Log);
        Banner = new AdCallbacks("BANNER", world.Log);
        MRec = new AdCallbacks("MREC", world.Log);
        _appOpen = new FullScreenFormat(this, AppOpen, "AppOpenAd", "App open");
        _interstitial = new FullScreenFormat(this, Interstitial, "Interstitial", "Interstitial");
        _rewarded = new FullScreenFormat(this, Rewarded, "RewardedAd", "Rewarded");
        _banners = new AdViewFormat(this, Banner, "Banner", AdViewKind.Banner);
        _mrecs = new AdViewFormat(this, MRec, "MRec", AdViewKind.MRec);
    }

    /// <summary>Raised once the start-up is done, successful or not (see <see cref="SdkConfiguration"/>).</summary>
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>How the stand-in answers; tests change it before or between calls.</summary>
    public AppLovinScript Script { get; }

    /// <summary>Every call the game made, with its arguments.</summary>
    public SdkCallLog Calls { get; } = new();

    /// <summary>Where the ads appear.</summary>
    public AdScreen Screen { get; }

    /// <summary>The callback lists of every app-open ad unit.</summary>
    public FullScreenAdCallbacks AppOpen { get; }

    /// <summary>The callback lists of every interstitial ad unit.</summary>
    public FullScreenAdCallbacks Interstitial { get; }

    /// <summary>The callback lists of every rewarded ad unit.</summary>
    public RewardedAdCallbacks Rewarded { get; }

    /// <summary>The callback lists of every banner.</summary>
    public AdCallbacks Banner { get; }

    /// <summary>The callback lists of every medium rectangle.</summary>
    public AdCallbacks MRec { get; }

    /// <summary>Callbacks scheduled and not yet handed to the main-thread queue (auto refreshes included).</summary>
    public int PendingDeliveries => _delivery.Pending;

    internal World World => _world;

    /// <summary>
    /// Registers a stand-in answering as <paramref name="script"/> (a copy of it; by default the start-up succeeds,
    /// every load succeeds and every show waits for the player) in <paramref name="world"/>, replacing any earlier one.
    /// </summary>
    public static AppLovinClient Install(World world, AppLovinScript? script = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.TryGet<AppLovinClient>()?.Dispose();
        var client = new AppLovinClient(world, script?.Copy() ?? new AppLovinScript());
        world.Services.Set(client);
        return client;
    }

    /// <summary>Registers a stand-in answering as <paramref name="settings"/> say; their font labels the ads on screen.</summary>
    public static AppLovinClient Install(World world, AppLovinSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var client = Install(world, settings.Script);
        if (settings.Font != null) client.Screen.Font = settings.Font;
        return client;
    }

    /// <summary>
    /// Registers a stand-in answering as the world's content settings say (<see cref="AppLovinSettings.Path"/>);
    /// without them (missing, or broken and logged with their file and line) it answers as the defaults, and says so.
    /// </summary>
    public static AppLovinClient InstallFromContent(World world)
    {
        var settings = StandInSettings.TryLoad<AppLovinSettings>(world, AppLovinSettings.Path, NetworkName, "the start-up succeeds, every load succeeds and every show waits for the player");
        return settings != null ? Install(world, settings) : Install(world);
    }

    /// <summary>The stand-in registered in <paramref name="world"/>, or null.</summary>
    public static AppLovinClient? Of(World world) => world.Services.TryGet<AppLovinClient>();

    /// <summary>Keeps <paramref name="sdkKey"/> for the next start-up.</summary>
    public void SetSdkKey(string sdkKey)
    {
        Record("SetSdkKey", sdkKey ?? "");
        _sdkKey = sdkKey ?? "";
    }

    /// <summary>
    /// Starts the SDK (no list of ad units); <see cref="OnSdkInitializedEvent"/> follows when start-up is done, as the
    /// script says. Without an SDK key the start-up is reported as unsuccessful.
    /// </summary>
    public void InitializeSdk()
    {
        Record("InitializeSdk");
        if (Script.InitNeverAnswers)
        {
            _world.Log.Info("AppLovin stand-in: as scripted, the start-up never answers.");
            return;
        }
        var succeeded = Script.InitSucceeds;
        if (_sdkKey.Length == 0)
        {
            _world.Log.Warning("AppLovin stand-in: started without an SDK key; the start-up is reported as unsuccessful.");
            succeeded = false;
        }
        var configuration = new SdkConfiguration(succeeded);
        Deliver(Script.InitDelay, "the start-up", () =>
        {
            _initialized = true;
            Subscribers.Call(_world.Log, OnSdkInitializedEvent, "the SDK-initialised event", h => h(configuration));
        });
    }

    /// <summary>True once start-up is done, whether it succeeded or not.</summary>
    public bool IsInitialized()
    {
        Record("IsInitialized");
        return _initialized;
    }

    /// <summary>Drops every callback not yet delivered and stops every auto refresh.</summary>
    public void Dispose() => _delivery.Dispose();

    internal void Record(string operation, params string[] arguments) => Calls.Add(_world.Time.FrameCount, operation, arguments);

    /// <summary>
    /// Runs <paramref name="raise"/> through the main-thread queue once <paramref name="delaySeconds"/> of real time
    /// have passed: at the first step of the frame after the due one at the earliest, never inside the calling one.
    /// </summary>
    internal void Deliver(float delaySeconds, string what, Action raise) =>
        _delivery.Schedule(delaySeconds, what, () => _world.MainThread.Post(raise));

    /// <summary>Runs <paramref name="work"/> at the end of the frame in which <paramref name="delaySeconds"/> of real time are over (the SDK's own timers).</summary>
    internal void After(float delaySeconds, string what, Action work) => _delivery.Schedule(delaySeconds, what, work);

    /// <summary>
    /// Answers a load of <paramref name="adUnitId"/> as the unit's next load answer says: never, a load failure through
    /// <paramref name="callbacks"/>, or <paramref name="loaded"/> with the answer and the unit id its callbacks carry.
    /// </summary>
    internal void AnswerLoad(string adUnitId, AdCallbacks callbacks, string what, Action<LoadScript, string> loaded)
    {
        var script = Script.NextLoad(adUnitId);
        if (script.Answer == LoadAnswer.Never) return;
        var reported = script.ReportAsUnit.Length > 0 ? script.ReportAsUnit : adUnitId;
        Deliver(script.Delay, what, () =>
        {
            if (script.Answer == LoadAnswer.Error) callbacks.RaiseLoadFailed(reported, new ErrorInfo(script.ErrorCode, script.ErrorMessage));
            else loaded(script, reported);
        });
    }
}
