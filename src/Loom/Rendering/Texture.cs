using Loom.Core;

namespace Loom.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth interpolation between neighbouring texels.</summary>
    Bilinear,

    /// <summary>The nearest texel (crisp pixel art).</summary>
    Point,
}

/// <summary>
/// Image data that sprites and materials draw from. The pixels live in memory; a window back-end uploads them on
/// first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : Asset
{
    /// <summary>Creates a texture from an image (the image is used, not copied).</summary>
    public Texture(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
    }

    /// <summary>Creates a transparent texture of the given size.</summary>
    public Texture(int width, int height)
        : this(new PixelImage(width, height))
    {
    }

    /// <summary>The pixels, top row first.</summary>
    public PixelImage Image { get; private set; }

    /// <summary>Width in pixels.</summary>
    public int Width => Image.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Image.Height;

    /// <summary>How the texture is sampled.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/> and <see cref="Replace"/>; back-ends re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>A single-colour texture of the given size (handy for backgrounds and tests).</summary>
    public static Texture Solid(int width, int height, Color32 color)
    {
        var image = new PixelImage(width, height);
        image.Fill(color);
        return new Texture(image);
    }

    /// <summary>Call after changing <see cref="Image"/>'s pixels so that back-ends pick the change up.</summary>
    public void Apply() => Version++;

    /// <summary>Replaces the whole image (for example with pixels read back from a render target).</summary>
    public void Replace(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
        Version++;
    }

    /// <summary>Encodes the texture as PNG.</summary>
    public byte[] EncodeToPng() => PngCodec.Encode(Image);
}
