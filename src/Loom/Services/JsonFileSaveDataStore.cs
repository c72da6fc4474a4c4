using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// The game's save data: every key in one JSON file, read once at construction and rewritten (new file,
/// then rename) on every <see cref="Save{T}"/> and <see cref="Delete"/>. Never throws for I/O or data
/// problems: they are logged and the store carries on from memory. Safe to call from any thread.
/// </summary>
public sealed class JsonFileSaveDataStore : ISaveDataStore
{
    /// <summary>The file name used by <see cref="InFolder"/>.</summary>
    public const string DefaultFileName = "save.json";

    private const string Label = "Save data";

    private readonly object _gate = new();
    private readonly JsonDocumentFile _file;
    private readonly JsonValueTable _values;

    /// <summary>Opens (or prepares to create) the save file at <paramref name="filePath"/> and reads it once.</summary>
    public JsonFileSaveDataStore(string filePath, Logger logger)
        : this(new JsonDocumentFile(filePath, Label, logger), logger)
    {
    }

    internal JsonFileSaveDataStore(JsonDocumentFile file, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _file = file;
        _values = new JsonValueTable(file.Load(), Label, logger);
    }

    /// <summary>Opens <see cref="DefaultFileName"/> inside <paramref name="dataFolder"/>.</summary>
    public static JsonFileSaveDataStore InFolder(string dataFolder, Logger logger) =>
        new(Path.Combine(dataFolder, DefaultFileName), logger);

    /// <summary>The absolute path of the save file.</summary>
    public string FilePath => _file.FullPath;

    /// <inheritdoc />
    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TrySet(key, value)) _file.Write(_values.Document);
        }
    }

    /// <inheritdoc />
    public T Load<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Get(key, defaultValue);
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Contains(key);
    }

    /// <inheritdoc />
    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) _file.Write(_values.Document);
        }
    }
}
