using System.Text.Json;
using System.Text.Json.Nodes;
using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Typed get and set over a JSON object (key -> value). Keys it does not know are kept untouched, so a
/// document written by a newer build survives a rewrite by an older one. Not thread-safe: owners lock.
/// </summary>
internal sealed class JsonValueTable
{
    private readonly JsonObject _values;
    private readonly string _label;
    private readonly Logger _logger;

    /// <summary>Wraps <paramref name="values"/>; <paramref name="label"/> starts every log line ("Save data", "Preferences").</summary>
    public JsonValueTable(JsonObject values, string label, Logger logger)
    {
        _values = values;
        _label = label;
        _logger = logger;
    }

    /// <summary>The live document, for writing it out.</summary>
    public JsonObject Document => _values;

    /// <summary>
    /// Stores <paramref name="value"/>; true when the stored JSON changed, false when it was already the same or
    /// (logged, nothing changed) when the type cannot be written as JSON.
    /// </summary>
    public bool TrySet<T>(string key, T value)
    {
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(value, JsonValueCodec.Options);
        }
        catch (Exception e)
        {
            // Anything the value's own members throw while being read counts too: a save never throws.
            _logger.Error($"{_label}: could not store key '{key}': a {JsonValueCodec.TypeName(typeof(T))} cannot be written as JSON ({e.Message}).");
            return false;
        }
        // Compared as text: JSON equality calls 1 and 1.0, or 0 and -0, the same, but they do not read back the same.
        if (_values.TryGetPropertyValue(key, out var old) && SameText(old, node)) return false;
        _values[key] = node;
        return true;
    }

    /// <summary>
    /// The value under <paramref name="key"/> read as <typeparamref name="T"/>; the default when absent or null,
    /// and the default plus a warning when the stored JSON does not fit <typeparamref name="T"/>.
    /// </summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (!_values.TryGetPropertyValue(key, out var node) || node is null) return defaultValue;
        try
        {
            var value = node.Deserialize<T>(JsonValueCodec.Options);
            return value is null ? defaultValue : value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            _logger.Warning(
                $"{_label}: key '{key}' holds {JsonValueCodec.DescribeKind(node)} that cannot be read as {JsonValueCodec.TypeName(typeof(T))}; " +
                $"answering the default ({e.Message}).");
            return defaultValue;
        }
    }

    private static bool SameText(JsonNode? a, JsonNode? b) =>
        a is null || b is null ? a is null && b is null : a.ToJsonString(JsonValueCodec.Options) == b.ToJsonString(JsonValueCodec.Options);

    /// <summary>True when any value (null included) is stored under <paramref name="key"/>.</summary>
    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/>; false when it was absent.</summary>
    public bool Remove(string key) => _values.Remove(key);
}
