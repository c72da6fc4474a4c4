/*
 * Checks the committed PNG and WAV files against the build manifests without running a renderer.
 * For each source a fingerprint is computed afresh and handed to the manifest with the source's
 * key and the output path; the entries that are not current are collected and listed in the
 * failure message with the command to run.
 */
using Wrenlow.Tools.Art;
using Wrenlow.Tools.Audio;
using Wrenlow.Tools.Build;

namespace Tools.Tests.Content;

/// <summary>
/// The rendered art and audio are committed so that neither the game nor CI needs the tools; these tests catch a
/// source edited without running the tool again (or an output edited by hand).
/// </summary>
public sealed class CommittedOutputsTests
{
    [Fact]
    public void Every_art_source_has_its_current_png()
    {
        var sources = Path.Combine(RepositoryFolder.Content, "ArtSources");
        var manifest = BuildManifest.Load(Path.Combine(sources, ArtCommand.ManifestName), out var warning);
        Assert.Null(warning);

        // The manifest key is the path below ArtSources with forward slashes, whatever the
        // platform: "A/b.svg" is checked against "Art/A/b.png".
        var stale = Directory.EnumerateFiles(sources, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(sources, path).Replace('\\', '/'))
            .Where(relative => !manifest.IsCurrent(relative, ArtCommand.Fingerprint(File.ReadAllBytes(Path.Combine(sources, relative))),
                Path.Combine(RepositoryFolder.Content, "Art", Path.ChangeExtension(relative, ".png"))))
            .ToList();

        Assert.True(stale.Count == 0, $"run `dotnet run --project src/Tools -- art`; out of date: {string.Join(", ", stale)}");
    }

    [Fact]
    public void Every_listed_clip_has_its_current_wav()
    {
        var sources = Path.Combine(RepositoryFolder.Content, "AudioSources");
        var clips = AudioClipList.Parse(File.ReadAllText(Path.Combine(sources, AudioCommand.ListName)), AudioCommand.ListName);
        var manifest = BuildManifest.Load(Path.Combine(sources, AudioCommand.ManifestName), out var warning);
        Assert.Null(warning);

        // Audio has one list instead of a file per source, so the key is the clip's name and the
        // fingerprint comes from its parsed entry.
        var stale = clips
            .Where(clip => !manifest.IsCurrent(clip.Name, AudioCommand.Fingerprint(clip),
                Path.Combine(RepositoryFolder.Content, "Audio", clip.Name + ".wav")))
            .Select(clip => clip.Name)
            .ToList();

        Assert.True(stale.Count == 0, $"run `dotnet run --project src/Tools -- audio`; out of date: {string.Join(", ", stale)}");
    }
}
