using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>What the window loop is asked to do.</summary>
public sealed record HostOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Wrenlow";

    /// <summary>The window's first width in pixels (scaled down with the height when the display is smaller).</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window's first height in pixels (scaled down with the width when the display is smaller).</summary>
    public int Height { get; init; } = 960;

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG file here before stopping.</summary>
    public string? ScreenshotPath { get; init; }
}

/// <summary>
/// Opens the window and steps a world from its loop: the window as the screen, the mouse as the pointer, frames
/// drawn by the Raylib back-end. Minimising the window or taking the focus from it pauses the application
/// (restoring resumes it); saves are written at pause and at quit. Frames are capped at the world's target frame
/// rate, or the display's rate when the game sets none. Esc does not close the window; closing it ends the loop
/// cleanly.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    // The window is first made hidden at no more than this size, since the display's size is known only once a
    // window exists; a window far larger than the display ends the process with an X error.
    private const int FirstSizeLimit = 1024;

    // Used when the display does not report its size.
    private const int UnknownDisplayLimit = 4096;

    private readonly HostOptions _options;
    private readonly Logger _log;
    private readonly WindowPauseState _pause = new();
    private int? _appliedFrameRate;
    private bool _open;
    private bool _closeRequested;
    private bool _uncapped;

    /// <summary>Opens the window; check <see cref="DisplayCheck.IsAvailable(out string)"/> first, since without a display the library crashes.</summary>
    public RaylibHost(HostOptions options, Logger? log = null)
    {
        _options = options;
        _log = log ?? new Logger();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        RL.InitWindow(Math.Min(options.Width, FirstSizeLimit), Math.Min(options.Height, FirstSizeLimit), options.Title);
        RL.SetExitKey(KeyboardKey.Null);
        _open = true;
        ApplySize();
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        Screen.Refresh();
    }

    /// <summary>The window as a screen; give it to the world.</summary>
    public WindowScreen Screen { get; } = new();

    /// <summary>The mouse as a pointer source.</summary>
    public RaylibPointerSource Pointer { get; } = new();

    /// <summary>The window's size after fitting the asked size to the display.</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>Installs rendering and input into <paramref name="world"/> and returns the back-end.</summary>
    public RaylibRenderBackend Install(World world)
    {
        var backend = new RaylibRenderBackend(world.Log);
        RenderingSetup.Install(world, backend, Pointer, new RaylibKeyboardSource());
        Backend = backend;
        return backend;
    }

    /// <summary>The back-end installed by <see cref="Install"/>.</summary>
    public RaylibRenderBackend? Backend { get; private set; }

    /// <summary>
    /// While true, frames run as fast as they go: vertical sync and the frame cap are off, so a frame costs what the
    /// engine and the drawing take (frame-time measurements). Setting it back to false restores both.
    /// </summary>
    public bool Uncapped
    {
        get => _uncapped;
        set
        {
            if (_uncapped == value) return;
            _uncapped = value;
            if (value)
            {
                RL.ClearWindowState(ConfigFlags.VSyncHint);
                RL.SetTargetFPS(0);
                return;
            }
            RL.SetWindowState(ConfigFlags.VSyncHint);
            // The next frame of Run applies the game's rate again.
            _appliedFrameRate = null;
            RL.SetTargetFPS(60);
        }
    }

    /// <summary>Ends <see cref="Run"/> after the frame in progress, as closing the window does; safe to call from a frame.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Steps the world until the window closes or the frame count is reached, pausing and resuming it with the
    /// window, and writes its saves at the end; returns the frames run.
    /// </summary>
    public int Run(World world)
    {
        var frames = 0;
        while (!RL.WindowShouldClose() && !_closeRequested)
        {
            if (_options.Frames is { } limit && frames >= limit) break;
            Screen.Refresh();
            ApplyFrameRate(world.TargetFrameRate);
            _pause.Follow(world, RL.IsWindowFocused(), RL.IsWindowMinimized());
            var last = _options.Frames is { } n && frames == n - 1;
            if (last && _options.ScreenshotPath is { } path) Backend?.RequestScreenshot(path);
            world.Step();
            frames++;
        }
        _closeRequested = false;
        world.FlushSaves();
        return frames;
    }

    /// <summary>
    /// The largest size of the same shape as <paramref name="width"/> x <paramref name="height"/> that fits the
    /// display (the size itself when it fits); a display that reports no size counts as 4096 x 4096.
    /// </summary>
    public static (int Width, int Height) FitToDisplay(int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) (displayWidth, displayHeight) = (UnknownDisplayLimit, UnknownDisplayLimit);
        if (width <= displayWidth && height <= displayHeight) return (width, height);
        var scale = Math.Min((double)displayWidth / width, (double)displayHeight / height);
        return (Math.Clamp((int)(width * scale), 1, displayWidth), Math.Clamp((int)(height * scale), 1, displayHeight));
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Backend?.Dispose();
        RL.CloseWindow();
    }

    // The game's own rate when it asks for one, otherwise the display's (60 when the display does not say).
    private void ApplyFrameRate(int target)
    {
        if (_uncapped || _appliedFrameRate == target) return;
        _appliedFrameRate = target;
        var displayRate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        RL.SetTargetFPS(target > 0 ? target : displayRate > 0 ? displayRate : 60);
    }

    private void ApplySize()
    {
        var monitor = RL.GetCurrentMonitor();
        var (displayWidth, displayHeight) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        var size = FitToDisplay(_options.Width, _options.Height, displayWidth, displayHeight);
        if (size != (_options.Width, _options.Height))
        {
            var display = displayWidth > 0 && displayHeight > 0
                ? $"the display ({displayWidth}x{displayHeight})"
                : $"{UnknownDisplayLimit}x{UnknownDisplayLimit} (the display reports no size)";
            _log.Warning($"Window: {_options.Width}x{_options.Height} does not fit {display}; opening at {size.Width}x{size.Height}, the same shape scaled down.");
        }
        WindowSize = size;
        if (size == (RL.GetScreenWidth(), RL.GetScreenHeight())) return;
        RL.SetWindowSize(size.Width, size.Height);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + Math.Max(0, (displayWidth - size.Width) / 2), (int)origin.Y + Math.Max(0, (displayHeight - size.Height) / 2));
    }
}
