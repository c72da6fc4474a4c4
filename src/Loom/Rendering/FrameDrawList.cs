namespace Loom.Rendering;

/// <summary>
/// One frame's drawing, in order: the camera passes (by camera depth), then the screen-space layers (UI canvases by
/// sort order, then overlays).
/// </summary>
public sealed class FrameDrawList
{
    /// <summary>The screen width in pixels.</summary>
    public int ScreenWidth { get; init; }

    /// <summary>The screen height in pixels.</summary>
    public int ScreenHeight { get; init; }

    /// <summary>The frame number this list was built in.</summary>
    public int Frame { get; init; }

    /// <summary>Camera passes onto the screen, lowest depth first.</summary>
    public List<CameraPass> Cameras { get; } = [];

    /// <summary>Screen-space layers drawn after the world, first at the bottom.</summary>
    public List<ScreenLayer> ScreenLayers { get; } = [];
}
