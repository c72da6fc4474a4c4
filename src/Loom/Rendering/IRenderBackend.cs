namespace Loom.Rendering;

/// <summary>
/// Draws what the engine describes: the window back-end on the GPU, the headless one by recording and by a CPU
/// compositor. The engine never draws in any other way.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws one frame on the screen; called once per frame at the render step.</summary>
    void Present(FrameDrawList frame);

    /// <summary>Draws <paramref name="pass"/> into <paramref name="target"/> now, creating its storage on first use.</summary>
    void RenderToTarget(RenderTexture target, CameraPass pass);

    /// <summary>The target's pixels, top row first.</summary>
    PixelImage ReadPixels(RenderTexture target);

    /// <summary>Frees the target's storage.</summary>
    void ReleaseTarget(RenderTexture target);
}
