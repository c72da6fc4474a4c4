/*
 * Checks labels that are requested frame by frame instead of living in the scene. A request made
 * during update, or between steps, ends up as a ScreenText command in the last screen layer of the
 * next recorded frame, above the canvases, and has to be repeated to stay visible. The second test
 * covers the default font, both loaded from the content and absent.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.Tests.Core;
using Loom.Tests.Rendering;
using Loom.UI;

namespace Loom.Tests.UI;

[Collection("World")]
public sealed class ScreenGuiTests
{
    private static readonly Font DejaVu = Font.FromFile(ContentFiles.PathOf("Fonts/DejaVuSans.ttf"));

    [Fact]
    public void A_label_asked_for_in_update_is_drawn_that_frame_from_the_top_left_above_the_canvases_and_then_forgotten()
    {
        using var f = new UIFixture(540, 960);
        f.AddImage("Panel", new Vector2(540, 960), new Vector2(400, 400));
        var gui = ScreenGui.Of(f.World);
        gui.DefaultFont = DejaVu;
        var style = new GuiStyle { FontSize = 20, TextColor = Color.White };
        var counter = f.World.CreateObject("FPS").AddComponent<Probe>();
        // The request is made in frame 1 alone, so the empty layer after the second step shows
        // that nothing was carried over.
        counter.OnUpdate = p => { if (p.World.Time.FrameCount == 1) gui.Label(new Rect(150, 50, 100, 25), "60.00FPS", style); };

        f.Test.Step();

        var layers = f.Test.RenderBackend.LastFrame!.ScreenLayers;
        Assert.Equal(2, layers.Count);
        var text = Assert.IsType<ScreenText>(Assert.Single(layers[^1].Commands));
        Assert.Equal(["60.00FPS"], text.Lines);
        Assert.Same(DejaVu, text.Font);
        // The canvas is at half scale in this window, yet the size stays 20: labels are measured
        // in screen pixels, not canvas units.
        Assert.Equal(20f, text.PixelSize);
        // Line top at 50 pixels below the screen's top edge, first glyph at x 150.
        Assert.Equal(new Vector2(150, 960 - 50), text.Glyphs[0].Position);

        f.Test.Step();
        Assert.Empty(f.Test.RenderBackend.LastFrame!.ScreenLayers[^1].Commands);
    }

    [Fact]
    public void The_default_font_comes_from_the_content_and_without_one_labels_are_skipped_with_one_warning()
    {
        using (var bed = new Loom.Tests.Content.ContentTestBed())
        {
            bed.File("Fonts/DejaVuSans.ttf", File.ReadAllBytes(ContentFiles.PathOf("Fonts/DejaVuSans.ttf")));
            // Assert.Same requires the GUI to use the very instance that the asset loader returns
            // for the path, not a second copy of the font.
            Assert.Same(bed.Assets.Load<Font>(ScreenGui.DefaultFontPath), ScreenGui.Of(bed.World).DefaultFont);
        }

        using var f = new UIFixture();
        var gui = ScreenGui.Of(f.World);
        for (var i = 0; i < 3; i++)
        {
            gui.Label(new Rect(0, 0, 100, 20), "no font", new GuiStyle());
            f.Test.Step();
        }

        // Three frames each ask for a label, so a warning given per request would appear three
        // times and fail here.
        Assert.Single(f.Test.LogSink.At(LogLevel.Warning), w => w.Contains("no font"));
        Assert.Empty(f.Test.RenderBackend.LastFrame!.ScreenLayers[^1].Commands);
    }
}
