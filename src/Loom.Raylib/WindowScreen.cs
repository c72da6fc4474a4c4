using Loom.Mathematics;
using Loom.Services;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>The window as the world's screen: its size in pixels, refreshed once per frame by the host.</summary>
public sealed class WindowScreen : IScreen
{
    /// <inheritdoc />
    public int Width { get; private set; }

    /// <inheritdoc />
    public int Height { get; private set; }

    /// <summary>The whole window: a desktop window has no cut-outs.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <inheritdoc />
    public float Dpi { get; private set; } = 96f;

    /// <inheritdoc />
    public ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Reads the window's current size; called by the host before each frame.</summary>
    public void Refresh()
    {
        Width = RL.GetScreenWidth();
        Height = RL.GetScreenHeight();
        var scale = RL.GetWindowScaleDPI().X;
        Dpi = 96f * (scale > 0 ? scale : 1f);
    }
}
