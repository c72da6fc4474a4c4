using System.CommandLine;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Art;

/// <summary>
/// <c>art</c>: rasterises content/ArtSources/**/*.svg to content/Art/** (same relative path, .png), rendering only
/// what changed since the committed manifest content/ArtSources/art-manifest.json.
/// </summary>
public sealed class ArtCommand : IToolCommand
{
    /// <summary>The manifest's file name inside the sources folder.</summary>
    public const string ManifestName = "art-manifest.json";

    /// <inheritdoc />
    public Command Create(TextWriter output, TextWriter error) =>
        ContentFolder.CreateBuildCommand("art", "Render content/ArtSources/**/*.svg to content/Art/**/*.png (only what changed).",
            "Render every SVG, current or not.", error, (folder, force) => Run(folder, force, output, error));

    /// <summary>Renders the art of the content folder <paramref name="content"/>; returns the exit code.</summary>
    public static int Run(string content, bool force, TextWriter output, TextWriter error)
    {
        var sources = Path.Combine(content, "ArtSources");
        if (!Directory.Exists(sources))
        {
            error.WriteLine($"error: no ArtSources folder in '{content}'.");
            return ExitCodes.CannotStart;
        }

        var manifest = BuildManifest.Load(Path.Combine(sources, ManifestName), out var warning);
        if (warning != null) error.WriteLine($"warning: {warning}");

        var jobs = Directory.EnumerateFiles(sources, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(sources, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .Select(relative => CreateJob(content, relative))
            .ToList();
        return IncrementalBuild.Run("art", manifest, jobs, force, output, error).ExitCode;
    }

    /// <summary>What the manifest records for a source: its bytes and the renderer that turns them into pixels.</summary>
    public static string Fingerprint(byte[] svg) => ContentHash.Of($"{SvgRasterizer.RendererTag}\n{ContentHash.Of(svg)}");

    private static BuildJob CreateJob(string content, string relative)
    {
        var sourceName = $"ArtSources/{relative}";
        var outputRelative = Path.ChangeExtension(relative, ".png");
        var svg = File.ReadAllBytes(Path.Combine(content, "ArtSources", relative));
        return new BuildJob(relative, Fingerprint(svg), Path.Combine(content, "Art", outputRelative), $"Art/{outputRelative}",
            () => SvgRasterizer.RenderPng(svg, sourceName));
    }
}
