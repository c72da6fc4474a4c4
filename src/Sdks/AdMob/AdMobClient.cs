using Loom.Core;
using Sdks.AdMob.Scripting;
using Sdks.Common;
using Sdks.Common.Presentation;

namespace Sdks.AdMob;

/// <summary>
/// The desktop stand-in of the AdMob client SDK, one per world (<see cref="Of"/>). It answers as its
/// <see cref="Script"/> says, records every call in <see cref="Calls"/>, and delivers every callback and event on a
/// worker thread, never inside the call that caused it; callers bring the work to the main thread with
/// <see cref="RunOnMainThread"/>. Full-screen ads and banners appear on the world's <see cref="AdScreen"/>.
/// Called on the main thread.
/// </summary>
public sealed class AdMobClient : IDisposable
{
    /// <summary>The network's name on the overlay and in the call log.</summary>
    public const string NetworkName = "AdMob";

    /// <summary>The code of the failed-to-show error of an ad that was already shown or destroyed.</summary>
    public const int AdAlreadyUsedCode = 1;

    /// <summary>The request extra that makes a banner collapsible, with the edge it collapses to ("top" or "bottom").</summary>
    public const string CollapsibleExtra = "collapsible";

    private readonly World _world;
    private readonly SdkDelivery _delivery;
    private int _nextId;

    private AdMobClient(World world, AdMobScript script)
    {
        _world = world;
        Script = script;
        _delivery = new SdkDelivery(world, DeliveryThread.Worker, NetworkName);
        Screen = AdScreen.Of(world);
    }

    /// <summary>How the stand-in answers; tests change it before or between calls.</summary>
    public AdMobScript Script { get; }

    /// <summary>Every call the game made, with its arguments.</summary>
    public SdkCallLog Calls { get; } = new();

    /// <summary>Where the ads appear.</summary>
    public AdScreen Screen { get; }

    /// <summary>Callbacks scheduled and not yet delivered.</summary>
    public int PendingDeliveries => _delivery.Pending;

    /// <summary>
    /// Registers a stand-in answering as <paramref name="script"/> (a copy of it; by default every load succeeds and
    /// every show waits for the player) in <paramref name="world"/>, replacing any earlier one.
    /// </summary>
    public static AdMobClient Install(World world, AdMobScript? script = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.TryGet<AdMobClient>()?.Dispose();
        var client = new AdMobClient(world, script?.Copy() ?? new AdMobScript());
        world.Services.Set(client);
        return client;
    }

    /// <summary>Registers a stand-in answering as <paramref name="settings"/> say; their font labels the ads on screen.</summary>
    public static AdMobClient Install(World world, AdMobSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var client = Install(world, settings.Script);
        if (settings.Font != null) client.Screen.Font = settings.Font;
        return client;
    }

    /// <summary>
    /// Registers a stand-in answering as the world's content settings say (<see cref="AdMobSettings.Path"/>); without
    /// them (missing, or broken and logged with their file and line) it answers as the defaults, and says so.
    /// </summary>
    public static AdMobClient InstallFromContent(World world)
    {
        var settings = StandInSettings.TryLoad<AdMobSettings>(world, AdMobSettings.Path, NetworkName, "every load succeeds and every show waits for the player");
        return settings != null ? Install(world, settings) : Install(world);
    }

    /// <summary>The stand-in registered in <paramref name="world"/>, or null.</summary>
    public static AdMobClient? Of(World world) => world.Services.TryGet<AdMobClient>();

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> is called once when it is ready (on a worker thread).</summary>
    public void Initialize(Action<InitializationStatus> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        Record("Initialize");
        if (Script.InitNeverAnswers) return;
        var status = new InitializationStatus(new Dictionary<string, string> { [NetworkName] = "Ready" });
        _delivery.Schedule(Script.InitDelay, "initialisation", () => onInitialized(status));
    }

    /// <summary>Loads an app-open ad; the callback receives an ad, an error, both or neither, as the script says.</summary>
    public void LoadAppOpenAd(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        Load("LoadAppOpenAd", adUnitId, request, id => new AppOpenAd(this, adUnitId, id), onLoaded);

    /// <summary>Loads an Ad Manager interstitial ad.</summary>
    public void LoadAdManagerInterstitialAd(string adUnitId, AdManagerAdRequest request, Action<AdManagerInterstitialAd?, LoadAdError?> onLoaded) =>
        Load("LoadAdManagerInterstitialAd", adUnitId, request, id => new AdManagerInterstitialAd(this, adUnitId, id), onLoaded);

    /// <summary>Loads a rewarded ad.</summary>
    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        Load("LoadRewardedAd", adUnitId, request, id => new RewardedAd(this, adUnitId, id), onLoaded);

    /// <summary>
    /// The anchored adaptive banner size for the current orientation: <paramref name="width"/> pixels wide
    /// (<see cref="AdSize.FullWidth"/>: the screen's width) and as high as the SDK chooses for that width.
    /// </summary>
    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        Record("GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth", width.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var pixels = width == AdSize.FullWidth ? _world.Screen.Width : Math.Max(0, width);
        return new AdSize(pixels, AdaptiveHeight(pixels));
    }

    /// <summary>Creates a banner view (shown, not loaded) of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(size);
        var width = size.Width == AdSize.FullWidth ? _world.Screen.Width : size.Width;
        var resolved = new AdSize(width, size.Height);
        var id = ++_nextId;
        Record("CreateBannerView", adUnitId ?? "", resolved.ToString(), position.ToString(), $"#{id}");
        var strip = Screen.AddBanner(NetworkName, "Banner", adUnitId ?? "", resolved.Width, resolved.Height, StripOf(position));
        return new BannerView(this, id, adUnitId ?? "", resolved, position, strip);
    }

    /// <summary>The SDK's main-thread executor: runs <paramref name="action"/> on the main thread during the next frame.</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _world.MainThread.Post(action);
    }

    /// <summary>Drops every callback not yet delivered.</summary>
    public void Dispose() => _delivery.Dispose();

    /// <summary>The adaptive banner height the stand-in gives a width: 50 px per 320 px of width, within 50 to 300 px.</summary>
    public static int AdaptiveHeight(int width) => Math.Clamp((int)MathF.Round(width * 50f / 320f), 50, 300);

    internal void Record(string operation, params string[] arguments) => Calls.Add(_world.Time.FrameCount, operation, arguments);

    internal void Show(FullScreenAd ad, Action<Reward>? onReward)
    {
        Record("Show", onReward is null ? [ad.Describe()] : [ad.Describe(), "reward callback"]);
        if (ad.Shown || ad.Destroyed)
        {
            var used = new AdError(AdAlreadyUsedCode, "The ad has already been shown or destroyed.");
            _delivery.Schedule(0f, $"failed-to-show of {ad.Describe()}", () => Deliver(ad, a => a.RaiseFailed(used)));
            return;
        }
        ad.Shown = true;
        var script = Script.NextShow(ad.AdUnitId);
        if (script.End == ShowEnd.FailsToShow)
        {
            var error = new AdError(script.ErrorCode, script.ErrorMessage);
            _delivery.Schedule(script.Delay, $"failed-to-show of {ad.Describe()}", () => Deliver(ad, a => a.RaiseFailed(error)));
            return;
        }
        var session = Screen.Open(new FullScreenAdSpec
        {
            Network = NetworkName,
            Format = ad.FormatLabel,
            UnitId = ad.AdUnitId,
            Rewarded = ad is RewardedAd,
            CountdownSeconds = script.Countdown,
            CloseAfterSeconds = script.CloseAfter >= 0f ? script.CloseAfter : null,
        });
        ad.Session = session;
        if (script.PaidMicros > 0)
        {
            var value = new AdValue(script.PaidMicros);
            _delivery.Schedule(0f, $"paid of {ad.Describe()}", () => Deliver(ad, a => a.RaisePaid(value)));
        }
        if (onReward is not null)
            session.CountdownEnded = () => _delivery.Schedule(0f, $"reward of {ad.Describe()}", () => Deliver(ad, _ => onReward(new Reward("reward", 1))));
        session.Closed = () =>
        {
            ad.Session = null;
            if (script.End == ShowEnd.Closes) _delivery.Schedule(0f, $"closed of {ad.Describe()}", () => Deliver(ad, a => a.RaiseClosed()));
            else _world.Log.Info($"AdMob stand-in: {ad.Describe()} was closed but, as scripted, reports no end.");
        };
    }

    internal void LoadBanner(BannerView view, AdRequest request)
    {
        // The network learns that a banner collapses from its request, so the strip says so from then on.
        view.Strip.Label = request.Extras.TryGetValue(CollapsibleExtra, out var edge) ? $"Collapsible banner ({edge})" : "Banner";
        var script = Script.NextLoad(view.AdUnitId);
        switch (script.Answer)
        {
            case LoadAnswer.Never:
            case LoadAnswer.Neither:
                return;
            case LoadAnswer.Ad:
                _delivery.Schedule(script.Delay, $"loaded of banner {view.Describe()}", () =>
                {
                    if (view.Destroyed) return;
                    view.RaiseLoaded();
                    if (script.PaidMicros > 0 && !view.Destroyed) view.RaisePaid(new AdValue(script.PaidMicros));
                });
                return;
            default:
                var error = new LoadAdError(script.ErrorCode, script.ErrorMessage);
                _delivery.Schedule(script.Delay, $"load-failed of banner {view.Describe()}", () =>
                {
                    if (!view.Destroyed) view.RaiseLoadFailed(error);
                });
                return;
        }
    }

    private void Load<TAd>(string operation, string adUnitId, AdRequest request, Func<int, TAd> make, Action<TAd?, LoadAdError?> onLoaded)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Record(operation, adUnitId ?? "", request.ToString());
        var script = Script.NextLoad(adUnitId ?? "");
        if (script.Answer == LoadAnswer.Never) return;
        var ad = script.Answer is LoadAnswer.Ad or LoadAnswer.AdAndError ? make(++_nextId) : null;
        var error = script.Answer is LoadAnswer.Error or LoadAnswer.AdAndError ? new LoadAdError(script.ErrorCode, script.ErrorMessage) : null;
        _delivery.Schedule(script.Delay, $"{operation} answer for '{adUnitId}'", () => onLoaded(ad, error));
    }

    private static void Deliver(FullScreenAd ad, Action<FullScreenAd> raise)
    {
        // A destroyed ad reports nothing more.
        if (!ad.Destroyed) raise(ad);
    }

    private static StripPlacement StripOf(AdPosition position) => position switch
    {
        AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => StripPlacement.Top,
        AdPosition.Center => StripPlacement.Center,
        _ => StripPlacement.Bottom,
    };
}
