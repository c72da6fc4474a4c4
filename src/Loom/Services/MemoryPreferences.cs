using System.Text.Json.Nodes;
using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Preferences held in memory for tests and headless runs, with the same value rules as
/// <see cref="JsonFilePreferences"/> (a value of another type answers the default). Safe to call from any thread.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly object _gate = new();
    private readonly JsonValueTable _values;
    private int _saveCalls;

    /// <summary>Creates empty preferences; type-mismatch warnings go to <paramref name="logger"/> when given.</summary>
    public MemoryPreferences(Logger? logger = null) =>
        _values = new JsonValueTable(new JsonObject(), "Preferences", logger ?? new Logger());

    /// <summary>How many times <see cref="Save"/> has been called, for tests of code that must flush.</summary>
    public int SaveCalls => Volatile.Read(ref _saveCalls);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, value);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, value);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value) => Set(key, value);

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Contains(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values.Remove(key);
    }

    /// <summary>Nothing to write; counts the call in <see cref="SaveCalls"/>.</summary>
    public void Save() => Interlocked.Increment(ref _saveCalls);

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Get(key, defaultValue);
    }

    private void Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values.TrySet(key, value);
    }
}
