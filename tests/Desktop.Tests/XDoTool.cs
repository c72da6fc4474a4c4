using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs xdotool (installed by .ci/run) to move, press and focus on the test display as a player would.</summary>
internal static class XDoTool
{
    /// <summary>Runs xdotool with <paramref name="args"/> and returns its output; fails the test when it fails.</summary>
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

    /// <summary>The first visible window of process <paramref name="pid"/>, waiting for it to appear.</summary>
    public static string WindowOf(int pid) =>
        Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];

    /// <summary>Moves the pointer to <paramref name="x"/>, <paramref name="y"/> of the window and presses and releases over a few frames.</summary>
    public static void Tap(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }
}
