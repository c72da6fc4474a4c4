/*
 * Checks the logger from the call to the finished line: how an entry is formatted, how it reaches
 * several sinks, and how log files are rotated, written and closed. Entries go to a recording sink
 * in memory or to real files in a temporary folder. A manual clock supplies the time, so whole
 * lines can be compared exactly. A file sink is opened with a logger first and then added to that
 * logger, since opening may itself have something to report.
 */
using Loom.Diagnostics;
using Loom.Services;
using Loom.Tests.Services;

namespace Loom.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Stands still unless a test advances it. The 678 milliseconds make sure that the fraction of
    /// a second is printed too.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2030, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(LogLevel.Info, "Scene 'Loading' loaded.", false, "2030-01-02T03:04:05.678Z [info] Scene 'Loading' loaded.")]
    [InlineData(LogLevel.Warning, "Asset missing.", false, "2030-01-02T03:04:05.678Z [warn] Asset missing.")]
    [InlineData(LogLevel.Error, "Saving failed", true, "2030-01-02T03:04:05.678Z [error] Saving failed: System.IO.IOException: disk full")]
    public void A_line_reads_utc_time_level_message_then_the_exception(LogLevel level, string message, bool withException, string expected)
    {
        var sink = new RecordingLogSink();
        var log = new Logger(_clock, sink);

        // Attribute arguments must be constants, so the cases carry a flag and the exception is
        // made here.
        log.Write(level, message, withException ? new IOException("disk full") : null);

        var entry = Assert.Single(sink.Entries);
        Assert.Equal(expected, entry.Format());
        Assert.Equal(message, entry.Message);
        Assert.Equal(DateTimeKind.Utc, entry.Time.Kind);
    }

    [Fact]
    public void An_error_keeps_its_exception_with_the_stack_where_the_tests_and_the_file_can_see_it()
    {
        var sink = new RecordingLogSink();
        var log = new Logger(_clock, sink);
        Exception thrown;
        try
        {
            // Really thrown, because an exception gets its stack trace only by being thrown; one
            // that was merely constructed would have none to log.
            throw new InvalidOperationException("inner reason");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        log.Error("Loading the chapter failed; the diary opens instead", thrown);

        var entry = Assert.Single(sink.Entries);
        Assert.Same(thrown, entry.Exception);
        // These words occur only in the exception, not in the logged message, so the search has to
        // cover the exception too.
        Assert.True(sink.Contains(LogLevel.Error, "inner reason"));
        // The name of this method can reach the text only through the stack trace.
        Assert.Contains(nameof(An_error_keeps_its_exception_with_the_stack_where_the_tests_and_the_file_can_see_it), entry.Format());
    }

    [Fact]
    public void A_sink_that_cannot_write_does_not_stop_the_others_or_the_caller()
    {
        var sink = new RecordingLogSink();
        // The failing sink stands first, so an exception that escaped from it would keep the entry
        // from the second sink.
        var log = new Logger(_clock, new FailingSink(), sink);

        log.Info("still logged");

        Assert.Equal(["still logged"], sink.At(LogLevel.Info));
    }

    [Fact]
    public void The_log_file_keeps_the_last_three_runs_newest_first()
    {
        for (var run = 1; run <= 4; run++)
        {
            var log = new Logger(_clock);
            // Closed at the end of each pass, so the next run can rename the file it left behind.
            using var file = LogFileSink.Open(_folder.Path, log)!;
            log.AddSink(file);
            log.Info($"run {run}");
            _clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(["log.1.txt", "log.2.txt", "log.txt"], _folder.FileNames());
        // Run 4 comes after three advances of one second, hence 05 + 3 = 08. Run 1 has been pushed
        // out by then.
        Assert.Equal("2030-01-02T03:04:08.678Z [info] run 4" + Environment.NewLine, File.ReadAllText(_folder.File("log.txt")));
        Assert.EndsWith("run 3" + Environment.NewLine, File.ReadAllText(_folder.File("log.1.txt")));
        Assert.EndsWith("run 2" + Environment.NewLine, File.ReadAllText(_folder.File("log.2.txt")));
    }

    [Theory]
    [InlineData(1, new[] { "log.txt" })]
    [InlineData(2, new[] { "log.1.txt", "log.txt" })]
    public void Fewer_runs_can_be_kept(int runsKept, string[] expected)
    {
        // Three runs are more than either limit, so old files must be removed; with a limit of 1
        // only the current log remains.
        for (var run = 0; run < 3; run++) LogFileSink.Open(_folder.Path, new Logger(_clock), runsKept)!.Dispose();

        Assert.Equal(expected, _folder.FileNames());
    }

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written_and_lines_after_closing_are_dropped()
    {
        var log = new Logger(_clock);
        var file = LogFileSink.Open(_folder.Path, log)!;
        log.AddSink(file);

        log.Error("before the crash", new IOException("gone"));
        // Read before Dispose, so the text cannot owe its presence to a flush on closing.
        var whileOpen = ReadShared(file.FilePath);
        file.Dispose();
        log.Info("after closing");

        Assert.StartsWith("2030-01-02T03:04:05.678Z [error] before the crash: System.IO.IOException: gone", whileOpen);
        // Unchanged after the later Info call: that line was dropped without an exception and
        // without marking the sink as failed.
        Assert.Equal(whileOpen, File.ReadAllText(file.FilePath));
        Assert.False(file.Failed);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_is_reported_and_the_run_goes_on_without_a_file()
    {
        var blocked = _folder.File("taken");
        // A file already has this name, so no folder can be made there and opening the log has to
        // fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        var sink = new RecordingLogSink();
        var log = new Logger(_clock, sink);

        var file = LogFileSink.Open(blocked, log);

        // Failure is reported by a null result and one warning, not by an exception, so callers
        // must be ready for null.
        Assert.Null(file);
        var warning = Assert.Single(sink.At(LogLevel.Warning));
        Assert.StartsWith($"Log file: could not open '{Path.Combine(blocked, "log.txt")}' (", warning);
        Assert.EndsWith("); this run logs to the console only.", warning);
    }

    private static string ReadShared(string path)
    {
        // The sink still has the file open for writing. The reader must allow that by sharing
        // write access, or the open can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("console closed");
    }
}
