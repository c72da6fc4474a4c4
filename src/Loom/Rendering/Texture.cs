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
/// first use and again whenever <see cref="Version"/> changes. A texture imported from a PNG file may still be
/// decoding on a worker thread: its size is known at once, and the first use of <see cref="Image"/> waits for the
/// pixels. Once a window back-end holds its own copy of such a texture, and nothing changed its pixels, the memory
/// copy is let go; <see cref="Image"/> decodes the file's bytes again if it is ever asked for.
/// </summary>
public sealed class Texture : Asset
{
    private PixelImage? _image;
    private Task<PixelImage>? _decoding;
    private byte[]? _file;
    private readonly int _fileWidth;
    private readonly int _fileHeight;

    /// <summary>Creates a texture from an image (the image is used, not copied).</summary>
    public Texture(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _image = image;
    }

    // A texture of a PNG file's size whose pixels are being decoded from its bytes; if the decoding fails it shows a
    // transparent image of that size.
    internal Texture(int width, int height, byte[] file, Task<PixelImage> decoding)
    {
        _fileWidth = width;
        _fileHeight = height;
        _file = file;
        _decoding = decoding;
    }

    /// <summary>Creates a transparent texture of the given size.</summary>
    public Texture(int width, int height)
        : this(new PixelImage(width, height))
    {
    }

    /// <summary>The pixels, top row first; waits for them while the texture's file is still being decoded.</summary>
    public PixelImage Image
    {
        get
        {
            if (_image is null) DecodeFile();
            return _image!;
        }
    }

    /// <summary>Width in pixels (known before the pixels are decoded).</summary>
    public int Width => _image is null ? _fileWidth : _image.Width;

    /// <summary>Height in pixels (known before the pixels are decoded).</summary>
    public int Height => _image is null ? _fileHeight : _image.Height;

    /// <summary>True while the pixels are still being decoded on a worker thread.</summary>
    internal bool IsDecoding => _decoding is not null && !_decoding.IsCompleted;

    /// <summary>True while the pixels are in memory (not let go after an upload).</summary>
    internal bool HoldsPixels => _image is not null || _decoding is not null;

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
        _decoding = null;
        _file = null;
        _image = image;
        Version++;
    }

    /// <summary>Encodes the texture as PNG.</summary>
    public byte[] EncodeToPng() => PngCodec.Encode(Image);

    /// <summary>
    /// Called by a back-end that now holds its own copy: lets the pixels go when they can be decoded again, exactly as
    /// they were, from the texture's file (never pixels that were changed or put in by code); true when they went.
    /// </summary>
    internal bool ReleasePixels()
    {
        if (_file is null || Version != 0 || _image is null) return false;
        _image = null;
        return true;
    }

    private void DecodeFile()
    {
        var decoding = _decoding;
        _decoding = null;
        try
        {
            var image = decoding is not null ? decoding.GetAwaiter().GetResult() : PngCodec.Decode(_file!);
            if (image.Width != _fileWidth || image.Height != _fileHeight)
                throw new InvalidDataException($"its pixels are {image.Width} x {image.Height}, its header says {_fileWidth} x {_fileHeight}");
            _image = image;
        }
        catch (InvalidDataException e)
        {
            _image = new PixelImage(_fileWidth, _fileHeight);
            _file = null;
            World?.Log.Error($"Texture '{AssetPath}.png' could not be decoded ({e.Message}); it is drawn transparent.");
        }
    }
}
