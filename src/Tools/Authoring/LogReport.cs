using Loom.Diagnostics;

namespace Wrenlow.Tools.Authoring;

/// <summary>
/// Passes what an authoring world logs on to the user, each line naming the file: information to the output,
/// warnings and errors to the error stream. Each line is passed on once, however often it is flushed.
/// </summary>
internal sealed class LogReport(RecordingLogSink log, string file, TextWriter output, TextWriter error)
{
    private int _reported;

    /// <summary>Passes on the lines logged since the last flush and returns how many errors there were among them.</summary>
    public int Flush()
    {
        var entries = log.Entries;
        var errors = 0;
        for (; _reported < entries.Count; _reported++)
        {
            var entry = entries[_reported];
            switch (entry.Level)
            {
                case LogLevel.Error:
                    errors++;
                    error.WriteLine($"error: {file}: {entry.Message}");
                    break;
                case LogLevel.Warning:
                    error.WriteLine($"warning: {file}: {entry.Message}");
                    break;
                default:
                    output.WriteLine($"{file}: {entry.Message}");
                    break;
            }
        }
        return errors;
    }
}
