/*
 * Runs the art command on a temporary content folder and checks its exit code, its messages and
 * the files it leaves. A test writes SVGs below ArtSources, calls Art, and compares the PNGs the
 * run reports as written, which land below Art under the same relative path. A manifest in
 * ArtSources carries knowledge from one run to the next, so many tests run the command twice to
 * see what is skipped. The exit code is 0 for a good run, 1 when an SVG failed and 2 when the
 * command could not start.
 */
using SkiaSharp;

namespace Tools.Tests.Art;

public sealed class ArtCommandTests : IDisposable
{
    // Left half teal, right half rose, on a 40 x 20 canvas.
    private const string TwoColours = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"{0}>
          <rect x="0" y="0" width="20" height="20" fill="#3FB8AF"/>
          <rect x="20" y="0" width="20" height="20" fill="#F2789F"/>
        </svg>
        """;

    /// <summary>
    /// A new folder for each test case, so no manifest or PNG of another test can make a run skip
    /// work.
    /// </summary>
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    private ToolRun Art(params string[] extra) => ToolRun.Of(["art", "--content", _content.Root, .. extra]);

    /// <summary>
    /// The attribute lands directly behind height="20", so it must begin with a space. The template
    /// goes through string.Format, so any other brace added to it would have to be doubled.
    /// </summary>
    private void WriteSvg(string relative, string scaleAttribute = "") =>
        _content.Write($"ArtSources/{relative}", string.Format(TwoColours, scaleAttribute));

    /// <summary>
    /// data-scale multiplies both sides of the 40 x 20 canvas: 0.5 gives 20 x 10, and no attribute
    /// means a scale of 1.
    /// </summary>
    [Theory]
    [InlineData("", 40, 20)]
    [InlineData(" data-scale=\"0.5\"", 20, 10)]
    [InlineData(" data-scale=\"2\"", 80, 40)]
    public void Renders_each_svg_to_a_png_of_its_scaled_size_with_its_colours(string scale, int width, int height)
    {
        WriteSvg("Backgrounds/room.svg", scale);

        var run = Art();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["Art/Backgrounds/room.png"], run.Written);
        using var bitmap = SKBitmap.Decode(_content.PathOf("Art/Backgrounds/room.png"));
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        // Samples the middle of each half, x = 5 and x = 15 at a width of 20, well away from the
        // edge where the colours meet and could blend.
        Assert.Equal(new SKColor(0x3F, 0xB8, 0xAF), bitmap.GetPixel(width / 4, height / 2));
        Assert.Equal(new SKColor(0xF2, 0x78, 0x9F), bitmap.GetPixel(width * 3 / 4, height / 2));
    }

    [Fact]
    public void Transparent_areas_stay_transparent()
    {
        _content.Write("ArtSources/dot.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20"><circle cx="10" cy="10" r="4" fill="#F6C445"/></svg>""");

        Art();

        using var bitmap = SKBitmap.Decode(_content.PathOf("Art/dot.png"));
        // The corner lies about 12.7 pixels from the centre of a circle with radius 4, so nothing
        // was drawn there.
        Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
        Assert.Equal(new SKColor(0xF6, 0xC4, 0x45), bitmap.GetPixel(10, 10));
    }

    [Fact]
    public void A_second_run_renders_nothing_even_with_new_file_times_and_rewrites_no_file()
    {
        WriteSvg("a.svg");
        WriteSvg("Sub/b.svg");
        Art();
        var manifest = _content.PathOf("ArtSources/art-manifest.json");
        var manifestTime = File.GetLastWriteTimeUtc(manifest);
        var pngTime = File.GetLastWriteTimeUtc(_content.PathOf("Art/a.png"));
        // A fresh clone gives every file a new time; only content decides.
        foreach (var file in Directory.EnumerateFiles(_content.Root, "*", SearchOption.AllDirectories))
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(1));
        // These times are read after the shift of one hour ahead. A file rewritten by the next run
        // would get the present time, so equal times prove it was left alone.
        manifestTime = File.GetLastWriteTimeUtc(manifest);
        pngTime = File.GetLastWriteTimeUtc(_content.PathOf("Art/a.png"));

        var again = Art();

        Assert.Equal(0, again.ExitCode);
        Assert.Empty(again.Written);
        Assert.Contains("0 written, 2 up to date", again.Output);
        Assert.Equal(manifestTime, File.GetLastWriteTimeUtc(manifest));
        Assert.Equal(pngTime, File.GetLastWriteTimeUtc(_content.PathOf("Art/a.png")));
    }

    /// <summary>
    /// The output counts as well as the source: a PNG that is missing or has other content is
    /// rendered again, while the untouched a.svg is skipped in each case.
    /// </summary>
    [Theory]
    [InlineData("edit the source")]
    [InlineData("delete the output")]
    [InlineData("overwrite the output")]
    public void Only_the_changed_input_is_rendered_again(string change)
    {
        WriteSvg("a.svg");
        WriteSvg("b.svg");
        Art();

        switch (change)
        {
            case "edit the source": WriteSvg("b.svg", " data-scale=\"0.5\""); break;
            case "delete the output": File.Delete(_content.PathOf("Art/b.png")); break;
            default: File.WriteAllText(_content.PathOf("Art/b.png"), "not a png"); break;
        }

        Assert.Equal(["Art/b.png"], Art().Written);
    }

    [Fact]
    public void Force_renders_everything_again_to_identical_bytes()
    {
        WriteSvg("a.svg");
        // Adds gradient, blur and opacity to the flat colours, since these computed pixels are
        // where two renders would most likely differ.
        _content.Write("ArtSources/soft.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64">
              <defs>
                <radialGradient id="g"><stop offset="0" stop-color="#FFF3C4"/><stop offset="1" stop-color="#F2789F"/></radialGradient>
                <filter id="blur"><feGaussianBlur stdDeviation="4"/></filter>
              </defs>
              <circle cx="32" cy="36" r="24" fill="#3D2B4F" opacity="0.3" filter="url(#blur)"/>
              <circle cx="32" cy="32" r="24" fill="url(#g)" stroke="#A34D69" stroke-width="6"/>
            </svg>
            """);
        Art();
        // Sorted by path, so the two lists line up file by file when their bytes are compared.
        var before = Directory.GetFiles(_content.PathOf("Art")).Order().Select(File.ReadAllBytes).ToList();

        var forced = Art("--force");

        Assert.Equal(["Art/a.png", "Art/soft.png"], forced.Written);
        var after = Directory.GetFiles(_content.PathOf("Art")).Order().Select(File.ReadAllBytes).ToList();
        Assert.Equal(before, after);
    }

    /// <summary>
    /// The number after the file name is the line of the mistake, which is why &lt;text&gt; on the
    /// third line reports 3. The row with a document type must be refused as not well-formed
    /// instead of having its entity filled in.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" """, "broken.svg:1: not a well-formed SVG")]
    [InlineData("""<html><body/></html>""", "broken.svg:1: the root element is <html>")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"><rect/></svg>""", "broken.svg:1: <svg> needs width and height")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="wide" height="10"/>""", "broken.svg:1: <svg> width 'wide'")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-scale="0"/>""", "broken.svg:1: data-scale '0'")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">\n<g>\n<text>Hi</text></g></svg>", "broken.svg:3: <text> is not allowed")]
    [InlineData("<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><svg width=\"1\" height=\"1\">&x;</svg>", "broken.svg:1: not a well-formed SVG")]
    public void A_bad_svg_is_named_in_the_error_and_the_others_are_still_rendered(string svg, string expected)
    {
        WriteSvg("good.svg");
        _content.Write("ArtSources/Parts/broken.svg", svg);

        var run = Art();

        // One bad file makes the whole run fail with 1, but it does not stop good.svg from being
        // written.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"error: ArtSources/Parts/{expected}", run.Error);
        Assert.Equal(["Art/good.png"], run.Written);
        Assert.False(File.Exists(_content.PathOf("Art/Parts/broken.png")));
        Assert.Contains("1 failed", run.Output);
    }

    [Fact]
    public void A_fixed_svg_is_rendered_on_the_next_run()
    {
        // The failed run must not leave anything behind that makes the next one treat a.svg as
        // done.
        _content.Write("ArtSources/a.svg", "<svg");
        Assert.Equal(1, Art().ExitCode);

        WriteSvg("a.svg");

        var run = Art();
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["Art/a.png"], run.Written);
    }

    [Fact]
    public void A_damaged_manifest_is_reported_and_everything_is_rendered_again()
    {
        WriteSvg("a.svg");
        Art();
        File.WriteAllText(_content.PathOf("ArtSources/art-manifest.json"), "{ not json");

        var run = Art();

        // A damaged manifest costs time, not success: the run reports it, renders everything and
        // still returns 0. The last run writes nothing, which shows that a readable manifest was
        // saved again.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("unreadable manifest", run.Error);
        Assert.Equal(["Art/a.png"], run.Written);
        Assert.Empty(Art().Written);
    }

    /// <summary>
    /// The command forgets a source that is gone but does not delete its PNG; it only tells the
    /// user about it.
    /// </summary>
    [Fact]
    public void A_removed_source_drops_its_entry_and_keeps_its_png()
    {
        WriteSvg("a.svg");
        WriteSvg("gone.svg");
        Art();
        File.Delete(_content.PathOf("ArtSources/gone.svg"));

        var run = Art();

        Assert.Contains("'gone.svg' has no source any more", run.Output);
        Assert.True(File.Exists(_content.PathOf("Art/gone.png")));
        Assert.DoesNotContain("gone.svg", File.ReadAllText(_content.PathOf("ArtSources/art-manifest.json")));
    }

    [Fact]
    public void A_content_folder_without_art_sources_cannot_start()
    {
        // Nothing was written first, so the folder has no ArtSources. The code is 2, apart from
        // the 1 of a failed SVG.
        var run = Art();

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no ArtSources folder", run.Error);
    }
}
