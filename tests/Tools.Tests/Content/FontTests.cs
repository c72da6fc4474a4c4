/*
 * Checks that both Quicksand weights parse with the engine's own font reader and hold a glyph for
 * each character of GameText, and that their licence text is in the same content folder.
 */
using Loom.Rendering.Text;

namespace Tools.Tests.Content;

public sealed class FontTests
{
    // Every character the game's own texts use (titles, buttons, prices, narration).
    private const string GameText = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,:;!?'’\"-–+%&()/";

    [Theory]
    [InlineData("Quicksand-Regular.ttf")]
    [InlineData("Quicksand-Bold.ttf")]
    public void The_rounded_face_is_read_by_the_engine_and_covers_the_game_text(string file)
    {
        var metrics = TrueTypeMetrics.Read(File.ReadAllBytes(Path.Combine(RepositoryFolder.Content, "Fonts", file)));

        Assert.True(metrics.UnitsPerEm > 0);
        Assert.True(metrics.Ascender > 0 && metrics.Descender < 0, $"ascender {metrics.Ascender}, descender {metrics.Descender}");
        // Runes are whole code points, so a missing glyph is reported by its character along with
        // the file.
        Assert.All(GameText.EnumerateRunes(), rune => Assert.True(metrics.HasGlyph(rune.Value), $"{file} lacks '{rune}'"));
        // In a proportional face W is wider than i, so equal advances fail here.
        Assert.True(metrics.AdvanceOf('W') > metrics.AdvanceOf('i'));
    }

    [Fact]
    public void The_rounded_face_ships_with_its_licence()
    {
        var licence = File.ReadAllText(Path.Combine(RepositoryFolder.Content, "Fonts", "Quicksand.LICENSE.txt"));
        Assert.Contains("OFL-1.1", licence);
    }
}
