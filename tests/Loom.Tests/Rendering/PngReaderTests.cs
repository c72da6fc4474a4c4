/*
 * Compares the managed PNG reader with StbImageSharp on files built here byte by byte and on the
 * game's own art. TryRead has three outcomes under test: pixels for a kind it reads, null for a
 * kind it leaves to the other decoder, and InvalidDataException for damaged data. Test files are
 * made in steps: Rows filters random pixels, Deflate compresses them, and Build wraps them in
 * chunks with checksums from Crc. Other helpers then alter a finished file or supply bad rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Loom.Rendering;
using StbImageSharp;

namespace Loom.Tests.Rendering;

/// <summary>
/// The managed PNG reader gives the same RGBA pixels as the general decoder for every colour type and row filter it
/// reads, and for every image the game ships; the kinds it does not read go to the general decoder, and broken data
/// is refused as invalid.
/// </summary>
public sealed class PngReaderTests
{
    // PNG colour types: grey, RGB, grey and alpha, RGBA.
    public static TheoryData<byte, int> ColourTypesAndFilters()
    {
        var data = new TheoryData<byte, int>();
        foreach (var colour in new byte[] { 0, 2, 4, 6 })
        {
            // 0-4 every row with one filter; 5 a different filter on each row.
            for (var filter = 0; filter <= 5; filter++) data.Add(colour, filter);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ColourTypesAndFilters))]
    public void Reads_each_colour_type_and_filter_as_the_general_decoder_does(byte colourType, int filter)
    {
        // Five rows let filter 5 use each of the filters 0 to 4 once. The seed depends only on the
        // case, so a failure repeats with the same pixels.
        var png = Write(7, 5, colourType, filter, seed: colourType * 10 + filter);

        var read = PngReader.TryRead(png);

        Assert.NotNull(read);
        Assert.Equal(General(png), read.Rgba);
    }

    [Fact]
    public void Reads_every_image_the_game_ships_as_the_general_decoder_does()
    {
        var files = Directory.GetFiles(ContentFiles.FolderOf("Art"), "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var png = File.ReadAllBytes(file);
            var read = PngReader.TryRead(png);
            Assert.True(read is not null, $"{file} is left to the general decoder");
            Assert.True(General(png).AsSpan().SequenceEqual(read.Rgba), $"{file} reads differently");
        }
    }

    public static TheoryData<string> KindsLeftToTheGeneralDecoder() => ["palette", "16 bits a channel", "interlaced", "transparency chunk", "not a PNG file"];

    [Theory]
    [MemberData(nameof(KindsLeftToTheGeneralDecoder))]
    public void Leaves_other_kinds_of_file_to_the_general_decoder(string kind)
    {
        // An 8-bit RGB file is one the reader accepts, so the single change made below is what
        // turns the result into null.
        var png = Write(4, 3, 2, 0, seed: 1);
        png = kind switch
        {
            "palette" => WithHeaderByte(png, 9, 3),
            "16 bits a channel" => WithHeaderByte(png, 8, 16),
            "interlaced" => WithHeaderByte(png, 12, 1),
            "transparency chunk" => WithChunkBeforeData(png, "tRNS", [0, 0, 0, 0, 0, 0]),
            _ => "not a PNG file at all"u8.ToArray(),
        };

        Assert.Null(PngReader.TryRead(png));
    }

    public static TheoryData<string> BrokenFiles() => ["data cut short", "a chunk longer than the file", "an unknown row filter", "data that is not deflate", "no image data"];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Refuses_broken_data_as_invalid(string broken)
    {
        var (width, height) = (6, 4);
        // The uncut rows take 4 * (6 * 4 + 1) = 100 bytes, so 40 bytes end inside the second row
        // though the compressed stream itself is whole. Cutting 30 bytes from a file removes the
        // 12-byte end chunk and 18 bytes of the data chunk, whose stated length then runs past the
        // end.
        var png = broken switch
        {
            "data cut short" => Build(width, height, 6, Deflate(Rows(width, height, 4, 0, seed: 3)[..40])),
            "a chunk longer than the file" => Write(width, height, 6, 0, seed: 3)[..^30],
            "an unknown row filter" => Build(width, height, 6, Deflate(RawWithFilterByte(width, height, 4, 9))),
            "data that is not deflate" => Build(width, height, 6, [1, 2, 3, 4, 5, 6, 7, 8]),
            _ => Build(width, height, 6, null),
        };

        // An exception is required here, since null would mean a sound file of a kind the reader
        // does not handle.
        Assert.Throws<InvalidDataException>(() => PngReader.TryRead(png));
        // The codec reports the same fault through its own message.
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));
    }

    /// <summary>
    /// Asking for four channels makes the decoder expand grey and RGB to RGBA, so the arrays can be
    /// compared byte for byte.
    /// </summary>
    private static byte[] General(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data;

    private static byte[] Write(int width, int height, byte colourType, int filter, int seed)
    {
        var channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        return Build(width, height, colourType, Deflate(Rows(width, height, channels, filter, seed)));
    }

    // Random pixels, each row filtered with the given filter (5: the filter is the row's number mod 5).
    private static byte[] Rows(int width, int height, int channels, int filter, int seed)
    {
        var random = new Random(seed);
        var stride = width * channels;
        var pixels = new byte[height * stride];
        random.NextBytes(pixels);
        // Each row has one extra byte in front, which holds its filter number.
        var output = new byte[height * (stride + 1)];
        for (var y = 0; y < height; y++)
        {
            var kind = filter == 5 ? y % 5 : filter;
            var at = y * (stride + 1);
            output[at] = (byte)kind;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from the unfiltered pixels, since the reader has restored those
                // by the time it needs them. Left means the same channel one pixel back, hence the
                // step of channels bytes, and a neighbour outside the image counts as 0.
                int left = i >= channels ? pixels[y * stride + i - channels] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int corner = y > 0 && i >= channels ? pixels[(y - 1) * stride + i - channels] : 0;
                var predictor = kind switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => PaethPredictor(left, up, corner),
                    _ => 0,
                };
                // The cast wraps modulo 256: value 5 with predictor 10 is stored as 251, and
                // adding 10 back in a byte gives 5 again.
                output[at + 1 + i] = (byte)(pixels[y * stride + i] - predictor);
            }
        }
        return output;
    }

    private static int PaethPredictor(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 10 the estimate is 20,
        // so b wins. Ties go to a, then b, and the reader must break them alike to restore the
        // same bytes.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] RawWithFilterByte(int width, int height, int channels, byte filter)
    {
        // Only the first row carries the given filter number; the rest is zeros, which is a valid
        // unfiltered row.
        var raw = new byte[height * (width * channels + 1)];
        raw[0] = filter;
        return raw;
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // The inner stream has to be disposed before ToArray, because that is when it writes the
        // last block and the checksum. ToArray still works on the closed memory stream.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest)) zlib.Write(raw);
        return output.ToArray();
    }

    private static byte[] Build(int width, int height, byte colourType, byte[]? data)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel. The last three header bytes stay 0, which means standard
        // compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(file, "IHDR", header);
        // Null leaves the data chunk out altogether, which differs from a chunk with no bytes in
        // it.
        if (data is not null) Chunk(file, "IDAT", data);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers the type and the data but not the length, so those two are joined in
        // one array while the length is written separately and counts the data alone.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        file.Write(crc);
    }

    private static byte[] WithHeaderByte(byte[] png, int index, byte value)
    {
        var copy = (byte[])png.Clone();
        // The header's fields start at byte 16, after the 8-byte signature, the 4-byte length and
        // the 4-byte type. Index 9 is thus file byte 25, the colour type. The chunk's checksum is
        // left as it was.
        copy[16 + index] = value;
        return copy;
    }

    // The first chunk after the 8-byte signature and the 25-byte header chunk.
    private static byte[] WithChunkBeforeData(byte[] png, string type, byte[] data)
    {
        using var file = new MemoryStream();
        file.Write(png, 0, 33);
        Chunk(file, type, data);
        file.Write(png, 33, png.Length - 33);
        return file.ToArray();
    }

    private static uint Crc(byte[] bytes)
    {
        // The CRC-32 that PNG uses, worked out bit by bit with the reflected polynomial. It starts
        // from all ones and is inverted at the end; without either step the result would not match
        // the checksum the format defines.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
