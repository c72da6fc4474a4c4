namespace Loom.Diagnostics;

/// <summary>Keeps every log line in memory so tests can assert on what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>A snapshot of every line written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    /// <summary>The messages logged at <paramref name="level"/>, oldest first (without their exceptions).</summary>
    public IReadOnlyList<string> At(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    /// <summary>True when some line at <paramref name="level"/> contains <paramref name="fragment"/> (ordinal) in its message or its exception's text.</summary>
    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level
            && (e.Message.Contains(fragment, StringComparison.Ordinal) || (e.Exception?.ToString().Contains(fragment, StringComparison.Ordinal) ?? false)));

    /// <summary>Forgets every recorded line.</summary>
    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
