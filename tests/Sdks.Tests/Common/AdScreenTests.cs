/*
 * Checks AdScreen, the overlay that draws full-screen ads and banner strips over the game. Open
 * starts a session that claims the world's InputGate until it ends; its countdown and close
 * callbacks are written to _seen. Input and time are fed through the test world, and drawing is
 * checked by reading the overlay's layer from the last rendered frame, so a frame must be stepped
 * before looking at it.
 */
using Loom.Content;
using Loom.Input;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.Testing;
using Sdks.Common.Presentation;

namespace Sdks.Tests.Common;

[Collection("World")]
public sealed class AdScreenTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly AdScreen _screen;
    private readonly List<string> _seen = [];

    public AdScreenTests()
    {
        // Fixed size, because the expected corners and strip positions below are worked out from
        // 540 by 960.
        _test.Screen.Width = 540;
        _test.Screen.Height = 960;
        _screen = AdScreen.Of(_test.World);
        _screen.Font = Font.FromFile(Path.Combine(ContentRoot.TryFind()!, "Fonts", "DejaVuSans.ttf"));
    }

    public void Dispose() => _test.Dispose();

    private FullScreenAdSession Open(string format = "Interstitial", float countdown = 5f, float? closeAfter = null, bool rewarded = false)
    {
        var session = _screen.Open(new FullScreenAdSpec
        {
            Network = "AdMob",
            Format = format,
            UnitId = "unit-1",
            CountdownSeconds = countdown,
            CloseAfterSeconds = closeAfter,
            Rewarded = rewarded,
        });
        // The format is part of each note, so a test with two open ads can tell which one
        // reported.
        session.CountdownEnded = () => _seen.Add($"{format} countdown");
        session.Closed = () => _seen.Add($"{format} closed");
        return session;
    }

    /// <summary>
    /// Null when the last frame has no such layer. LastFrame must exist, so step at least once
    /// first; two layers of this name would make SingleOrDefault throw.
    /// </summary>
    private ScreenLayer? AdLayer() => _test.Rendering.LastFrame!.ScreenLayers.SingleOrDefault(l => l.Name == nameof(AdScreen));

    [Fact]
    public void A_full_screen_ad_holds_the_input_gate_until_it_ends_and_a_click_on_close_ends_it()
    {
        var session = Open();
        var gate = InputGate.Of(_test.World);
        Assert.Same(_screen, gate.Owner);

        var close = _screen.Layout.Close.Center;
        // The numbers are the frames of the input. Frames 1 and 2 click the middle of the ad,
        // which must not close it; frames 3 and 4 click the close button, which must.
        _test.Pointer.Down(new(270, 480), 1).Up(new(270, 480), 2).Down(close, 3).Up(close, 4);
        _test.Step(2);
        Assert.True(session.IsOpen);
        _test.Step(2);

        Assert.False(session.IsOpen);
        Assert.Equal(["Interstitial closed"], _seen);
        // A gate left claimed after the ad ends would keep the game without input.
        Assert.False(gate.IsClaimed);
    }

    [Fact]
    public void Esc_closes_the_ad_on_top_first_and_a_dismissed_ad_reports_no_close()
    {
        var below = Open("App open");
        var top = Open("Rewarded");

        // One key press must close one ad only: "Rewarded", opened last, goes and the one below
        // becomes Top.
        _test.Keyboard.Press(Key.Escape, 1);
        _test.Step();
        Assert.Equal(["Rewarded closed"], _seen);
        Assert.Same(below, _screen.Top);
        Assert.False(top.IsOpen);

        // Dismiss ends the session without calling Closed, so _seen does not grow, but the gate is
        // still released.
        below.Dismiss();
        _test.Step();
        Assert.Equal(["Rewarded closed"], _seen);
        Assert.False(InputGate.Of(_test.World).IsClaimed);
    }

    [Fact]
    public void The_countdown_runs_in_real_time_at_time_scale_0_and_a_close_time_closes_by_itself()
    {
        // Game time stands still here, so a countdown driven by scaled time would not move.
        _test.World.Time.TimeScale = 0f;
        var session = Open(countdown: 1f, closeAfter: 2f, rewarded: true);

        _test.StepSeconds(0.5);
        // The range allows for whole frames not adding up to exactly 0.5 s. After 1.1 s the 1 s
        // countdown is over, and after 2.1 s the 2 s close time has passed.
        Assert.InRange(session.Remaining, 0.45f, 0.55f);
        _test.StepSeconds(0.6);
        Assert.Equal(["Interstitial countdown"], _seen);
        _test.StepSeconds(1);

        Assert.Equal(["Interstitial countdown", "Interstitial closed"], _seen);
    }

    [Fact]
    public void The_overlay_dims_the_screen_and_shows_the_ad_s_network_format_unit_and_countdown_above_every_canvas()
    {
        Open(countdown: 5f);
        _test.Step();

        var layer = AdLayer()!;
        // The last layer in the list is the one drawn on top.
        Assert.Same(layer, _test.Rendering.LastFrame!.ScreenLayers[^1]);
        var backdrop = layer.Commands.OfType<ScreenQuad>().First();
        // Corners 0 and 2 are diagonal opposites, so together they prove that the quad covers the
        // whole screen.
        Assert.Equal((0f, 0f, 540f, 960f), (backdrop.Corners[0].X, backdrop.Corners[0].Y, backdrop.Corners[2].X, backdrop.Corners[2].Y));
        // The alpha must darken the game clearly yet leave it visible, so neither end of the scale
        // is accepted.
        Assert.InRange(backdrop.Color.A, 0.5f, 0.95f);
        var lines = layer.Commands.OfType<ScreenText>().SelectMany(t => t.Lines).ToArray();
        Assert.Contains("AdMob · Interstitial", lines);
        Assert.Contains("unit-1", lines);
        Assert.Contains("×", lines);
        Assert.Contains("Ad plays 5 s more", lines);
    }

    // The overlay's texts are composed again only when they change; the countdown must still move every second.
    [Fact]
    public void The_countdown_text_follows_the_seconds_left_and_the_end_of_the_countdown()
    {
        Open(countdown: 2f);
        _test.Step();
        Assert.Contains("Ad plays 2 s more", Lines());

        // About 0.9 s is left, which still reads as 1 s; after another second the 2 s are over and
        // the closing hint replaces the text.
        _test.StepSeconds(1.1);
        Assert.Contains("Ad plays 1 s more", Lines());

        _test.StepSeconds(1);
        Assert.Contains("Tap × or press Esc to close", Lines());
        Assert.DoesNotContain("Ad plays 1 s more", Lines());
    }

    private string[] Lines() => AdLayer()!.Commands.OfType<ScreenText>().SelectMany(t => t.Lines).ToArray();

    /// <summary>
    /// Y grows upwards from the bottom edge. For a strip 84 high on a 960 screen, Top starts at
    /// 876, Center at 438 and Bottom at 0.
    /// </summary>
    [Theory]
    [InlineData(StripPlacement.Top, 960 - 84)]
    [InlineData(StripPlacement.Center, (960 - 84) / 2f)]
    [InlineData(StripPlacement.Bottom, 0)]
    public void A_visible_banner_strip_is_drawn_at_its_place_with_its_size_and_a_hidden_one_is_not(StripPlacement placement, float y)
    {
        var strip = _screen.AddBanner("AdMob", "Banner", "banner-unit", 540, 84, placement);
        _test.Step();
        // A new strip starts hidden: the layer is there but draws nothing until Visible is set.
        Assert.Empty(AdLayer()!.Commands);

        strip.Visible = true;
        _test.Step();

        var outline = AdLayer()!.Commands.OfType<ScreenQuad>().First();
        Assert.Equal((0f, y, 540f, y + 84), (outline.Corners[0].X, outline.Corners[0].Y, outline.Corners[2].X, outline.Corners[2].Y));
        Assert.Contains("banner-unit", AdLayer()!.Commands.OfType<ScreenText>().SelectMany(t => t.Lines));
        // Unlike a full-screen ad, a banner must leave the input to the game.
        Assert.False(InputGate.Of(_test.World).IsClaimed);
    }
}
