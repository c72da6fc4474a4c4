/*
 * Walks the chunks of a WAV file, keeps the format fields from "fmt " and returns at "data", so
 * the format chunk has to come first.
 */
using System.Buffers.Binary;

namespace Tools.Tests.Audio;

/// <summary>The format of a PCM WAV file, read from its "fmt " and "data" chunks.</summary>
internal sealed record WavHeader(int Channels, int SampleRate, int BitsPerSample, int DataBytes)
{
    /// <summary>
    /// Bytes divided by bytes per second: 16-bit mono at 44100 Hz is 88200 a second, so 5292 bytes
    /// last 0.06 seconds.
    /// </summary>
    public double Seconds => DataBytes / (double)(SampleRate * Channels * BitsPerSample / 8);

    public static WavHeader Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        int channels = 0, rate = 0, bits = 0;
        for (var offset = 12; offset + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset + 22));
            }
            if (id == "data") return new WavHeader(channels, rate, bits, size);
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            offset += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
