using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Benchmarks;

/// <summary>
/// The desktop program's cold start, measured from the moment its process is started, each run with a fresh data
/// folder (a first session, so no app-open ad is waited for): until the first loading frame has been drawn (its
/// screenshot written), and until the start-up gate has let the game scene in (its log line). Needs a display:
/// run under xvfb-run. Goals: the first frame within 1 s, the game scene within 1.5 s.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class ColdStartBenchmarks
{
    private const string ReleaseLine = "GameLoader: game scene released";
    private string _folder = "";

    /// <summary>A fresh data folder for the run to come.</summary>
    [IterationSetup]
    public void NewDataFolder() => _folder = Directory.CreateTempSubdirectory("wrenlow-cold-start-").FullName;

    /// <summary>Removes the run's data folder.</summary>
    [IterationCleanup]
    public void RemoveDataFolder()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>From process start until the first drawn frame of the loading scene is on disk.</summary>
    [Benchmark]
    public void FirstLoadingFrame()
    {
        var shot = Path.Combine(_folder, "first.png");
        using var process = Start(readLog: false, "--frames", "1", "--screenshot", shot);
        while (!File.Exists(shot))
        {
            if (process.HasExited) throw new InvalidOperationException($"The program ended (exit {process.ExitCode}) without drawing a frame.");
            Thread.Sleep(1);
        }
        process.WaitForExit();
    }

    /// <summary>From process start until the start-up gate has released the game scene.</summary>
    [Benchmark]
    public void GameSceneReleased()
    {
        using var process = Start(readLog: true, "--frames", "600");
        string? line;
        while ((line = process.StandardError.ReadLine()) is not null)
            if (line.Contains(ReleaseLine, StringComparison.Ordinal)) break;
        if (line is null) throw new InvalidOperationException("The program ended before the game scene was released.");
        process.Kill();
        process.WaitForExit();
    }

    private Process Start(bool readLog, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Wrenlow.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = readLog,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(_folder);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
    }
}
