/*
 * Builds a complete PCM WAV file in memory, with all sample bytes zero, for the audio tests to
 * parse; extra chunks and a false data size can be asked for to reach the parser's edge cases.
 */
using System.Buffers.Binary;
using System.Text;

namespace Loom.Tests.Audio;

/// <summary>Writes small WAV files the way common tools lay them out, with optional extra chunks.</summary>
internal static class WavBuilder
{
    public static byte[] Pcm(int sampleRate, int channels, int bitsPerSample, double seconds, (string Id, int Size)[]? chunksBeforeData = null, uint? declaredDataSize = null)
    {
        var blockAlign = channels * bitsPerSample / 8;
        // Rounding is done on whole sample frames before multiplying, so the data never ends
        // inside a frame: 1.25 s at 48000 Hz, stereo, 24 bits is 60000 frames of 6 bytes, or
        // 360000 bytes.
        var dataBytes = (int)Math.Round(seconds * sampleRate) * blockAlign;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is known only once everything is written.
        w.Write(0u);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16u);
        w.Write((ushort)1);
        w.Write((ushort)channels);
        w.Write((uint)sampleRate);
        w.Write((uint)(sampleRate * blockAlign));
        w.Write((ushort)blockAlign);
        w.Write((ushort)bitsPerSample);
        foreach (var (id, size) in chunksBeforeData ?? [])
        {
            w.Write(Encoding.ASCII.GetBytes(id));
            w.Write((uint)size);
            // RIFF chunks start at even offsets, so an odd one gets a pad byte that its size field
            // leaves out: size 27 writes 28 bytes.
            w.Write(new byte[size + (size & 1)]);
        }
        w.Write("data"u8);
        // Only the header takes the declared size; the sample bytes written below keep their true
        // count.
        w.Write(declaredDataSize ?? (uint)dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the first 8 bytes, which are the id and the size field itself.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }
}
