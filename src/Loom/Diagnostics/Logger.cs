namespace Loom.Diagnostics;

/// <summary>The world's log: fans each line out to its sinks. Safe to call from any thread.</summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private ILogSink[] _sinks;

    /// <summary>Creates a log writing to the given sinks (none is allowed: lines are then dropped).</summary>
    public Logger(params ILogSink[] sinks) => _sinks = sinks;

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Removes a sink added earlier; unknown sinks are ignored.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at the given level to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks) sink.Write(level, message);
    }
}
