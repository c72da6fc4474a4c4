using System.Globalization;
using System.Text.RegularExpressions;
using Loom.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The window back-end on scenes built for the purpose (the WindowProbe program, run as its own process so that a
/// window never shares this one): the one-colour shader's pixels, device copies over many scene changes, the
/// benchmark loop.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowDrawingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-probe-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int ExitCode, string Output, string Errors) Probe(params string[] args)
    {
        var run = ProgramRunner.Run("WindowProbe.dll", "The window probe", args);
        return (run.ExitCode, run.Output, run.Errors);
    }

    [WindowFact]
    public void A_one_colour_silhouette_takes_the_material_colour_over_the_sprite_alpha_in_the_window()
    {
        var path = Path.Combine(_folder, "silhouette.png");
        var (exit, _, errors) = Probe("silhouette", path);
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var image = PngCodec.Decode(File.ReadAllBytes(path));
        var white = new Color32(255, 255, 255);

        // The same pixels as the headless test: the plain sprite at x 50..150, the silhouette at 250..350.
        Assert.Equal(new Color32(0, 0, 255), image.GetPixel(70, 100));
        Assert.True(image.GetPixel(270, 100).IsCloseTo(new Color32(200, 30, 40), 1), $"opaque texel {image.GetPixel(270, 100)}");
        Assert.True(image.GetPixel(305, 100).IsCloseTo(new Color32(227, 142, 147), 3), $"half-covered texel {image.GetPixel(305, 100)}");
        Assert.Equal(white, image.GetPixel(340, 100));
        Assert.Equal(white, image.GetPixel(200, 100));
    }

    [WindowFact]
    public void Textures_and_font_atlases_do_not_pile_up_over_fifty_scene_changes()
    {
        var (exit, output, errors) = Probe("scenes", "50");
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var counts = SceneLine().Matches(output)
            .Select(m => (Textures: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Atlases: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();

        Assert.Equal(50, counts.Count);
        // Each scene draws three textures of its own and a shared one; the scene shown and the one before it stay.
        Assert.All(counts, c => Assert.InRange(c.Textures, 4, 7));
        // Every scene's label has a size of its own; the atlases come in size steps and go with their scenes.
        Assert.All(counts, c => Assert.InRange(c.Atlases, 1, 2));
    }

    [WindowFact]
    public void The_benchmark_loop_runs_the_frames_asked_for_and_prints_percentiles()
    {
        var (exit, output, errors) = Probe("bench", "120");
        Assert.True(exit == 0, $"exit {exit}: {errors}");

        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("bench: ", StringComparison.Ordinal));
        Assert.Matches(@"^bench: 120 frames; frame time ms: median \d+\.\d{3}, p90 \d+\.\d{3}, p99 \d+\.\d{3}, max \d+\.\d{3}, mean \d+\.\d{3} \(\d+ frames/s\)", line);
    }

    [GeneratedRegex(@"scene \d+ textures (\d+) atlases (\d+)")]
    private static partial Regex SceneLine();
}
