using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Player preferences (int, float, string) in their own JSON file, read once at construction and rewritten
/// (new file, then rename) on every set and delete. A value of another type than asked for answers the
/// default. Never throws for I/O or data problems: they are logged. Safe to call from any thread.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    /// <summary>The file name used by <see cref="InFolder"/>.</summary>
    public const string DefaultFileName = "prefs.json";

    private const string Label = "Preferences";

    private readonly object _gate = new();
    private readonly JsonDocumentFile _file;
    private readonly JsonValueTable _values;
    private bool _unwritten;

    /// <summary>Opens (or prepares to create) the preferences file at <paramref name="filePath"/> and reads it once.</summary>
    public JsonFilePreferences(string filePath, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _file = new JsonDocumentFile(filePath, Label, logger);
        _values = new JsonValueTable(_file.Load(), Label, logger);
    }

    /// <summary>Opens <see cref="DefaultFileName"/> inside <paramref name="dataFolder"/>.</summary>
    public static JsonFilePreferences InFolder(string dataFolder, Logger logger) =>
        new(Path.Combine(dataFolder, DefaultFileName), logger);

    /// <summary>The absolute path of the preferences file.</summary>
    public string FilePath => _file.FullPath;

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
            if (_values.Remove(key)) Write();
        }
    }

    /// <summary>Every change is already written; this retries a write that failed earlier, if any.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_unwritten) Write();
        }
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
            if (_values.TrySet(key, value)) Write();
        }
    }

    private void Write() => _unwritten = !_file.Write(_values.Document);
}
