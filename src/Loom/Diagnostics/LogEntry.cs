using System.Globalization;
using System.Text;

namespace Loom.Diagnostics;

/// <summary>One line of the log: when it was written (UTC), its level, its message and the exception it reports, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    /// <summary>When the line was written, in UTC, by the log's wall clock.</summary>
    public DateTime Time { get; init; }

    /// <summary>The exception the line reports; null for most lines.</summary>
    public Exception? Exception { get; init; }

    /// <summary>
    /// The line as the console and the log file show it: an ISO 8601 UTC time stamp, the level, the message and, on
    /// the lines that follow, the exception with its stack, for example
    /// <c>2030-01-01T12:00:00.250Z [error] Saving failed: System.IO.IOException: disk full</c>.
    /// </summary>
    public string Format()
    {
        var text = new StringBuilder(Message.Length + 40);
        text.Append(Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)).Append(' ');
        text.Append(Level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        });
        text.Append(Message);
        if (Exception is not null) text.Append(": ").Append(Exception);
        return text.ToString();
    }
}
