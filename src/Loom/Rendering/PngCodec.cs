using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Loom.Rendering;

/// <summary>PNG decoding and encoding without a window or GPU.</summary>
public static class PngCodec
{
    /// <summary>Decodes PNG (or any format the decoder knows) bytes into RGBA; throws <see cref="InvalidDataException"/> on bad data.</summary>
    public static PixelImage Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            // The content's own kind of PNG file is read in managed memory; anything else by the general decoder.
            if (PngReader.TryRead(data) is { } image) return image;
            var result = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new PixelImage(result.Width, result.Height, result.Data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Not a readable image: {e.Message}", e);
        }
    }

    /// <summary>Decodes like <see cref="Decode"/>, but answers null for data that is not a readable image (a probe of a file that may be anything).</summary>
    public static PixelImage? TryDecode(byte[]? data)
    {
        if (data is null || data.Length == 0) return null;
        try
        {
            return Decode(data);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The width and height in a PNG file's header (its signature and first chunk, IHDR), read without decoding; null
    /// when the bytes do not start as a PNG file does.
    /// </summary>
    public static (int Width, int Height)? ReadPngSize(ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 24 || !data[..8].SequenceEqual(signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        var width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
        return width > 0 && height > 0 ? (width, height) : null;
    }

    /// <summary>Encodes <paramref name="image"/> as PNG bytes.</summary>
    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes <paramref name="image"/> as a PNG file, creating its folder; replaces an earlier file whole, never torn.</summary>
    public static void WriteFile(PixelImage image, string path) => Services.AtomicFile.Write(path, Encode(image));
}
