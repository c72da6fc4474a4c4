using System.Buffers.Binary;

namespace Loom.Audio;

/// <summary>
/// The format facts of a RIFF/WAVE file read from its header chunks: enough to know a clip's length without decoding
/// it (headless, or before the audio device is ready).
/// </summary>
public readonly record struct WavInfo(int FormatTag, int Channels, int SampleRate, int ByteRate, int BlockAlign, int BitsPerSample, long DataBytes)
{
    /// <summary>The clip's length in seconds: the data chunk's size over the byte rate.</summary>
    public double LengthSeconds => ByteRate > 0 ? (double)DataBytes / ByteRate : 0;

    /// <summary>Reads the header of the WAV file at <paramref name="path"/>; false with a reason when it is not a readable WAV file.</summary>
    public static bool TryReadFile(string path, out WavInfo info, out string error)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return TryRead(stream, out info, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            info = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads the header chunks from <paramref name="stream"/>; false with a reason when it is not a WAV stream.</summary>
    public static bool TryRead(Stream stream, out WavInfo info, out string error)
    {
        info = default;
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head))
        {
            error = "shorter than a RIFF header";
            return false;
        }
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        var haveFormat = false;
        while (ReadExactly(stream, chunk))
        {
            var id = chunk[..4];
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || !ReadExactly(stream, fmt))
                {
                    error = "format chunk is too short";
                    return false;
                }
                haveFormat = true;
                info = new WavInfo(
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]),
                    (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]),
                    0);
                if (!Skip(stream, size - 16 + (size & 1))) break;
                continue;
            }
            if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data chunk comes before the format chunk";
                    return false;
                }
                // Writers that stream to a pipe leave the size at 0 or 0xFFFFFFFF; then the data runs to the end.
                var remaining = stream.CanSeek ? stream.Length - stream.Position : -1;
                if ((size == 0 || size == uint.MaxValue) && remaining >= 0) size = remaining;
                else if (remaining >= 0 && size > remaining) size = remaining;
                info = info with { DataBytes = size };
                if (info.ByteRate <= 0)
                {
                    error = "format chunk has no byte rate";
                    return false;
                }
                error = "";
                return true;
            }
            if (!Skip(stream, size + (size & 1))) break;
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    private static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer[read..]);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }

    private static bool Skip(Stream stream, long count)
    {
        if (count <= 0) return true;
        if (stream.CanSeek)
        {
            if (stream.Position + count > stream.Length) return false;
            stream.Seek(count, SeekOrigin.Current);
            return true;
        }
        Span<byte> scratch = stackalloc byte[256];
        while (count > 0)
        {
            var n = stream.Read(scratch[..(int)Math.Min(scratch.Length, count)]);
            if (n == 0) return false;
            count -= n;
        }
        return true;
    }
}
