using System.Text.Json;
using System.Text.Json.Nodes;
using Loom.Services;

namespace Wrenlow.Tools.Build;

/// <summary>
/// The committed record of what a build command produced: per input, the fingerprint of what it was built from
/// and of the file it wrote. An output is current when both fingerprints still match, so a fresh clone (new file
/// times) rebuilds nothing, while an edited source or a touched output is rebuilt.
/// </summary>
public sealed class BuildManifest
{
    private const int FormatVersion = 1;
    private readonly SortedDictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    private BuildManifest(string path) => Path = path;

    /// <summary>Where the manifest lives.</summary>
    public string Path { get; }

    /// <summary>The keys (input names) the manifest knows, in ordinal order.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>
    /// Reads the manifest at <paramref name="path"/>. A missing file is an empty manifest; a damaged one is an empty
    /// manifest too, with <paramref name="warning"/> saying so (everything is then rebuilt, nothing is lost).
    /// </summary>
    public static BuildManifest Load(string path, out string? warning)
    {
        warning = null;
        var manifest = new BuildManifest(path);
        if (!File.Exists(path)) return manifest;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            if (root["entries"] is not JsonObject entries) throw new JsonException("no 'entries' object");
            foreach (var (key, value) in entries)
            {
                var source = value?["source"]?.GetValue<string>();
                var output = value?["output"]?.GetValue<string>();
                if (source == null || output == null) throw new JsonException($"entry '{key}' lacks 'source' or 'output'");
                manifest._entries[key] = new Entry(source, output);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            manifest._entries.Clear();
            warning = $"{path}: unreadable manifest ({e.Message}); everything is rebuilt and the manifest rewritten.";
        }
        return manifest;
    }

    /// <summary>True when <paramref name="key"/> was built from <paramref name="sourceHash"/> and its output still has the recorded fingerprint.</summary>
    public bool IsCurrent(string key, string sourceHash, string outputPath)
    {
        if (!_entries.TryGetValue(key, out var entry) || entry.Source != sourceHash) return false;
        return ContentHash.OfFile(outputPath) == entry.Output;
    }

    /// <summary>Records that <paramref name="key"/> was built from <paramref name="sourceHash"/> into bytes with <paramref name="outputHash"/>.</summary>
    public void Record(string key, string sourceHash, string outputHash)
    {
        lock (_entries) _entries[key] = new Entry(sourceHash, outputHash);
    }

    /// <summary>Forgets <paramref name="key"/> (its input no longer exists).</summary>
    public void Forget(string key) => _entries.Remove(key);

    /// <summary>Writes the manifest atomically, keys sorted so that its diffs stay small.</summary>
    public void Save()
    {
        var entries = new JsonObject();
        foreach (var (key, entry) in _entries)
            entries[key] = new JsonObject { ["source"] = entry.Source, ["output"] = entry.Output };
        var root = new JsonObject { ["version"] = FormatVersion, ["entries"] = entries };
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        AtomicFile.Write(Path, System.Text.Encoding.UTF8.GetBytes(text));
    }

    private readonly record struct Entry(string Source, string Output);
}
