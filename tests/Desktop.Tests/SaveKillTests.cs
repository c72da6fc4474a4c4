using System.Diagnostics;
using System.Text;
using Loom.Diagnostics;
using Loom.Services;

namespace Desktop.Tests;

/// <summary>A process killed while it saves every frame leaves files that load, missing at most its last frame.</summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Killing_the_writer_at_any_moment_leaves_files_that_load_with_all_but_at_most_the_last_frame()
    {
        for (var run = 0; run < 10; run++)
        {
            // Different frame counts and delays move the kill across the frame: mid-write, mid-rename, between writes.
            var (lastFlushed, childErrors) = await RunAndKill(framesBeforeKill: 2 + 3 * run, extraDelayMs: 2 * run);

            var log = new RecordingLogSink();
            var logger = new Logger(log);
            var save = JsonFileSaveDataStore.InFolder(_folder, logger);
            var prefs = JsonFilePreferences.InFolder(_folder, logger);

            var problems = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
            Assert.True(problems.Length == 0, $"run {run}: {string.Join("\n", problems)}");
            Assert.True(childErrors.Length == 0, $"run {run}: the writer logged: {childErrors}");
            var counter = save.Load("counter", -1);
            Assert.InRange(counter, lastFlushed, lastFlushed + 1);
            for (var i = 0; i < SaveWriterChild.Keys; i++) Assert.Equal(counter, save.Load($"key-{i}", -1));
            Assert.InRange(prefs.GetInt("counter", -1), lastFlushed, lastFlushed + 1);
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
            Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        }
    }

    /// <summary>Starts the writer, kills it once it has ended some frames, and returns the last frame it said was written.</summary>
    private async Task<(int LastFlushed, string Errors)> RunAndKill(int framesBeforeKill, int extraDelayMs)
    {
        var start = ProgramRunner.StartInfo("Desktop.Tests.dll", [SaveWriterChild.Mode, _folder]);

        var lastFlushed = 0;
        var frames = 0;
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.StartsWith("flushed ", StringComparison.Ordinal)) return;
            Volatile.Write(ref lastFlushed, int.Parse(line["flushed ".Length..], System.Globalization.CultureInfo.InvariantCulture));
            if (Interlocked.Increment(ref frames) >= framesBeforeKill) enough.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            // The info line about unfinished writes removed at start is expected after a kill.
            if (e.Data is { } line && !line.Contains(" [info] ", StringComparison.Ordinal))
                lock (errors) errors.AppendLine(line);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            await enough.Task.WaitAsync(TimeSpan.FromSeconds(30));
            if (extraDelayMs > 0) await Task.Delay(extraDelayMs);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            // Waits for the output streams to close too, so every line printed before the kill has been read.
            await process.WaitForExitAsync();
        }
        lock (errors) return (Volatile.Read(ref lastFlushed), errors.ToString());
    }
}
