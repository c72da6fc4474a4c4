using System.Globalization;
using Sdks.Firebase.Scripting;

namespace Sdks.Firebase.RemoteConfig;

/// <summary>
/// The remote-config client: defaults, fetch (with a cache age and the server's throttling), activation, the fetch
/// info and typed values. Every task ends on a worker thread at the end of a frame (or later, or never, as scripted);
/// what a task changes changes when it ends, except a default activation, which switches the values inside the call.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    private readonly FirebaseClient _client;
    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private ConfigInfo _info = ConfigInfo.Initial;

    internal FirebaseRemoteConfig(FirebaseClient client) => _client = client;

    /// <summary>The values the server hands out.</summary>
    public RemoteConfigServer Server { get; } = new();

    /// <summary>The fetch info as it is now.</summary>
    public ConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    /// <summary>
    /// Replaces the defaults with <paramref name="defaults"/> (bool, number or text values; null is an empty text) when
    /// the task completes; a failing or unanswered task leaves the old defaults.
    /// </summary>
    public Task SetDefaultsAsync(IDictionary<string, object?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) texts[key] = Text(value);
        _client.Record("RemoteConfig.SetDefaultsAsync", [.. texts.Select(p => $"{p.Key}={p.Value}")]);
        var answer = _client.Script.NextSetDefaults();
        var done = new TaskCompletionSource();
        _client.Schedule(answer.Delivery, "SetDefaultsAsync", () =>
        {
            if (answer.End == TaskEnd.Completed)
                lock (_gate) _defaults = texts;
            End(done, answer.End, "Setting the remote-config defaults failed.");
        });
        return done.Task;
    }

    /// <summary>
    /// Fetches the server's values. A fetch younger than <paramref name="cacheExpiration"/> is answered from it without
    /// asking the server; while the server throttles, the fetch fails as throttled; otherwise the script answers.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        _client.Record("RemoteConfig.FetchAsync", cacheExpiration.ToString("c", CultureInfo.InvariantCulture));
        var now = _client.UtcNow;
        FetchAnswer answer;
        bool fromCache;
        lock (_gate)
        {
            fromCache = _fetched is not null && now - _info.FetchTime < cacheExpiration;
            answer = fromCache ? FetchAnswer.Success()
                // Still throttled: the same end time again, not a new span counted from the answer.
                : now < _info.ThrottledEndTime ? FetchAnswer.Throttled(TimeSpan.Zero)
                : _client.Script.NextFetch();
            if (!fromCache && answer.End != TaskEnd.Cancelled)
                _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        }
        var done = new TaskCompletionSource();
        _client.Schedule(answer.Delivery, "FetchAsync", () =>
        {
            if (!fromCache) Conclude(answer);
            End(done, answer.End, answer.Reason == FetchFailureReason.Throttled ? "The fetch was throttled." : "The fetch failed.");
        });
        return done.Task;
    }

    /// <summary>Makes the last fetched values the active ones; the task's result tells whether that changed any value.</summary>
    public Task<bool> ActivateAsync()
    {
        _client.Record("RemoteConfig.ActivateAsync");
        var answer = _client.Script.NextActivate();
        var done = new TaskCompletionSource<bool>();
        var changed = !answer.ActivatesOnDelivery && Activate();
        _client.Schedule(answer.Delivery, "ActivateAsync", () =>
        {
            if (answer.ActivatesOnDelivery && answer.End == TaskEnd.Completed) changed = Activate();
            switch (answer.End)
            {
                case TaskEnd.Completed: done.TrySetResult(changed); break;
                case TaskEnd.Cancelled: done.TrySetCanceled(); break;
                default: done.TrySetException(new FirebaseException(2, "Activating the fetched values failed.")); break;
            }
        });
        return done.Task;
    }

    /// <summary>The value of <paramref name="key"/>: the active remote value, else the default, else the empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new ConfigValue(key, remote, ValueSource.RemoteValue, _client.Log);
            if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(key, fallback, ValueSource.DefaultValue, _client.Log);
        }
        return new ConfigValue(key, "", ValueSource.StaticValue, _client.Log);
    }

    /// <summary>The keys that have an active or a default value.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get { lock (_gate) return _active.Keys.Union(_defaults.Keys).ToArray(); }
    }

    private void Conclude(FetchAnswer answer)
    {
        if (answer.End == TaskEnd.Cancelled) return;
        var now = _client.UtcNow;
        var fetched = answer.Status == LastFetchStatus.Success ? Server.Snapshot() : null;
        lock (_gate)
        {
            if (fetched is not null) _fetched = fetched;
            _info = answer.Status switch
            {
                LastFetchStatus.Success => new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, _info.ThrottledEndTime, now),
                LastFetchStatus.Failure when answer.Reason == FetchFailureReason.Throttled => _info with
                {
                    LastFetchStatus = LastFetchStatus.Failure,
                    LastFetchFailureReason = FetchFailureReason.Throttled,
                    ThrottledEndTime = answer.ThrottleFor > TimeSpan.Zero ? now + answer.ThrottleFor : _info.ThrottledEndTime,
                },
                LastFetchStatus.Failure => _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = answer.Reason },
                _ => _info with { LastFetchStatus = answer.Status },
            };
        }
    }

    private bool Activate()
    {
        lock (_gate)
        {
            if (_fetched is null) return false;
            var changed = _fetched.Count != _active.Count || _fetched.Any(p => !_active.TryGetValue(p.Key, out var v) || v != p.Value);
            _active = _fetched;
            return changed;
        }
    }

    private static void End(TaskCompletionSource done, TaskEnd end, string failure)
    {
        switch (end)
        {
            case TaskEnd.Completed: done.TrySetResult(); break;
            case TaskEnd.Cancelled: done.TrySetCanceled(); break;
            default: done.TrySetException(new FirebaseException(1, failure)); break;
        }
    }

    private static string Text(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
