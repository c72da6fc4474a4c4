using Loom.Mathematics;
using Loom.Rendering.Headless;

namespace Loom.Rendering;

/// <summary>
/// The back-end for tests and windowless runs: keeps each frame's draw list for inspection (the render step refills
/// the same list every frame, so it shows the last frame until the next one), renders targets with the CPU
/// compositor, and can composite the last frame into an image (text excluded).
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    /// <summary>The draw list of the last presented frame, or null before the first.</summary>
    public FrameDrawList? LastFrame { get; private set; }

    /// <summary>Frames presented so far.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>Render-target renders done so far.</summary>
    public int TargetRenders { get; private set; }

    /// <inheritdoc />
    public void Present(FrameDrawList frame)
    {
        LastFrame = frame;
        PresentedFrames++;
    }

    /// <summary>The last frame composited on the CPU (cameras and UI quads; no text); empty before the first frame.</summary>
    public PixelImage CaptureScreen()
    {
        if (LastFrame is not { } frame || frame.ScreenWidth <= 0 || frame.ScreenHeight <= 0) return new PixelImage(0, 0);
        var surface = new CpuSurface(frame.ScreenWidth, frame.ScreenHeight);
        surface.Clear(new Rect(0, 0, frame.ScreenWidth, frame.ScreenHeight), Color.Black, depth: true);
        foreach (var pass in frame.Cameras) CpuCompositor.DrawPass(surface, pass);
        foreach (var layer in frame.ScreenLayers) CpuCompositor.DrawLayer(surface, layer);
        return surface.ToImage();
    }

    /// <inheritdoc />
    public void RenderToTarget(RenderTexture target, CameraPass pass)
    {
        ObjectDisposedException.ThrowIf(target.IsReleased, target);
        if (target.Surface is not CpuSurface surface)
        {
            surface = new CpuSurface(target.Width, target.Height);
            target.Surface = surface;
            target.Backend = this;
        }
        CpuCompositor.DrawPass(surface, pass);
        TargetRenders++;
    }

    /// <inheritdoc />
    public PixelImage ReadPixels(RenderTexture target) =>
        target.Surface is CpuSurface surface ? surface.ToImage() : new PixelImage(target.Width, target.Height);

    /// <inheritdoc />
    public void ReleaseTarget(RenderTexture target) => target.Surface = null;
}
