/*
 * Turns the program's arguments into a DesktopOptions, or into a help request or error messages,
 * without printing anything while parsing. Parse builds the flags through CreateFlags, lets the
 * library parse the arguments, and then reads each value back through the same option objects. The
 * value parsers for sizes and counts report bad text as parse errors, so Parse checks for errors
 * before it reads any value. WriteUsage builds its own set of flags, so parsing and printing the
 * usage share no state.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Wrenlow.Desktop;

/// <summary>The desktop program's flags, parsed by System.CommandLine so usage, errors and help read the usual way.</summary>
public static class DesktopCommandLine
{
    /// <summary>What the command line asked for: options to run with, the help, or errors to print with the usage.</summary>
    public sealed record Result(DesktopOptions? Options, bool HelpRequested, IReadOnlyList<string> Errors)
    {
        /// <summary>Writes the usage and the description of every flag to <paramref name="writer"/>.</summary>
        public void WriteUsage(TextWriter writer) => DesktopCommandLine.WriteUsage(writer);
    }

    /// <summary>
    /// Values are looked up by option object, so these must be the very instances added to Root.
    /// Several share a type: swapping Frames and Bench, or two of the string options, would still
    /// compile but mix up their values.
    /// </summary>
    private sealed record Flags(
        RootCommand Root,
        Option<string?> Data,
        Option<(int Width, int Height)?> Size,
        Option<int?> Frames,
        Option<string?> Screenshot,
        Option<string?> Scene,
        Option<int?> Bench,
        Option<bool> Probe);

    /// <summary>Parses <paramref name="args"/>; never throws for bad input (it comes back as errors).</summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        var flags = CreateFlags();
        var parsed = flags.Root.Parse(args);
        // Errors come first: past this point a null value means that the flag was not given, not
        // that its text was bad.
        if (parsed.Errors.Count > 0) return new Result(null, false, [.. parsed.Errors.Select(e => e.Message)]);
        if (parsed.Action is System.CommandLine.Help.HelpAction) return new Result(null, true, []);

        var size = parsed.GetValue(flags.Size);
        var options = new DesktopOptions
        {
            DataFolder = parsed.GetValue(flags.Data),
            Width = size?.Width ?? DesktopOptions.DefaultWidth,
            Height = size?.Height ?? DesktopOptions.DefaultHeight,
            Frames = parsed.GetValue(flags.Frames),
            ScreenshotPath = parsed.GetValue(flags.Screenshot),
            Scene = parsed.GetValue(flags.Scene) ?? "Loading",
            BenchFrames = parsed.GetValue(flags.Bench),
            Probe = parsed.GetValue(flags.Probe),
        };
        // A screenshot needs a run that ends. "--screenshot a.png" alone gives Frames = 1, while
        // adding "--frames 10" keeps 10.
        if (options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = 1 };
        return new Result(options, false, []);
    }

    private static void WriteUsage(TextWriter writer)
    {
        var flags = CreateFlags();
        // Parsing "--help" selects the library's help action and Invoke runs it, with both streams
        // sent to the caller's writer.
        flags.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });
    }

    private static Flags CreateFlags()
    {
        var data = new Option<string?>("--data")
        {
            Description = "The folder for saves, preferences and logs (default: the per-user data folder).",
            HelpName = "DIR",
        };
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = $"The window size in pixels (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}); a size larger than the display is scaled down to fit it.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Run this many frames, then exit (for window tests).",
            HelpName = "N",
            CustomParser = r => ParsePositive(r, "--frames"),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as a PNG file (runs 1 frame unless --frames says otherwise).",
            HelpName = "FILE",
        };
        var scene = new Option<string?>("--scene")
        {
            Description = "The scene of content/Scenes to open (default Loading; Demo shows the engine's drawing and UI).",
            HelpName = "NAME",
        };
        var bench = new Option<int?>("--bench")
        {
            Description = "Measure N frames with vsync and the frame cap off, then print frame-time percentiles.",
            HelpName = "N",
            CustomParser = r => ParsePositive(r, "--bench"),
        };
        var probe = new Option<bool>("--probe")
        {
            Description = "For test harnesses: report the scene, the chapter's state, the diary and ads on standard output as they change, and take commands (sync, where, text, screenshot, bench, memory, quit) on standard input.",
        };
        // The root command brings its own help and version options. The loop below runs backwards
        // so that a removal does not shift the entries still to be visited.
        var root = new RootCommand("Wrenlow, a dress-up story game.") { data, size, frames, screenshot, scene, bench, probe };
        // Version output is not one of the program's flags; help is.
        for (var i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
        return new Flags(root, data, size, frames, screenshot, scene, bench, probe);
    }

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // "540x960" gives (540, 960); "540x", "0x960" and "1x2x3" fall through to the error.
        if (parts.Length == 2 && TryPositive(parts[0], out var w) && TryPositive(parts[1], out var h)) return (w, h);
        result.AddError($"--size expects WIDTHxHEIGHT in pixels, such as 540x960, not '{text}'.");
        return null;
    }

    private static int? ParsePositive(ArgumentResult result, string flag)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (TryPositive(text, out var value)) return value;
        // The added error makes Parse return before it reads the null below.
        result.AddError($"{flag} expects a positive whole number, not '{text}'.");
        return null;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "-5", " 5" and "1,000" fail, as do 0 and
    /// numbers above int.MaxValue.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
