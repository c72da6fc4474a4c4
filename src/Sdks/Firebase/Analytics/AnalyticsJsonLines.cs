using System.Globalization;
using System.Text;
using System.Text.Json;
using Loom.Diagnostics;

namespace Sdks.Firebase.Analytics;

/// <summary>
/// The analytics file: one JSON object per line, appended as things are logged, so a session can be read afterwards
/// even if the program was killed. An event line is {"time": ISO UTC, "event": name, "params": {name: text or number,
/// ...}} with the parameters in the order they were sent; setting the user id or a user property writes a line with
/// "user_id", or "user_property" and "value".
/// </summary>
public sealed class AnalyticsJsonLines
{
    private readonly Logger _log;
    private readonly object _gate = new();
    private bool _failureLogged;

    /// <summary>Appends to <paramref name="path"/> (created with its folder on first write); failures go to <paramref name="log"/>.</summary>
    public AnalyticsJsonLines(string path, Logger log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    /// <summary>The file's absolute path.</summary>
    public string Path { get; }

    /// <summary>Appends one event line.</summary>
    public void AppendEvent(AnalyticsEvent e) => Append(w =>
    {
        w.WriteString("time", Stamp(e.UtcTime));
        w.WriteString("event", e.Name);
        w.WriteStartObject("params");
        foreach (var p in e.Parameters)
        {
            if (p.Text is not null) w.WriteString(p.Name, p.Text);
            else WriteNumber(w, p.Name, p.Number!.Value);
        }
        w.WriteEndObject();
    });

    /// <summary>Appends the line of a user-id change.</summary>
    public void AppendUserId(DateTime utcTime, string? userId) => Append(w =>
    {
        w.WriteString("time", Stamp(utcTime));
        w.WriteString("user_id", userId);
    });

    /// <summary>Appends the line of a user-property change.</summary>
    public void AppendUserProperty(DateTime utcTime, string name, string? value) => Append(w =>
    {
        w.WriteString("time", Stamp(utcTime));
        w.WriteString("user_property", name);
        w.WriteString("value", value);
    });

    /// <summary>
    /// The events of the file at <paramref name="path"/>, in file order (user lines skipped); a missing file has none.
    /// A line that is not such an object throws <see cref="FormatException"/> naming the file and the line.
    /// </summary>
    public static IReadOnlyList<AnalyticsEvent> ReadEvents(string path)
    {
        if (!File.Exists(path)) return [];
        var events = new List<AnalyticsEvent>();
        var lineNumber = 0;
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            lineNumber++;
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                if (!root.TryGetProperty("event", out var name)) continue;
                var parameters = new List<Parameter>();
                foreach (var p in root.GetProperty("params").EnumerateObject())
                    parameters.Add(p.Value.ValueKind == JsonValueKind.Number ? new Parameter(p.Name, p.Value.GetDouble()) : new Parameter(p.Name, p.Value.GetString()));
                var time = DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                events.Add(new AnalyticsEvent(time, name.GetString()!, parameters));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                throw new FormatException($"{path}:{lineNumber}: not an analytics line ({e.Message}).", e);
            }
        }
        return events;
    }

    private void Append(Action<Utf8JsonWriter> body)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                buffer.WriteTo(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failureLogged) return;
                _failureLogged = true;
                _log.Error($"Firebase stand-in: could not append to the analytics file '{Path}' ({e.Message}); events are kept in memory only, and further failures are not logged.");
            }
        }
    }

    private static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        // JSON has no NaN or infinities; they are written as their names so the line stays valid.
        if (double.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
    }

    private static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
