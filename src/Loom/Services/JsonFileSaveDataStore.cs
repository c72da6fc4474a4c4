using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// The game's save data: every key in one JSON file, read once at construction. A save or delete that changes
/// something is in the store at once (a load right after sees it); the file itself is rewritten (new file, flush,
/// rename) only by <see cref="Flush"/>, which the world calls at the end of every frame and at dispose, and the
/// host at pause and quit. So many saves in one frame cost one write, and a kill loses at most that frame's saves.
/// Never throws for I/O or data problems: they are logged and the store carries on from memory. Safe to call from
/// any thread.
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
            if (_values.TrySet(key, value)) _file.MarkChanged();
        }
    }

    /// <summary>Writes the changes made since the last write, if any; a failed write is logged and retried at the next flush.</summary>
    public void Flush()
    {
        lock (_gate) _file.WritePending(_values.Document);
    }

    /// <summary>How many times the file has been rewritten by this store.</summary>
    public int FileWrites
    {
        get { lock (_gate) return _file.CompletedWrites; }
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
            if (_values.Remove(key)) _file.MarkChanged();
        }
    }
}
