using System.Text;

namespace Loom.Diagnostics;

/// <summary>
/// Writes time-stamped log lines to "log.txt" in a folder (the data folder), keeping the files of the last few runs:
/// at each start the previous "log.txt" becomes "log.1.txt", that one "log.2.txt", and the oldest is removed.
/// Each line is flushed as it is written, so a crash keeps everything logged before it. Safe from any thread.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    /// <summary>The name of the current run's file.</summary>
    public const string FileName = "log.txt";

    /// <summary>How many runs' files are kept when none is asked for: this run's and the two before it.</summary>
    public const int DefaultRunsKept = 3;

    private readonly object _gate = new();
    private readonly LogLevel _minimum;
    private StreamWriter? _writer;

    private LogFileSink(string path, StreamWriter writer, LogLevel minimum)
    {
        FilePath = path;
        _writer = writer;
        _minimum = minimum;
    }

    /// <summary>The full path of this run's log file.</summary>
    public string FilePath { get; }

    /// <summary>True once a write failed (a full disk, a removed folder); the sink then stops writing.</summary>
    public bool Failed { get; private set; }

    /// <summary>
    /// Rotates the earlier runs' files in <paramref name="folder"/> and opens this run's file, keeping
    /// <paramref name="runsKept"/> files in all (at least 1). When the folder cannot be written, logs a warning to
    /// <paramref name="log"/> saying the log goes to its other sinks only, and returns null.
    /// </summary>
    public static LogFileSink? Open(string folder, Logger log, int runsKept = DefaultRunsKept, LogLevel minimum = LogLevel.Info)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rotate(path, Math.Max(1, runsKept));
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new LogFileSink(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, minimum);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Log file: could not open '{path}' ({e.Message}); this run logs to the console only.");
            return null;
        }
    }

    /// <summary>The file that keeps the run <paramref name="age"/> runs back (0 = this run): "log.txt", "log.1.txt", ...</summary>
    public static string RunFileName(int age) => age == 0 ? FileName : $"log.{age}.txt";

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        if (entry.Level < _minimum) return;
        var line = entry.Format();
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // The log cannot report its own failure through itself; standard error is the last place left.
                Failed = true;
                Close();
                Console.Error.WriteLine($"[error] Log file: writing '{FilePath}' failed ({e.Message}); the rest of this run is not in the file.");
            }
        }
    }

    /// <summary>Flushes and closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate) Close();
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Every line was flushed as written; a failing close loses nothing more.
        }
        _writer = null;
    }

    // Oldest first, so no file is renamed onto one that still holds an older run.
    private static void Rotate(string path, int runsKept)
    {
        var folder = Path.GetDirectoryName(path)!;
        var oldest = Path.Combine(folder, RunFileName(runsKept - 1));
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var age = runsKept - 2; age >= 0; age--)
        {
            var from = Path.Combine(folder, RunFileName(age));
            if (File.Exists(from)) File.Move(from, Path.Combine(folder, RunFileName(age + 1)), overwrite: true);
        }
    }
}
