using System.CommandLine;
using System.Text.Json;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Audio;

/// <summary>
/// <c>audio</c>: renders the clips of content/AudioSources/audio.yaml to content/Audio/**.wav with espeak-ng and sox,
/// only those that changed since the committed manifest content/AudioSources/audio-manifest.json.
/// </summary>
public sealed class AudioCommand : IToolCommand
{
    /// <summary>The clip list's file name inside the sources folder.</summary>
    public const string ListName = "audio.yaml";

    /// <summary>The manifest's file name inside the sources folder.</summary>
    public const string ManifestName = "audio-manifest.json";

    /// <inheritdoc />
    public Command Create(TextWriter output, TextWriter error) =>
        ContentFolder.CreateBuildCommand("audio", "Render the clips of content/AudioSources/audio.yaml to content/Audio/**.wav (only what changed).",
            "Render every clip, current or not.", error, (folder, force) => Run(folder, force, Environment.GetEnvironmentVariable("PATH"), output, error));

    /// <summary>
    /// Renders the clips of the content folder <paramref name="content"/>, finding espeak-ng and sox on
    /// <paramref name="searchPath"/>; returns the exit code.
    /// </summary>
    public static int Run(string content, bool force, string? searchPath, TextWriter output, TextWriter error)
    {
        var sources = Path.Combine(content, "AudioSources");
        var listPath = Path.Combine(sources, ListName);
        var listName = $"AudioSources/{ListName}";
        IReadOnlyList<AudioClip> clips;
        try
        {
            clips = AudioClipList.Parse(File.ReadAllText(listPath), listName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: {listName}: cannot be read ({e.Message}).");
            return ExitCodes.CannotStart;
        }
        catch (BuildInputException e)
        {
            error.WriteLine($"error: {e.Message}");
            return ExitCodes.CannotStart;
        }

        var manifest = BuildManifest.Load(Path.Combine(sources, ManifestName), out var warning);
        if (warning != null) error.WriteLine($"warning: {warning}");

        var sox = ExternalProgram.Sox.Find(searchPath);
        var espeak = ExternalProgram.EspeakNg.Find(searchPath);
        var renderer = new ClipRenderer(sox ?? "", espeak);
        var jobs = clips.Select(clip => CreateJob(content, clip, listName, renderer)).ToList();

        var pending = IncrementalBuild.OutOfDate(manifest, jobs, force);
        if (pending.Count > 0)
        {
            var needsSpeech = clips.Any(clip => clip.Speech != null && pending.Any(job => job.Key == clip.Name));
            var missing = new List<ExternalProgram>();
            if (sox == null) missing.Add(ExternalProgram.Sox);
            if (espeak == null && needsSpeech) missing.Add(ExternalProgram.EspeakNg);
            if (missing.Count > 0)
            {
                foreach (var program in missing) error.WriteLine($"error: {program.MissingMessage}");
                error.WriteLine($"error: {pending.Count} clip(s) need rendering; nothing was written.");
                return ExitCodes.CannotStart;
            }
        }
        return IncrementalBuild.Run("audio", manifest, jobs, pending, output, error).ExitCode;
    }

    /// <summary>What the manifest records for a clip: everything it is rendered from, and how.</summary>
    public static string Fingerprint(AudioClip clip) => ContentHash.Of($"{ClipRenderer.RendererTag}\n{JsonSerializer.Serialize(clip)}");

    private static BuildJob CreateJob(string content, AudioClip clip, string listName, ClipRenderer renderer)
    {
        var hash = Fingerprint(clip);
        var outputName = $"Audio/{clip.Name}.wav";
        return new BuildJob(clip.Name, hash, Path.Combine(content, "Audio", clip.Name + ".wav"), outputName,
            () => renderer.Render(clip, $"{listName}: clip '{clip.Name}'"));
    }
}
