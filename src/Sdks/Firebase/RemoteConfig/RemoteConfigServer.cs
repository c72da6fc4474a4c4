namespace Sdks.Firebase.RemoteConfig;

/// <summary>
/// The values the stand-in's server hands out: read from the content file, then the data folder's file (whose keys
/// win), and changeable by tests. A successful fetch takes a copy of them as they are when it is answered. Safe from any thread.
/// </summary>
public sealed class RemoteConfigServer
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Sets the server's text for <paramref name="key"/>.</summary>
    public RemoteConfigServer Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_values) _values[key] = value;
        return this;
    }

    /// <summary>Removes <paramref name="key"/>, so a fetch no longer brings it.</summary>
    public RemoteConfigServer Remove(string key)
    {
        lock (_values) _values.Remove(key);
        return this;
    }

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        lock (_values) _values.Clear();
    }

    /// <summary>A copy of the server's values.</summary>
    public Dictionary<string, string> Snapshot()
    {
        lock (_values) return new Dictionary<string, string>(_values, StringComparer.Ordinal);
    }

    internal void SetAll(IEnumerable<KeyValuePair<string, string>> entries)
    {
        lock (_values)
        {
            foreach (var (key, value) in entries) _values[key] = value;
        }
    }
}
