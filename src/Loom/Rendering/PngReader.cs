using System.Buffers.Binary;
using System.IO.Compression;

namespace Loom.Rendering;

/// <summary>
/// Reads the PNG files content is made of (8 bits a channel, grey, grey and alpha, RGB or RGBA, not interlaced, no
/// palette or transparency chunk) into RGBA pixels with .NET's own inflater and managed memory only. The general
/// decoder allocates its working buffers natively; on the worker threads that decode a level's images side by side
/// those buffers stayed with each thread's allocator, tens of megabytes the process kept for its whole life.
/// </summary>
internal static class PngReader
{
    private const int ChunkHeader = 8;
    private const int ChunkOverhead = 12;

    /// <summary>
    /// The pixels of <paramref name="png"/>, or null for a PNG file of a kind this reader leaves to the general
    /// decoder (or bytes that are not a PNG file at all); throws <see cref="InvalidDataException"/> for a file of a
    /// kind it reads whose data is broken.
    /// </summary>
    public static PixelImage? TryRead(byte[] png)
    {
        if (PngCodec.ReadPngSize(png) is not var (width, height) || png.Length < 33) return null;
        var header = png.AsSpan(16, 13);
        var channels = header[9] switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        // Bit depth 8, deflate, adaptive filtering, no interlacing.
        if (channels == 0 || header[8] != 8 || header[10] != 0 || header[11] != 0 || header[12] != 0) return null;
        if ((long)width * height > int.MaxValue / 4) return null;
        using var compressed = new MemoryStream();
        for (var at = 8; at + ChunkOverhead <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + ChunkOverhead + length > png.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = png.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) compressed.Write(png, at + ChunkHeader, length);
            else if (type.SequenceEqual("tRNS"u8) || type.SequenceEqual("PLTE"u8)) return null;
            else if (type.SequenceEqual("IEND"u8)) break;
            at += ChunkOverhead + length;
        }
        compressed.Position = 0;
        var image = new PixelImage(width, height);
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            ReadRows(inflater, image.Rgba, width, height, channels);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the image data ends before the last row");
        }
        return image;
    }

    // Row by row, so no buffer of the whole inflated image is ever made: each row starts with its filter byte and is
    // rebuilt from its bytes, the pixel to its left and the row above (zeros above the first row), then spread to
    // RGBA.
    private static void ReadRows(Stream inflater, byte[] rgba, int width, int height, int channels)
    {
        var stride = width * channels;
        var filtered = new byte[stride + 1];
        var previous = new byte[stride];
        var current = channels == 4 ? null : new byte[stride];
        for (var y = 0; y < height; y++)
        {
            inflater.ReadExactly(filtered);
            var source = filtered.AsSpan(1);
            // RGBA rows are rebuilt where they end up; the row above is then the output's row above.
            var row = channels == 4 ? rgba.AsSpan(y * stride, stride) : current.AsSpan();
            var above = channels == 4 && y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : previous.AsSpan();
            switch (filtered[0])
            {
                case 0:
                    source.CopyTo(row);
                    break;
                case 1:
                    Sub(source, row, channels);
                    break;
                case 2:
                    Up(source, above, row);
                    break;
                case 3:
                    Average(source, above, row, channels);
                    break;
                case 4:
                    Paeth(source, above, row, channels);
                    break;
                default:
                    throw new InvalidDataException($"row {y} has the unknown filter {filtered[0]}");
            }
            if (channels == 4) continue;
            Spread(row, rgba.AsSpan(y * width * 4, width * 4), channels);
            row.CopyTo(previous);
        }
    }

    private static void Sub(ReadOnlySpan<byte> source, Span<byte> row, int bpp)
    {
        source[..bpp].CopyTo(row);
        for (var i = bpp; i < row.Length; i++) row[i] = (byte)(source[i] + row[i - bpp]);
    }

    private static void Up(ReadOnlySpan<byte> source, ReadOnlySpan<byte> above, Span<byte> row)
    {
        for (var i = 0; i < row.Length; i++) row[i] = (byte)(source[i] + above[i]);
    }

    private static void Average(ReadOnlySpan<byte> source, ReadOnlySpan<byte> above, Span<byte> row, int bpp)
    {
        for (var i = 0; i < bpp; i++) row[i] = (byte)(source[i] + (above[i] >> 1));
        for (var i = bpp; i < row.Length; i++) row[i] = (byte)(source[i] + ((row[i - bpp] + above[i]) >> 1));
    }

    private static void Paeth(ReadOnlySpan<byte> source, ReadOnlySpan<byte> above, Span<byte> row, int bpp)
    {
        for (var i = 0; i < bpp; i++) row[i] = (byte)(source[i] + above[i]);
        for (var i = bpp; i < row.Length; i++)
        {
            int left = row[i - bpp], up = above[i], corner = above[i - bpp];
            var estimate = left + up - corner;
            var toLeft = Math.Abs(estimate - left);
            var toUp = Math.Abs(estimate - up);
            var toCorner = Math.Abs(estimate - corner);
            var predictor = toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
            row[i] = (byte)(source[i] + predictor);
        }
    }

    private static void Spread(ReadOnlySpan<byte> row, Span<byte> rgba, int channels)
    {
        var pixels = rgba.Length / 4;
        for (var x = 0; x < pixels; x++)
        {
            var o = x * 4;
            switch (channels)
            {
                case 1:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x];
                    rgba[o + 3] = 255;
                    break;
                case 2:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x * 2];
                    rgba[o + 3] = row[x * 2 + 1];
                    break;
                default:
                    rgba[o] = row[x * 3];
                    rgba[o + 1] = row[x * 3 + 1];
                    rgba[o + 2] = row[x * 3 + 2];
                    rgba[o + 3] = 255;
                    break;
            }
        }
    }
}
