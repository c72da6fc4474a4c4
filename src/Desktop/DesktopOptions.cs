namespace Wrenlow.Desktop;

/// <summary>What the desktop program was asked to do: data folder, window size, frame limit, screenshot, scene, benchmark, probe.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window size used when --size is not given.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The window height used when --size is not given.</summary>
    public const int DefaultHeight = 960;

    /// <summary>The data folder given with --data, or null for the per-user default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The window width from --size WxH.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>The window height from --size WxH.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Frames to run from --frames N; null runs until the window is closed (1 when only a screenshot is asked for).</summary>
    public int? Frames { get; init; }

    /// <summary>Where --screenshot FILE saves the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to open (--scene NAME): the loading scene unless another is named.</summary>
    public string Scene { get; init; } = "Loading";

    /// <summary>Frames to measure from --bench N (vsync and the frame cap off, frame-time percentiles printed); null for a normal run.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>True with --probe: a harness drives the run through standard input and output (see <see cref="Probe.PlayProbe"/>).</summary>
    public bool Probe { get; init; }

    /// <summary>Reads the command line; see <see cref="DesktopCommandLine"/> for the flags.</summary>
    public static DesktopCommandLine.Result Parse(IReadOnlyList<string> args) => DesktopCommandLine.Parse(args);
}
