/*
 * Checks font metrics, line breaking and alignment, and the labels drawn from them. The layout
 * tests call TextLayout directly with a shared font and look at the lines' text, width and
 * position. The label tests put a TextLabel in a fixture, step the world and read the ScreenText
 * command from the last frame. LayoutCount tells whether a label reused its earlier layout or made
 * a new one.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.Tests.Rendering;
using Loom.UI;

namespace Loom.Tests.UI;

[Collection("World")]
public sealed class TextTests
{
    private static readonly Font DejaVu = Font.FromFile(ContentFiles.PathOf("Fonts/DejaVuSans.ttf"));

    [Fact]
    public void Metrics_of_the_shipped_font_are_read_from_its_tables()
    {
        var m = DejaVu.Metrics;
        Assert.Equal(2048, m.UnitsPerEm);
        Assert.True(m.Ascender > 0 && m.Descender < 0);
        Assert.True(m.HasGlyph('A') && m.HasGlyph('…') && m.HasGlyph('é'));
        // A narrow letter is narrower than a wide one; a missing glyph still advances.
        Assert.True(m.AdvanceOf('i') < m.AdvanceOf('W'));
        Assert.True(m.AdvanceOf(0x10FFFD) > 0);
        // Widths add up letter by letter, so no kerning is applied between this pair.
        Assert.Equal(DejaVu.MeasureWidth("ab", 20), DejaVu.MeasureWidth("a", 20) + DejaVu.MeasureWidth("b", 20), 1e-4f);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_not_a_font_is_refused_with_a_clear_error(byte[] data)
    {
        // Assert.Throws demands this exact exception type, so an index or end-of-stream error
        // escaping from the parser would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => new Font(data));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    /// <summary>
    /// Without wrapping the width is ignored and newlines alone break. With it, the space at a
    /// break is dropped, while double spaces inside a line and a space at the end of the text stay.
    /// A word wider than the box is split between letters, and its remainder can share a line with
    /// the next word, as in "p qr". A carriage return before a newline leaves no trace in the text.
    /// </summary>
    [Theory]
    [InlineData("Hello brave new world", true, 1000f, new[] { "Hello brave new world" })]
    [InlineData("Hello brave new world", true, 140f, new[] { "Hello brave", "new world" })]
    [InlineData("Hello brave new world", false, 140f, new[] { "Hello brave new world" })]
    [InlineData("one\ntwo", false, 1000f, new[] { "one", "two" })]
    [InlineData("Wrenlowwwww", true, 60f, new[] { "Wrenl", "oww", "www" })]
    [InlineData("one\r\ntwo", false, 1000f, new[] { "one", "two" })]
    [InlineData("Hello  brave new world", true, 140f, new[] { "Hello  brave", "new world" })]
    [InlineData("Hello brave ", true, 70f, new[] { "Hello", "brave " })]
    [InlineData("ab cdefghijklmnop qr", true, 50f, new[] { "ab", "cdef", "ghijk", "lmno", "p qr" })]
    public void Lines_break_at_newlines_and_when_wrapping_at_spaces(string text, bool wrap, float width, string[] expected)
    {
        var lines = TextLayout.Layout(DejaVu, text, 20f, new Rect(0, 0, width, 500), TextAlignment.UpperLeft, wrap, TextOverflow.Overflow);
        Assert.Equal(expected, lines.Select(l => l.Text));
        if (wrap) Assert.All(lines, l => Assert.True(l.Width <= width + 1e-3f, $"'{l.Text}' is {l.Width} wide"));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 1f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float fx, float fy)
    {
        var box = new Rect(100, 200, 400, 300);
        var line = TextLayout.Layout(DejaVu, "Hi", 30f, box, alignment, true, TextOverflow.Overflow).Single();
        var height = DejaVu.LineHeight(30f);
        Assert.Equal(box.X + fx * (box.Width - line.Width), line.X, 1e-3f);
        // The factor fy is the share of spare height below the line, and fx the share of spare
        // width to its left. As y grows upwards, UpperLeft gives 200 + height + (300 - height) =
        // 500, the box's upper edge, and LowerRight gives 200 + height.
        Assert.Equal(box.Y + height + fy * (box.Height - height), line.Top, 1e-3f);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit_whole()
    {
        var height = DejaVu.LineHeight(20f);
        // Two and a half line heights hold two whole lines, so the third would be cut in half:
        // Overflow keeps it, Truncate drops it.
        var box = new Rect(0, 0, 1000, height * 2.5f);
        Assert.Equal(3, TextLayout.Layout(DejaVu, "a\nb\nc", 20f, box, TextAlignment.UpperLeft, true, TextOverflow.Overflow).Count);
        Assert.Equal(["a", "b"], TextLayout.Layout(DejaVu, "a\nb\nc", 20f, box, TextAlignment.UpperLeft, true, TextOverflow.Truncate).Select(l => l.Text));
    }

    [Fact]
    public void Label_draws_glyphs_at_the_scaled_size_inside_its_rectangle()
    {
        using var f = new UIFixture(540, 960);
        var rect = f.AddRect("Label", anchorMin: Vector2.Zero, anchorMax: Vector2.Zero, pivot: Vector2.Zero, position: new(100, 100), size: new(800, 200));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Font = DejaVu;
        label.FontSize = 60;
        label.Text = "Loading…";

        f.Test.Step();

        var text = f.Test.RenderBackend.LastFrame!.ScreenLayers.Single().Commands.OfType<ScreenText>().Single();
        // A 540 pixel window shows the canvas at half scale, so font size 60 is drawn at 30
        // pixels.
        Assert.Equal(30f, text.PixelSize, 1e-4f);
        Assert.Equal(["Loading…"], text.Lines);
        Assert.Equal(8, text.Glyphs.Count);
        // The first glyph starts at the label's upper left corner: x is 100 / 2 = 50, and y is
        // (100 + 200) / 2 = 150.
        Assert.Equal(new Vector2(50, 150), text.Glyphs[0].Position);
        Assert.Equal('…', text.Glyphs[^1].Codepoint);
    }

    [Fact]
    public void A_label_is_laid_out_again_only_when_its_text_font_size_or_rectangle_size_changes()
    {
        using var f = new UIFixture();
        var rect = f.AddRect("Label", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new(100, 100), size: new(300, 200));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Font = DejaVu;
        label.Text = "Some words that wrap in the box";
        f.Test.Step(3);
        // Three frames without a change share one layout.
        Assert.Equal(1, label.LayoutCount);
        var first = FirstGlyph(f);

        // Moving the label (or an ancestor) only moves the glyphs.
        rect.Transform.LocalPosition += new System.Numerics.Vector3(40, -10, 0);
        f.Test.Step();
        Assert.Equal(1, label.LayoutCount);
        // The canvas is at scale 1 here, so 40 units are 40 pixels.
        Assert.Equal(first + new Vector2(40, -10), FirstGlyph(f));

        // An equal text in a new string is no change either.
        label.Text = new string("Some words that wrap in the box".ToCharArray());
        f.Test.Step();
        Assert.Equal(1, label.LayoutCount);

        label.Text = "Other words";
        // Text, font size and rectangle are changed in separate frames so that they are counted
        // one by one: 1 + 3 = 4. The spare frame at the end would reveal a layout that repeats
        // without a change.
        f.Test.Step();
        label.FontSize = 20;
        f.Test.Step();
        rect.SizeDelta = new Vector2(500, 200);
        f.Test.Step(2);
        Assert.Equal(4, label.LayoutCount);
    }

    /// <summary>
    /// Both calls to Single throw unless the frame holds one layer with one text command, so a
    /// label drawn twice or not at all fails here too.
    /// </summary>
    private static Vector2 FirstGlyph(UIFixture f) =>
        f.Test.RenderBackend.LastFrame!.ScreenLayers.Single().Commands.OfType<ScreenText>().Single().Glyphs[0].Position;
}
