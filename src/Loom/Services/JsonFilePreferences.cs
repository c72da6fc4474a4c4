using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Player preferences (int, float, string) in their own JSON file, read once at construction. A change is visible at
/// once and written (new file, flush, rename) at the next <see cref="IPreferences.Flush"/>, which the world calls at
/// the end of every frame, or at an explicit <see cref="IPreferences.Save"/>; so many sets in one frame cost one write. A value of another type than asked for answers
/// the default. Never throws for I/O or data problems: they are logged. Safe to call from any thread.
/// </summary>
public sealed class JsonFilePreferences : JsonTablePreferences
{
    /// <summary>The file name used by <see cref="InFolder"/>.</summary>
    public const string DefaultFileName = "prefs.json";

    private const string Label = "Preferences";

    private readonly JsonDocumentFile _file;

    /// <summary>Opens (or prepares to create) the preferences file at <paramref name="filePath"/> and reads it once.</summary>
    public JsonFilePreferences(string filePath, Logger logger)
        : this(new JsonDocumentFile(filePath, Label, logger ?? throw new ArgumentNullException(nameof(logger))), logger)
    {
    }

    private JsonFilePreferences(JsonDocumentFile file, Logger logger)
        : base(new JsonValueTable(file.Load(), Label, logger)) => _file = file;

    /// <summary>Opens <see cref="DefaultFileName"/> inside <paramref name="dataFolder"/>.</summary>
    public static JsonFilePreferences InFolder(string dataFolder, Logger logger) =>
        new(Path.Combine(dataFolder, DefaultFileName), logger);

    /// <summary>The absolute path of the preferences file.</summary>
    public string FilePath => _file.FullPath;

    private protected override void OnChanged() => _file.MarkChanged();

    private protected override void OnSave() => _file.WritePending(Values.Document);

    private protected override void OnFlush() => _file.WritePending(Values.Document);
}
