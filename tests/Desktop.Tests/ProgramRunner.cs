using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built desktop program as a separate process and collects its output.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The environment of a machine without a display, for checks that must come before the window opens.</summary>
    public static readonly IDictionary<string, string?> NoDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Runs the program to its end; <paramref name="whileRunning"/> (given the process id) runs once it has started.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, Action<int>? whileRunning = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Wrenlow.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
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
                throw new TimeoutException("The desktop program did not exit within a minute.");
            }
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
