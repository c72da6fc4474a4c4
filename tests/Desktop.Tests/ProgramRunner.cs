using System.Diagnostics;
using Loom.Rendering;

namespace Desktop.Tests;

/// <summary>Runs the built desktop program (or another program built next to the tests) as a separate process and collects its output.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The environment of a machine without a display, for checks that must come before the window opens.</summary>
    public static readonly IDictionary<string, string?> NoDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>How to start <paramref name="dll"/> (built next to the tests) with <paramref name="args"/> under this test run's dotnet host, its output and log redirected.</summary>
    public static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs the program to its end; <paramref name="whileRunning"/> (given the process id) runs once it has started.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, Action<int>? whileRunning = null) =>
        Run("Wrenlow.dll", "The desktop program", args, environment, whileRunning);

    /// <summary>Runs <paramref name="dll"/> (called <paramref name="what"/> if it outlives its minute) to its end.</summary>
    public static Result Run(string dll, string what, IEnumerable<string> args, IDictionary<string, string?>? environment = null, Action<int>? whileRunning = null)
    {
        var start = StartInfo(dll, args);
        if (environment is not null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(process.Id);
        }
        finally
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{what} did not exit within a minute.");
            }
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/> on the data folder <paramref name="folder"/>, saving its last
    /// frame as <paramref name="name"/> there; fails unless it exits cleanly. The screenshot is copied to the folder
    /// named by WRENLOW_KEEP_SCREENSHOTS when that is set.
    /// </summary>
    public static (PixelImage Image, Result Run) Screenshot(string folder, string name, IEnumerable<string> args, Action<int>? whileRunning = null)
    {
        var path = Path.Combine(folder, name);
        var result = Run([.. args, "--data", folder, "--screenshot", path], whileRunning: whileRunning);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var keep = Environment.GetEnvironmentVariable("WRENLOW_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(path, Path.Combine(keep, name), overwrite: true);
        return (PngCodec.Decode(File.ReadAllBytes(path)), result);
    }
}
