using System.Globalization;

namespace Wrenlow.Desktop;

/// <summary>The desktop program's command line: data folder, window size, frame limit, screenshot and scene.</summary>
public sealed record DesktopOptions
{
    /// <summary>The data folder given with --data, or null for the per-user default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The window width from --size WxH.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window height from --size WxH.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Frames to run from --frames N; null runs until the window is closed (1 when only a screenshot is asked for).</summary>
    public int? Frames { get; init; }

    /// <summary>Where --screenshot FILE saves the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to open (--scene NAME): the loading scene unless another is named.</summary>
    public string Scene { get; init; } = "Loading";

    /// <summary>The usage text printed for bad arguments.</summary>
    public const string Usage = "usage: Wrenlow [--data DIR] [--size WxH] [--frames N] [--screenshot FILE.png] [--scene Loading|Demo]";

    /// <summary>Parses the arguments; returns null and an error sentence when they are not understood.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"{flag} needs a value.";
                return null;
            }
            var value = args[++i];
            switch (flag)
            {
                case "--data":
                    options = options with { DataFolder = value };
                    break;
                case "--size":
                    var parts = value.Split('x', 'X');
                    if (parts.Length != 2 || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h))
                    {
                        error = $"--size expects WIDTHxHEIGHT in pixels, such as 540x960, not '{value}'.";
                        return null;
                    }
                    options = options with { Width = w, Height = h };
                    break;
                case "--frames":
                    if (!TryPositive(value, out var frames))
                    {
                        error = $"--frames expects a positive whole number, not '{value}'.";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                default:
                    error = $"Unknown option '{flag}'.";
                    return null;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = 1 };
        return options;
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
