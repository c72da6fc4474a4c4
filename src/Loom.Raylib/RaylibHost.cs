using Loom.Core;
using Loom.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>What the window loop is asked to do.</summary>
public sealed record HostOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Wrenlow";

    /// <summary>The window's first width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window's first height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG file here before stopping.</summary>
    public string? ScreenshotPath { get; init; }
}

/// <summary>
/// Opens the window and steps a world from its loop: the window as the screen, the mouse as the pointer, frames
/// drawn by the Raylib back-end. Esc does not close the window; closing it ends the loop cleanly.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly HostOptions _options;
    private bool _open;

    /// <summary>Opens the window; check <see cref="DisplayCheck.IsAvailable(out string)"/> first, since without a display the library crashes.</summary>
    public RaylibHost(HostOptions options)
    {
        _options = options;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(60);
        _open = true;
        Screen.Refresh();
    }

    /// <summary>The window as a screen; give it to the world.</summary>
    public WindowScreen Screen { get; } = new();

    /// <summary>The mouse as a pointer source.</summary>
    public RaylibPointerSource Pointer { get; } = new();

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

    /// <summary>Steps the world until the window closes or the frame count is reached; returns the frames run.</summary>
    public int Run(World world)
    {
        var frames = 0;
        while (!RL.WindowShouldClose())
        {
            if (_options.Frames is { } limit && frames >= limit) break;
            Screen.Refresh();
            var last = _options.Frames is { } n && frames == n - 1;
            if (last && _options.ScreenshotPath is { } path) Backend?.RequestScreenshot(path);
            world.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Backend?.Dispose();
        RL.CloseWindow();
    }
}
