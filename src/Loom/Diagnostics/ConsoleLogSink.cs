namespace Loom.Diagnostics;

/// <summary>Writes log lines, time-stamped, to standard error; the desktop program's default sink.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimum;

    /// <summary>Creates a sink that prints lines at or above <paramref name="minimum"/>.</summary>
    public ConsoleLogSink(LogLevel minimum = LogLevel.Info) => _minimum = minimum;

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        if (entry.Level < _minimum) return;
        Console.Error.WriteLine(entry.Format());
    }
}
