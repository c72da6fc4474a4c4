/*
 * Checks WAV loading through the content system: a valid file becomes one cached clip with its
 * length, and a broken one raises a content error that names the file.
 */
using Loom.Audio;
using Loom.Content;
using Loom.Tests.Content;

namespace Loom.Tests.Audio;

[Collection("World")]
public sealed class WavImportTests : IDisposable
{
    private readonly ContentTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_wav_file_in_content_loads_as_one_clip_with_its_length()
    {
        // The bytes are written directly because the test bed's File helper takes text here; the
        // subfolders must exist before the write.
        var path = Path.Combine(_bed.Folder, "Audio", "Voice", "line01.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, WavBuilder.Pcm(22050, 1, 16, 2.5));

        var clip = _bed.Assets.Load<AudioClip>("Audio/Voice/line01")!;

        Assert.Equal(2.5f, clip.Length, 4);
        Assert.Equal("line01", clip.Name);
        Assert.Same(clip, _bed.Assets.Load<AudioClip>("Audio/Voice/line01"));
        Assert.Equal(2.5f, _bed.World.Sound().GetClipLength(clip), 4);
    }

    [Fact]
    public void A_broken_wav_file_is_a_load_error_naming_the_file()
    {
        // These 21 characters are longer than the 12 byte RIFF header, so the reason given is the
        // wrong signature and not a short file.
        _bed.File("Audio/bad.wav", "not a wav file at all");

        var e = Assert.Throws<ContentException>(() => _bed.Assets.Load<AudioClip>("Audio/bad"));

        Assert.Contains("Audio/bad.wav", e.Message);
        Assert.Contains("not a RIFF/WAVE file", e.Message);
    }
}
