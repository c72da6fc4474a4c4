using System.Text.Json;
using Loom.Diagnostics;

namespace Sdks.Firebase.RemoteConfig;

/// <summary>
/// Reads a file of server-side remote-config values: one JSON object of key to value (text, number or boolean;
/// comments and trailing commas allowed). Numbers keep their written text, so a value beyond 32 or 64 bits arrives
/// as written. A file that is not such an object is refused whole with an error naming it and the position; an
/// entry that cannot be a value (empty or repeated key, null, list, object) is skipped with an error naming the file
/// and the key, and the other entries are kept.
/// </summary>
public static class RemoteConfigFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The entries of <paramref name="path"/> in file order; null when the file is missing or refused (logged).</summary>
    public static IReadOnlyList<KeyValuePair<string, string>>? TryLoad(string path, Logger log)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Remote config file '{path}' could not be read ({e.Message}); its values are not used.");
            return null;
        }
        return Parse(text, path, log);
    }

    /// <summary>The entries of <paramref name="text"/>, read as the file <paramref name="file"/>; null when refused (logged).</summary>
    public static IReadOnlyList<KeyValuePair<string, string>>? Parse(string text, string file, Logger log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
            log.Error($"Remote config file '{file}' is not valid JSON{where}; its values are not used.");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Remote config file '{file}' holds a {doc.RootElement.ValueKind} where an object of key to value belongs; its values are not used.");
                return null;
            }
            var entries = new List<KeyValuePair<string, string>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var value = property.Value;
                string? problem = property.Name.Length == 0 ? "has an empty key"
                    : !seen.Add(property.Name) ? "repeats the key; the first value is kept"
                    : value.ValueKind is JsonValueKind.Null or JsonValueKind.Object or JsonValueKind.Array ? $"holds a {value.ValueKind}, not a text, number or boolean"
                    : null;
                if (problem is not null)
                {
                    log.Error($"Remote config file '{file}': the entry '{property.Name}' {problem}; that entry is skipped.");
                    continue;
                }
                var valueText = value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => value.GetRawText(),
                };
                entries.Add(new(property.Name, valueText));
            }
            return entries;
        }
    }
}
