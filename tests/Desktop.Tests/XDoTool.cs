using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs xdotool (installed by .ci/run with Xvfb) to move the focus and play the X pointer in window tests.</summary>
internal static class XDoTool
{
    /// <summary>Runs xdotool with <paramref name="args"/>, fails the test when it fails, and returns its output.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (it is installed by .ci/run).");
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish.");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output.Result.Trim();
    }
}
