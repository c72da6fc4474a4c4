/*
 * Checks that a clip's length, sample rate and channel count are parsed straight from WAV bytes,
 * without a world or a content folder. WavBuilder makes the input for the valid layouts, while the
 * broken cases are cut or written by hand so that each one meets a different check in the parser.
 * Lengths are compared to four decimals.
 */
using Loom.Audio;

namespace Loom.Tests.Audio;

public sealed class WavLengthTests
{
    /// <summary>
    /// The rows vary the frame size as well as the rate: the frames are 2, 4, 6 and 1 bytes, so a
    /// length that ignored channels or bit depth would come out wrong.
    /// </summary>
    public static TheoryData<int, int, int, double> Formats => new()
    {
        { 22050, 1, 16, 2.0 },
        { 44100, 2, 16, 0.5 },
        { 48000, 2, 24, 1.25 },
        { 8000, 1, 8, 3.0 },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void The_length_comes_from_the_header_for_any_pcm_layout(int rate, int channels, int bits, double seconds)
    {
        var clip = AudioClip.FromWavBytes(WavBuilder.Pcm(rate, channels, bits, seconds), "Audio/voice");

        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
    }

    [Fact]
    public void Chunks_before_the_data_including_odd_sized_ones_are_skipped()
    {
        // The 27 byte chunk is followed by a pad byte. A reader that skipped only 27 bytes would
        // look for the next chunk id one byte too early.
        var bytes = WavBuilder.Pcm(22050, 1, 16, 1.5, [("LIST", 27), ("fact", 4)]);

        Assert.Equal(1.5, AudioClip.FromWavBytes(bytes, "x").Length, 4);
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(0xFFFFFFFFu)]
    public void A_data_size_left_open_by_a_streaming_writer_runs_to_the_end_of_the_file(uint declared)
    {
        // The file really holds 12000 frames of 2 bytes. The length must come from those 24000
        // bytes, not from the declared 0 or 0xFFFFFFFF.
        var bytes = WavBuilder.Pcm(16000, 1, 16, 0.75, declaredDataSize: declared);

        Assert.Equal(0.75, AudioClip.FromWavBytes(bytes, "x").Length, 4);
    }

    [Fact]
    public void A_file_clip_is_read_from_disk_and_keeps_its_absolute_path()
    {
        // The random name keeps parallel runs from sharing a file, and the finally block deletes
        // it even when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), $"loom-wav-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, WavBuilder.Pcm(22050, 1, 16, 2.5));
        try
        {
            var clip = AudioClip.FromWavFile(path, "Audio/Narration/ch1");

            Assert.Equal(2.5f, clip.Length, 4);
            Assert.Equal(path, clip.FilePath);
            Assert.Equal("Audio/Narration/ch1", clip.AssetPath);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The slice to 36 bytes keeps the 12 byte header and the 24 byte format chunk, and so ends
    /// just where the data chunk would start.
    /// </summary>
    public static TheoryData<byte[], string> Broken => new()
    {
        { "RIFF"u8.ToArray(), "shorter than a RIFF header" },
        { "RIFX\0\0\0\0WAVEfmt "u8.ToArray(), "not a RIFF/WAVE file" },
        { WavBuilder.Pcm(8000, 1, 8, 1)[..36], "no data chunk" },
        { "RIFF\0\0\0\0WAVEdata\0\0\0\0"u8.ToArray(), "data chunk comes before the format chunk" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_a_wav_names_the_clip_and_the_reason(byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWavBytes(bytes, "Audio/bad"));

        Assert.Equal($"Audio/bad: {reason}", e.Message);
    }
}
