using Loom.Core;

namespace Loom.Audio;

/// <summary>
/// A sound asset: where its samples are (a file, or bytes held in memory) and its length, known without an audio
/// device. Back-ends load the samples themselves when they play the clip.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>The absolute path of the clip's file, or "" for a clip held in memory.</summary>
    public string FilePath { get; private set; } = "";

    /// <summary>The file's bytes for a clip made in memory; empty for file clips.</summary>
    public ReadOnlyMemory<byte> Bytes { get; private set; }

    /// <summary>The file type the samples are in, as an extension with its dot (".wav").</summary>
    public string FileType { get; private set; } = ".wav";

    /// <summary>The clip's length in seconds.</summary>
    public float Length { get; private set; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; private set; }

    /// <summary>Number of channels.</summary>
    public int Channels { get; private set; }

    /// <summary>Reads a WAV file's header; throws <see cref="InvalidDataException"/> naming the file when it is not a WAV file.</summary>
    public static AudioClip FromWavFile(string path, string assetPath = "")
    {
        var full = Path.GetFullPath(path);
        if (!WavInfo.TryReadFile(full, out var info, out var error))
            throw new InvalidDataException($"{path}: {error}");
        var clip = Make(info, assetPath.Length > 0 ? assetPath : Path.GetFileNameWithoutExtension(full));
        clip.FilePath = full;
        return clip;
    }

    /// <summary>Makes a clip from the bytes of a WAV file; throws <see cref="InvalidDataException"/> when they are not one.</summary>
    public static AudioClip FromWavBytes(byte[] bytes, string name)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        if (!WavInfo.TryRead(stream, out var info, out var error))
            throw new InvalidDataException($"{name}: {error}");
        var clip = Make(info, name);
        clip.Bytes = bytes;
        return clip;
    }

    private static AudioClip Make(WavInfo info, string name)
    {
        var clip = new AudioClip
        {
            Length = (float)info.LengthSeconds,
            SampleRate = info.SampleRate,
            Channels = info.Channels,
            FileType = ".wav",
        };
        clip.Name = Path.GetFileName(name);
        clip.AssetPath = name;
        return clip;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
