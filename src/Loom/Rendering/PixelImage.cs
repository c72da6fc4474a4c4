using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// An RGBA image of 8 bits per channel, rows stored top row first (the order of a PNG file). Pixel (0, 0) is the
/// top-left corner.
/// </summary>
public sealed class PixelImage
{
    /// <summary>Creates a transparent image of the given size.</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>Wraps existing RGBA bytes (top row first); the array length must be width × height × 4.</summary>
    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 0 || height < 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"An image of {width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixel bytes: R, G, B, A per pixel, top row first.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> counted from the top.</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Sets the pixel at column <paramref name="x"/>, row <paramref name="y"/> counted from the top.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        var i = Index(x, y);
        Rgba[i] = c.R;
        Rgba[i + 1] = c.G;
        Rgba[i + 2] = c.B;
        Rgba[i + 3] = c.A;
    }

    /// <summary>Sets every pixel to <paramref name="c"/>.</summary>
    public void Fill(Color32 c)
    {
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            Rgba[i] = c.R;
            Rgba[i + 1] = c.G;
            Rgba[i + 2] = c.B;
            Rgba[i + 3] = c.A;
        }
    }

    /// <summary>A copy with the rows in reverse order (GPU read-backs arrive bottom row first).</summary>
    public PixelImage FlippedVertically()
    {
        var copy = new PixelImage(Width, Height);
        var stride = Width * 4;
        for (var y = 0; y < Height; y++)
            Array.Copy(Rgba, y * stride, copy.Rgba, (Height - 1 - y) * stride, stride);
        return copy;
    }

    /// <summary>Encodes the image as a PNG file.</summary>
    public byte[] EncodePng() => PngCodec.Encode(this);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} x {Height} image.");
        return (y * Width + x) * 4;
    }
}
