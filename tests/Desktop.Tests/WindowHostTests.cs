/*
 * Runs the desktop program as a process of its own through ProgramRunner and judges it from
 * outside, by its exit code, its error output and the files it leaves. Every run ends by itself
 * after the number of frames passed to it, so no test has to close the window. xUnit builds a new
 * instance for each test, which gives each run a fresh data folder that Dispose removes
 * afterwards.
 */
using System.Text.RegularExpressions;
using Loom.Raylib;
using Loom.Rendering;

namespace Desktop.Tests;

/// <summary>The real window under a display: its size, its start without sound noise, and pause on focus loss.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowHostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-host-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Groups 1 and 2 capture the display's width and height, groups 3 and 4 the size the window
    /// opened at.
    /// </summary>
    [GeneratedRegex(@"Window: 99999x99999 does not fit the display \((\d+)x(\d+)\); opening at (\d+)x(\d+), the same shape scaled down\.")]
    private static partial Regex ScaledDown();

    [WindowFact]
    public void A_window_larger_than_the_display_opens_scaled_down_to_it_instead_of_failing()
    {
        var shot = Path.Combine(_folder, "shot.png");

        var result = ProgramRunner.Run(["--size", "99999x99999", "--frames", "3", "--screenshot", shot, "--data", _folder]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var match = ScaledDown().Match(result.Errors);
        Assert.True(match.Success, result.Errors);
        // The requested shape is square, so the display's shorter side limits it: a 1280x720
        // display gives 720x720.
        var side = Math.Min(int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value));
        Assert.Equal((side, side), (int.Parse(match.Groups[3].Value), int.Parse(match.Groups[4].Value)));
        // The message only reports a size; the decoded screenshot shows that the frame was really
        // drawn at it.
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((side, side), (image.Width, image.Height));
    }

    [WindowFact]
    public void The_program_starts_without_the_sound_systems_console_noise()
    {
        var result = ProgramRunner.Run(["--frames", "2", "--data", _folder]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("ALSA lib", result.Errors);
        Assert.DoesNotContain("AUDIO:", result.Errors);
        // Without an audio device the program must give the reason in its own words, so this part
        // runs only on such machines.
        if (!AudioDeviceCheck.IsAvailable(out var reason))
        {
            Assert.Contains($"[info] {reason} Sound is silent for this run.", result.Errors);
            // The same lines go to this run's log file in the data folder.
            Assert.Contains($"[info] {reason} Sound is silent for this run.", File.ReadAllText(Path.Combine(_folder, "log.txt")));
        }
    }

    [WindowFact]
    public void Taking_the_focus_from_the_window_pauses_the_game_and_giving_it_back_resumes_it()
    {
        // About four seconds at the window's 60 frames a second: time for the focus to go and come back.
        var result = ProgramRunner.Run(["--frames", "240", "--data", _folder], whileRunning: pid =>
        {
            // --sync blocks until the window is visible; search may print several ids, one per
            // line, and the first is used.
            var window = XDoTool.Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
            var root = XDoTool.Run("search", "--maxdepth", "0", "--name", "").Split('\n')[0];
            Thread.Sleep(300);
            XDoTool.Run("windowfocus", root);
            // Half a second is about 30 frames, enough for the program to notice the loss before
            // the focus returns.
            Thread.Sleep(500);
            XDoTool.Run("windowfocus", window);
        });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // Each console line starts with its time stamp.
        var lines = result.Errors.Split('\n').Select(l => l.TrimEnd()).Where(l => l.Contains(" [info] Window", StringComparison.Ordinal));
        // Comparing whole sequences makes a repeated, missing or swapped line fail; the slice
        // drops the time stamp.
        Assert.Equal(
            ["[info] Window out of focus: the game is paused and its saves are written.", "[info] Window back in view and in focus: the game resumes."],
            lines.Select(l => l[l.IndexOf("[info]", StringComparison.Ordinal)..]));
    }
}
