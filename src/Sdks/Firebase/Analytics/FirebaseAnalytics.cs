namespace Sdks.Firebase.Analytics;

/// <summary>
/// The analytics client: events with ordered parameters, the user id and user properties. Everything logged is kept
/// in memory for tests and, when the client has a file, appended to it as a JSON line at once.
/// </summary>
public sealed class FirebaseAnalytics
{
    private readonly FirebaseClient _client;
    private readonly AnalyticsJsonLines? _file;
    private readonly List<AnalyticsEvent> _events = [];
    private readonly Dictionary<string, string?> _userProperties = new(StringComparer.Ordinal);

    internal FirebaseAnalytics(FirebaseClient client, AnalyticsJsonLines? file)
    {
        _client = client;
        _file = file;
    }

    /// <summary>The file events are appended to, or null when they stay in memory.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>The events logged so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (_events) return _events.ToArray(); }
    }

    /// <summary>The user id last set, or null.</summary>
    public string? UserId { get; private set; }

    /// <summary>The user properties set so far.</summary>
    public IReadOnlyDictionary<string, string?> UserProperties
    {
        get { lock (_userProperties) return new Dictionary<string, string?>(_userProperties); }
    }

    /// <summary>Logs an event with its parameters in the given order.</summary>
    public void LogEvent(string name, params Parameter[] parameters)
    {
        var e = new AnalyticsEvent(_client.UtcNow, name ?? "", parameters is null ? [] : [.. parameters]);
        _client.Record("Analytics.LogEvent", [e.Name, .. e.Parameters.Select(p => p.ToString())]);
        lock (_events) _events.Add(e);
        _file?.AppendEvent(e);
    }

    /// <summary>Sets the user id that later events belong to.</summary>
    public void SetUserId(string? userId)
    {
        _client.Record("Analytics.SetUserId", userId ?? "null");
        UserId = userId;
        _file?.AppendUserId(_client.UtcNow, userId);
    }

    /// <summary>Sets one user property.</summary>
    public void SetUserProperty(string name, string? value)
    {
        _client.Record("Analytics.SetUserProperty", name ?? "", value ?? "null");
        lock (_userProperties) _userProperties[name ?? ""] = value;
        _file?.AppendUserProperty(_client.UtcNow, name ?? "", value);
    }
}
