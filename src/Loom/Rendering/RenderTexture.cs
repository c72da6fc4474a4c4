namespace Loom.Rendering;

/// <summary>
/// An off-screen image of a fixed size that a camera can render into and whose pixels can be read back. The
/// back-end that first renders into it owns its storage; <see cref="Release"/> frees it.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>Creates a target of <paramref name="width"/> × <paramref name="height"/> pixels (RGBA8) with a depth buffer.</summary>
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bits of the depth buffer asked for (back-ends may use more).</summary>
    public int DepthBits { get; }

    /// <summary>True once released; it can then no longer be rendered into or read.</summary>
    public bool IsReleased { get; private set; }

    internal IRenderBackend? Backend { get; set; }

    internal object? Surface { get; set; }

    /// <summary>
    /// The pixels as last rendered, top row first; a target never rendered into reads as transparent black.
    /// Throws when the target was released.
    /// </summary>
    public PixelImage ReadPixels()
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
        if (Backend is null || Surface is null) return new PixelImage(Width, Height);
        return Backend.ReadPixels(this);
    }

    /// <summary>Frees the back-end storage; later reads throw. Safe to call twice.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Backend?.ReleaseTarget(this);
        Surface = null;
    }
}
