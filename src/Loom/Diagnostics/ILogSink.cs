namespace Loom.Diagnostics;

/// <summary>Receives every line written to a <see cref="Logger"/>; called on the writing thread.</summary>
public interface ILogSink
{
    /// <summary>Called once per log line, in the order lines were written.</summary>
    void Write(LogEntry entry);
}
