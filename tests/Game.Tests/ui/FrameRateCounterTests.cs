/*
 * Runs FPSCounter in a test world and reads the text command it leaves in the last rendered frame.
 * Tests fix the clock's step or the screen size, step a few frames and inspect the label's text,
 * font, colour and glyph positions.
 */
using Loom.Content;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Testing;
using Wrenlow.Utils;

namespace Game.Tests.UI;

/// <summary>The frame-rate overlay drawn in screen pixels from the top left, above the canvases.</summary>
[Collection("World")]
public sealed class FrameRateCounterTests : IDisposable
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Content is attached before a counter exists, since the label is drawn with a font asset.
    /// </summary>
    public FrameRateCounterTests() => _world.World.UseContent(ContentRoot.Resolve());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Searches all screen layers of the last frame and fails unless there is exactly one text, so
    /// a label drawn twice is caught too.
    /// </summary>
    private ScreenText Label() =>
        Assert.Single(_world.RenderBackend.LastFrame!.ScreenLayers.SelectMany(l => l.Commands).OfType<ScreenText>());

    [Theory]
    [InlineData(1.0 / 60, "60.00FPS")]
    [InlineData(1.0 / 30, "30.00FPS")]
    [InlineData(0.016, "62.50FPS")]
    public void The_label_shows_one_over_the_last_frame_s_duration_with_two_decimals(double frameSeconds, string text)
    {
        // Fixes the length of the steps that follow, so the text is predictable: 1 / 0.016 =
        // 62.50.
        _world.Clock.Delta = frameSeconds;
        _world.World.CreateObject("Frame Rate").AddComponent<FPSCounter>();

        _world.Step(3);

        var label = Label();
        Assert.Equal([text], label.Lines);
        Assert.Equal(new Color(1, 1, 1, 1), label.Color);
        Assert.Equal("Fonts/Quicksand-Bold", label.Font.AssetPath);
    }

    [Fact]
    public void The_label_sits_in_the_box_at_150_50_from_the_top_left_on_any_screen_and_stays_while_the_counter_runs()
    {
        _world.Screen.Width = 540;
        _world.Screen.Height = 960;
        var counter = _world.World.CreateObject("Frame Rate").AddComponent<FPSCounter>();
        _world.Step(2);

        var glyphs = Label().Glyphs;
        Assert.All(glyphs, g => Assert.InRange(g.Position.X, 150f, 250f));
        // Glyph positions count upwards from the bottom edge, so subtracting from the height 960
        // gives the distance from the top.
        Assert.All(glyphs, g => Assert.InRange(960 - g.Position.Y, 50f, 75f));

        counter.Enabled = false;
        _world.Step();
        // Label cannot be used here because it demands one text, and a disabled counter must leave
        // none.
        Assert.Empty(_world.RenderBackend.LastFrame!.ScreenLayers.SelectMany(l => l.Commands).OfType<ScreenText>());
    }
}
