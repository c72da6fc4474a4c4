namespace Loom.Diagnostics;

/// <summary>The three severities every log line carries.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
