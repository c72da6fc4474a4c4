using Loom.Services;

namespace Loom.Diagnostics;

/// <summary>The world's log: stamps each line with the time and fans it out to its sinks. Safe to call from any thread.</summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private ILogSink[] _sinks;

    /// <summary>Creates a log writing to the given sinks (none is allowed: lines are then dropped), stamped by the system clock.</summary>
    public Logger(params ILogSink[] sinks)
        : this(SystemWallClock.Instance, sinks)
    {
    }

    /// <summary>Creates a log whose lines are stamped by <paramref name="clock"/> (a manual clock makes stamps exact in tests).</summary>
    public Logger(IWallClock clock, params ILogSink[] sinks)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _sinks = sinks;
    }

    /// <summary>The clock that stamps each line.</summary>
    public IWallClock Clock { get; }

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

    /// <summary>Writes an error line reporting <paramref name="exception"/>: the message says what failed and what happens next, the exception why.</summary>
    public void Error(string message, Exception? exception) => Write(LogLevel.Error, message, exception);

    /// <summary>Writes one line at the given level to every sink.</summary>
    public void Write(LogLevel level, string message) => Write(level, message, null);

    /// <summary>Writes one line at the given level, with the exception it reports, to every sink.</summary>
    public void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message ?? "") { Time = Clock.UtcNow, Exception = exception };
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A sink that cannot write (a full disk, a closed console) must not turn a log line into a crash,
                // and a log line has nowhere else to report it; the other sinks still get the line.
            }
        }
    }
}
