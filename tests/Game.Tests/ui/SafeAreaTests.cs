/*
 * Checks two components that fit a panel's anchors to the screen's safe area and an advertising
 * banner: FrameworkSafeArea and GameSafeArea. Both read the same _banner variable, the framework
 * one through its own field and a listener, the game one through the GameManager built in the
 * constructor. Screen has to be called before a fitter is created, because both fit as soon as
 * they are released. Later changes to the screen or the banner take effect when a frame is
 * stepped. Expected anchors are pixel positions divided by the screen's size.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.UI;
using Tarvo.SharedState;
using Wrenlow.Manager;
using FrameworkSafeArea = Tarvo.UI.UISafeArea;
using GameSafeArea = Game.Scripts.UI.UISafeArea;

namespace Game.Tests.UI;

/// <summary>Both safe-area fitters on tables of screens, safe areas and banners, with their re-fit thresholds.</summary>
[Collection("World")]
public sealed class SafeAreaTests : IDisposable
{
    private readonly UIKitFixture _kit = new();
    private readonly Vector2Variable _banner;

    public SafeAreaTests()
    {
        // One variable serves both fitters, so a single write to it changes the banner for both.
        _banner = new Vector2Variable { Name = "Banner Size" };
        var manager = _kit.World.CreateObject("Game Manager").AddComponent<GameManager>();
        manager.bannerSize.With("_variable", _banner);
    }

    public void Dispose() => _kit.Dispose();

    private World World => _kit.World;

    private void Screen(int width, int height, Rect? safeArea = null)
    {
        // The size is set before the safe area, so a reset without a given rectangle goes by the
        // new size.
        _kit.Test.Screen.Width = width;
        _kit.Test.Screen.Height = height;
        if (safeArea is { } area) _kit.Test.Screen.SafeArea = area;
        else _kit.Test.Screen.ResetSafeArea();
    }

    private FrameworkSafeArea Framework(Action<FrameworkSafeArea>? set = null)
    {
        var o = _kit.Suspended("Panel");
        var fitter = o.AddComponent<FrameworkSafeArea>();
        fitter.bannerSize.With("_variable", _banner);
        // The listener passes banner changes on to the fitter; the game fitter gets none in its
        // own helper.
        _banner.AddListener(fitter.OnBannerSizeChanged);
        // Options are applied before Release, since the first fit happens there and would
        // otherwise use the defaults.
        set?.Invoke(fitter);
        o.Release();
        return fitter;
    }

    private GameSafeArea Game(Action<GameSafeArea>? set = null)
    {
        var o = _kit.Suspended("Panel");
        var fitter = o.AddComponent<GameSafeArea>();
        set?.Invoke(fitter);
        o.Release();
        return fitter;
    }

    private static RectTransform Panel(Component fitter) => fitter.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// The two insets are not added: with a safe area starting at 80 and a banner of 150, the
    /// bottom is 150 and not 230.
    /// </summary>
    [Theory]
    [InlineData(80f, 150f, 150f)]
    [InlineData(200f, 150f, 200f)]
    [InlineData(80f, 0f, 80f)]
    public void The_bottom_anchor_is_the_higher_of_the_safe_area_and_the_bottom_banner_in_both_fitters(float safeY, float banner, float bottom)
    {
        Screen(1080, 2340, new Rect(0, safeY, 1080, 2200));
        _banner.Value = new Vector2(1080, banner);

        var framework = Framework();
        var game = Game();
        _kit.Test.Step(2);

        Assert.Equal(bottom / 2340f, Panel(framework).AnchorMin.Y, 5);
        Assert.Equal(bottom / 2340f, Panel(game).AnchorMin.Y, 5);
        // The banner moves only the bottom; the top stays at the safe area's upper edge, for
        // example (80 + 2200) / 2340.
        Assert.Equal((safeY + 2200) / 2340f, Panel(game).AnchorMax.Y, 5);
    }

    [Fact]
    public void A_top_banner_lowers_the_top_anchor_below_it()
    {
        Screen(1080, 2340, new Rect(0, 0, 1080, 2300));
        _banner.Value = new Vector2(1080, 150);

        var fitter = Framework(f => (f.bannerTop, f.bannerBottom) = (true, false));
        _kit.Test.Step(2);

        // The banner's lower edge is at 2340 - 150 = 2190, below the safe area's top of 2300, so
        // the banner decides.
        Assert.Equal(2190f / 2340f, Panel(fitter).AnchorMax.Y, 5);
        Assert.Equal(0f, Panel(fitter).AnchorMin.Y);
    }

    [Fact]
    public void The_framework_fitter_fits_without_the_banner_when_it_wakes_and_takes_the_banner_in_the_update_after_its_start()
    {
        Screen(1080, 2340);
        _banner.Value = new Vector2(1080, 150);

        var fitter = Framework();
        // Read before any step: the fit at waking leaves the banner out, so the panel still
        // reaches the bottom edge.
        Assert.Equal(0f, Panel(fitter).AnchorMin.Y);
        _kit.Test.Step();
        Assert.Equal(150f / 2340f, Panel(fitter).AnchorMin.Y, 5);

        // The game fitter counts the banner at once, without a step, which is where the two
        // differ.
        Assert.Equal(150f / 2340f, Panel(Game()).AnchorMin.Y, 5);
    }

    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.02f, true)]
    public void A_banner_height_change_refits_on_the_next_frame_only_above_0_01_pixel(float change, bool refits)
    {
        Screen(1080, 2340);
        _banner.Value = new Vector2(1080, 150);
        var framework = Framework();
        var game = Game();
        _kit.Test.Step(2);

        _banner.Value = new Vector2(1080, 150 + change);
        // The write has reached the listener by now, yet the anchors must stay put until the next
        // frame.
        Assert.Equal(150f / 2340f, Panel(framework).AnchorMin.Y, 6);
        _kit.Test.Step();

        var expected = (refits ? 150 + change : 150) / 2340f;
        // Seven decimals are needed: a change of 0.005 pixel moves the anchor by only about
        // 0.000002, which a coarser comparison could miss.
        Assert.Equal(expected, Panel(framework).AnchorMin.Y, 7);
        Assert.Equal(expected, Panel(game).AnchorMin.Y, 7);
    }

    [Fact]
    public void The_game_fitter_refits_on_a_change_of_the_banner_s_width_alone()
    {
        Screen(1080, 2340);
        _banner.Value = new Vector2(1080, 150);
        var game = Game(g => g.Logging = true);
        _kit.Test.Step();
        // Drops the message of the first fit, so the single entry expected below can only come
        // from the re-fit.
        _kit.Test.LogSink.Clear();

        _banner.Value = new Vector2(720, 150);
        _kit.Test.Step();

        // The height is unchanged, so the applied area is the same as before; only the log and
        // LastBannerSize reveal that a re-fit took place.
        Assert.Single(_kit.Test.LogSink.At(LogLevel.Info), m => m.StartsWith("New safe area applied to Panel: x=0, y=0, w=1080, h=2340 on full extents w=1080, h=2340"));
        Assert.Equal(new Vector2(720, 150), game.LastBannerSize);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1f, 1f)]
    public void A_top_marker_caps_the_top_anchor_at_its_screen_height_and_the_default_changes_nothing(float markerHeight, float top)
    {
        Screen(1080, 1920);
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var lens = camera.AddComponent<Camera>();
        var marker = World.CreateObject("Marker").Transform;
        // Depth 10 from a camera at z = -10 puts the marker at the given share of the screen's
        // height, 0.8 of it in the first row. A marker at the very top caps nothing.
        marker.Position = lens.ViewportToWorldPoint(new Vector3(0.5f, markerHeight, 10));
        // The bottom banner is switched off so that the bottom anchor can be expected at exactly
        // 0.
        var fitter = Framework(f => f.bannerBottom = false);
        _kit.Test.Step();

        fitter.AlignToWorldSpaceTopTrans(marker);
        _kit.Test.Step();

        Assert.Equal(top, Panel(fitter).AnchorMax.Y, 4);
        Assert.Equal(0f, Panel(fitter).AnchorMin.Y);
    }

    [Fact]
    public void A_bottom_marker_raises_the_bottom_anchor_to_its_screen_height()
    {
        Screen(1080, 1920);
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var marker = World.CreateObject("Marker").Transform;
        marker.Position = camera.AddComponent<Camera>().ViewportToWorldPoint(new Vector3(0.5f, 0.25f, 10));
        var fitter = Framework(f => f.bannerBottom = false);

        // Called before the first step, so the marker must still count once the fitter has
        // started.
        fitter.AlignToWorldSpaceBottomTrans(marker);
        _kit.Test.Step();

        Assert.Equal(0.25f, Panel(fitter).AnchorMin.Y, 4);
    }

    /// <summary>
    /// With x conforming the anchors are 100 / 1000 = 0.1 and (100 + 700) / 1000 = 0.8. Vertically
    /// it is 50 / 2000 = 0.025 and 1950 / 2000 = 0.975 in both rows, as the switch affects x only.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f, 0.8f)]
    [InlineData(false, 0f, 1f)]
    public void Without_conforming_horizontally_the_panel_spans_the_full_width(bool conformX, float minX, float maxX)
    {
        Screen(1000, 2000, new Rect(100, 50, 700, 1900));

        var framework = Framework(f => f.conformX = conformX);
        var game = Game(g => g.ConformX = conformX);

        foreach (var panel in new[] { Panel(framework), Panel(game) })
        {
            Assert.Equal((minX, maxX), (panel.AnchorMin.X, panel.AnchorMax.X));
            Assert.Equal((0.025f, 0.975f), (panel.AnchorMin.Y, panel.AnchorMax.Y));
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1080, 0)]
    public void A_screen_without_pixels_leaves_the_anchors_and_records_the_safe_area_as_applied(int width, int height)
    {
        Screen(width, height);

        var fitter = Game(g => g.Logging = true);

        // Both anchors are still at the panel's initial 0.5, so nothing was divided by a size of
        // 0.
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f)), (Panel(fitter).AnchorMin, Panel(fitter).AnchorMax));
        // The area is recorded although no anchor changed, and the log reports it as applied, so
        // neither proves that the panel moved.
        Assert.Equal(new Rect(0, 0, width, height), fitter.LastSafeArea);
        Assert.Contains(_kit.Test.LogSink.At(LogLevel.Info), m => m.StartsWith("New safe area applied"));
    }

    [Fact]
    public void A_safe_area_that_would_give_an_anchor_below_0_is_not_applied()
    {
        // The left edge would give -10 / 1080, just below 0. The whole fit is dropped, so the y
        // anchor also stays at 0.5 instead of going to 0.
        Screen(1080, 1920, new Rect(-10, 0, 1100, 1920));

        var fitter = Game();

        Assert.Equal(new Vector2(0.5f), Panel(fitter).AnchorMin);
    }

    [Fact]
    public void Turning_the_screen_refits_on_the_next_frame()
    {
        Screen(1080, 1920, new Rect(0, 100, 1080, 1720));
        var fitter = Framework(f => f.bannerBottom = false);
        _kit.Test.Step();

        Screen(1920, 1080, new Rect(100, 0, 1720, 1080));
        _kit.Test.Step();

        // The inset of 100 / 1920 was on y before the turn and is now on x, so both axes must have
        // been worked out again.
        Assert.Equal((100f / 1920f, 0f), (Panel(fitter).AnchorMin.X, Panel(fitter).AnchorMin.Y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fitter_on_an_object_without_a_rectangle_reports_it_and_the_object_goes(bool game)
    {
        // Created through the world and not through the fixture's Suspended, so the object has no
        // RectTransform to fit.
        var o = World.CreateObject("Bare", suspended: true);
        if (game) o.AddComponent<GameSafeArea>();
        else o.AddComponent<FrameworkSafeArea>();
        o.Release();
        _kit.Test.Step();

        // The fitter takes its whole object down, not just itself, and the error names the object
        // at its end.
        Assert.True(o.IsDestroyed);
        Assert.Contains(_kit.Test.LogSink.At(LogLevel.Error), m => m.Contains("Cannot apply safe area") && m.EndsWith("Bare"));
    }
}
