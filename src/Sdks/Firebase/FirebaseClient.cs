using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Sdks.Common;
using Sdks.Firebase.Analytics;
using Sdks.Firebase.RemoteConfig;
using Sdks.Firebase.Scripting;

namespace Sdks.Firebase;

/// <summary>
/// The desktop stand-in of the Firebase client, one per world: the dependency check, analytics and remote config.
/// No network is contacted: analytics goes to a JSON-lines file in the data folder, and the "server" of remote config
/// is a file in content/Config that a file in the data folder may override. Every task is answered from a worker
/// thread at the end of a frame, as <see cref="Script"/> says; callers bring their continuations back to the main thread.
/// </summary>
public sealed class FirebaseClient : IDisposable
{
    /// <summary>The analytics file's name in the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The server values' file, under the content folder.</summary>
    public const string ContentRemoteConfigFile = "Config/FirebaseRemoteConfig.json";

    /// <summary>The data folder's file whose server values win over the content file's.</summary>
    public const string OverrideRemoteConfigFileName = "remote-config.json";

    private readonly World _world;
    private readonly Func<DateTime> _utcNow;
    private readonly SdkDelivery _deliveries;
    private int _neverAnswered;

    private FirebaseClient(World world, FirebaseClientOptions options)
    {
        _world = world;
        _utcNow = options.UtcNow ?? (() => world.WallClock.UtcNow);
        _deliveries = new SdkDelivery(world, DeliveryThread.Worker, "Firebase");
        Analytics = new FirebaseAnalytics(this, options.AnalyticsFile is null ? null : new AnalyticsJsonLines(options.AnalyticsFile, world.Log));
        RemoteConfig = new FirebaseRemoteConfig(this);
        foreach (var file in new[] { options.RemoteConfigFile, options.RemoteConfigOverrideFile })
        {
            if (file is null) continue;
            var entries = RemoteConfigFile.TryLoad(file, world.Log);
            if (entries is not null) RemoteConfig.Server.SetAll(entries);
        }
    }

    /// <summary>The analytics client.</summary>
    public FirebaseAnalytics Analytics { get; }

    /// <summary>The remote-config client (its <see cref="FirebaseRemoteConfig.Server"/> holds the server's values).</summary>
    public FirebaseRemoteConfig RemoteConfig { get; }

    /// <summary>The scripted answers of the next calls.</summary>
    public FirebaseScript Script { get; } = new();

    /// <summary>Every call made into the stand-in, with its arguments.</summary>
    public SdkCallLog Calls { get; } = new();

    /// <summary>Calls still waiting for their answer, those that never answer included.</summary>
    public int Unanswered => _deliveries.Pending + Volatile.Read(ref _neverAnswered);

    internal Logger Log => _world.Log;

    internal DateTime UtcNow => _utcNow();

    /// <summary>Gives <paramref name="world"/> a stand-in made with <paramref name="options"/>; replaces none: call it before anything uses Firebase.</summary>
    public static FirebaseClient Install(World world, FirebaseClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        if (world.Services.TryGet<FirebaseClient>() is not null)
            throw new InvalidOperationException("This world already has a Firebase stand-in; install it before anything uses Firebase.");
        var client = new FirebaseClient(world, options);
        world.Services.Set(client);
        return client;
    }

    /// <summary>
    /// The world's stand-in; on first use without <see cref="Install"/>, the desktop one: analytics appended to the
    /// data folder's file, server values from the content folder's file and the data folder's override.
    /// </summary>
    public static FirebaseClient Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.TryGet<FirebaseClient>() ?? Install(world, DesktopOptions(world));
    }

    /// <summary>The options of the desktop stand-in of <paramref name="world"/>: its data folder and content folder.</summary>
    public static FirebaseClientOptions DesktopOptions(World world)
    {
        var content = world.Services.TryGet<AssetDatabase>()?.ContentFolder ?? ContentRoot.TryFind();
        return new FirebaseClientOptions
        {
            AnalyticsFile = Path.Combine(world.DataFolder, AnalyticsFileName),
            RemoteConfigFile = content is null ? null : Path.Combine(content, ContentRemoteConfigFile),
            RemoteConfigOverrideFile = Path.Combine(world.DataFolder, OverrideRemoteConfigFileName),
        };
    }

    /// <summary>Checks, and on a device would fix, what the client needs; the task's result is the status found.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Record("CheckAndFixDependenciesAsync");
        var answer = Script.NextDependencyCheck();
        var done = new TaskCompletionSource<DependencyStatus>();
        Schedule(answer.Delivery, "CheckAndFixDependenciesAsync", () => done.TrySetResult(answer.Status));
        return done.Task;
    }

    /// <summary>Drops the answers still waiting; called when the world ends.</summary>
    public void Dispose() => _deliveries.Dispose();

    internal void Record(string operation, params string[] arguments) => Calls.Add(_world.Time.FrameCount, operation, arguments);

    /// <summary>Runs <paramref name="answer"/> on a worker thread when <paramref name="delivery"/> says so; never inside this call.</summary>
    internal void Schedule(Delivery delivery, string what, Action answer)
    {
        if (delivery.IsNever) Interlocked.Increment(ref _neverAnswered);
        else _deliveries.Schedule((float)delivery.DelaySeconds, what, answer);
    }
}
