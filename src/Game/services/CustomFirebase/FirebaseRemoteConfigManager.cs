using Loom.Core;
using Loom.Threading;
using Sdks.Firebase;
using Sdks.Firebase.RemoteConfig;

namespace Tarvo.CustomFirebase;

/// <summary>
/// Collects the typed remote-config entries of its subtree, hands their defaults to Remote Config, fetches once, and
/// after a successful fetch makes every entry write its value into its shared variable. Entries with an empty or a
/// repeated key are left out with an error naming them; the others go on.
/// </summary>
public sealed class FirebaseRemoteConfigManager : Component
{
    private List<BooleanRemoteConfig>? booleanRemoteConfigs;
    private List<FloatRemoteConfig>? floatRemoteConfigs;
    private List<IntRemoteConfig>? intRemoteConfigs;
    private List<StringRemoteConfig>? stringRemoteConfigs;

    /// <summary>Collects the entries, logs and hands over the defaults, then fetches; called once by <see cref="FirebaseManager"/>.</summary>
    public void Init()
    {
        var defaults = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        booleanRemoteConfigs = Collect<BooleanRemoteConfig>(defaults);
        floatRemoteConfigs = Collect<FloatRemoteConfig>(defaults);
        intRemoteConfigs = Collect<IntRemoteConfig>(defaults);
        stringRemoteConfigs = Collect<StringRemoteConfig>(defaults);
        Log.Info("Default RemoteConfig: " + string.Join("\n", defaults.Select(p => $"{p.Key}: {p.Value}")));
        var remoteConfig = FirebaseClient.Of(World).RemoteConfig;
        // Whatever the outcome of setting the defaults, the fetch goes ahead.
        remoteConfig.SetDefaultsAsync(defaults).ContinueWithOnMainThread(World, _ =>
        {
            Log.Info("RemoteConfig configured and ready!");
            remoteConfig.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(World, FetchComplete);
        });
    }

    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");

        var remoteConfig = FirebaseClient.Of(World).RemoteConfig;
        var info = remoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                remoteConfig.ActivateAsync().ContinueWithOnMainThread(World, _ =>
                    Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime})."));
                // Applied at once, not after the activation: the values active at this moment are the ones written.
                ApplyData();
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private void ApplyData()
    {
        Apply(booleanRemoteConfigs);
        Apply(floatRemoteConfigs);
        Apply(intRemoteConfigs);
        Apply(stringRemoteConfigs);
    }

    private List<T> Collect<T>(OrderedDictionary<string, object?> defaults)
        where T : Component, IRemoteConfigEntry
    {
        var kept = new List<T>();
        foreach (var entry in GetComponentsInChildren<T>())
        {
            var key = entry.GetRemoteKey();
            if (string.IsNullOrEmpty(key))
            {
                Log.Error($"Remote config: the {typeof(T).Name} on '{entry.Name}' has no remote key; it is left out and its variable keeps its value.");
                continue;
            }
            if (!defaults.TryAdd(key, entry.BoxedDefault))
            {
                Log.Error($"Remote config: the {typeof(T).Name} on '{entry.Name}' repeats the key '{key}' of an earlier entry; it is left out and its variable keeps its value.");
                continue;
            }
            kept.Add(entry);
        }
        return kept;
    }

    private static void Apply<T>(List<T>? entries)
        where T : Component, IRemoteConfigEntry
    {
        if (entries is null) return;
        foreach (var entry in entries)
            if (entry) entry.ApplyData();
    }
}
