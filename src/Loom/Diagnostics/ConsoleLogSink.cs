namespace Loom.Diagnostics;

/// <summary>Writes log lines to standard error with a level prefix; the desktop program's default sink.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimum;

    /// <summary>Creates a sink that prints lines at or above <paramref name="minimum"/>.</summary>
    public ConsoleLogSink(LogLevel minimum = LogLevel.Info) => _minimum = minimum;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level < _minimum) return;
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
