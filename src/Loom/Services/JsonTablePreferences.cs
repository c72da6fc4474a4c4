using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// The preferences logic shared by the file and memory implementations: typed get and set over one JSON table
/// under a lock, where a value of another type than asked for answers the default. Subclasses decide what a change,
/// a save and a flush cost (a file write, or nothing).
/// </summary>
public abstract class JsonTablePreferences : IPreferences
{
    private readonly object _gate = new();
    private readonly JsonValueTable _values;

    private protected JsonTablePreferences(JsonValueTable values) => _values = values;

    private protected JsonValueTable Values => _values;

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
        lock (_gate)
        {
            if (_values.Remove(key)) OnChanged();
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        lock (_gate) OnSave();
    }

    /// <inheritdoc />
    public void Flush()
    {
        lock (_gate) OnFlush();
    }

    /// <summary>Called under the lock after a value was added, changed or removed.</summary>
    private protected abstract void OnChanged();

    /// <summary>Called under the lock when the caller asks for a save.</summary>
    private protected abstract void OnSave();

    /// <summary>Called under the lock when the world writes pending changes (end of frame, pause, quit, dispose).</summary>
    private protected virtual void OnFlush()
    {
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Get(key, defaultValue);
    }

    private void Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TrySet(key, value)) OnChanged();
        }
    }
}
