/*
 * Checks banners and medium rectangles of the AppLovin client: loading, visibility, placement,
 * size and refresh. Creating a view starts its load by itself, while showing and hiding only
 * decide whether its strip is drawn. Tests script a unit's answers before creating the view, step
 * the world, and then compare the bed's notes with the state of the view and its strip. Sizes are
 * given in density-independent units and turn into pixels by the screen's dpi, so a test sets the
 * screen first.
 */
using Loom.Mathematics;
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;
using Sdks.Common.Presentation;

namespace Sdks.Tests.AppLovin;

[Collection("World")]
public sealed class AppLovinAdViewTests : IDisposable
{
    /// <summary>
    /// The bed is started before each test, so the tests can create views at once.
    /// </summary>
    private readonly AppLovinTestBed _bed = new AppLovinTestBed().Started();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_created_banner_loads_off_screen_and_is_drawn_only_while_shown()
    {
        _bed.Sdk.CreateBanner("b", AdViewPosition.BottomCenter);
        _bed.Test.Step(2);
        var view = _bed.Sdk.BannerView("b")!;
        // Visibility is copied at each stage because the strip is live and would show just its
        // last state in the final assert.
        var offScreen = view.Strip.Visible;

        _bed.Sdk.ShowBanner("b");
        var shown = view.Strip.Visible;
        _bed.Sdk.HideBanner("b");

        Assert.Equal(["banner loaded b"], _bed.What);
        Assert.Equal((false, true, false), (offScreen, shown, view.Strip.Visible));
        // Hiding a banner does not unload its ad.
        Assert.True(view.IsLoaded);
    }

    [Fact]
    public void A_banner_shown_before_it_loaded_appears_with_its_ad()
    {
        _bed.Sdk.Script.Unit("b").ThenLoads(LoadScript.Succeeds(delay: 2f));
        _bed.Sdk.CreateBanner("b", AdViewPosition.TopCenter);
        // The request to be shown is remembered: at 1 s there is no ad to draw, and at 2.2 s the
        // strip appears without another ShowBanner.
        _bed.Sdk.ShowBanner("b");

        _bed.Test.StepSeconds(1);
        var early = _bed.Sdk.BannerView("b")!.Strip.Visible;
        _bed.Test.StepSeconds(1.2);

        Assert.False(early);
        Assert.True(_bed.Sdk.BannerView("b")!.Strip.Visible);
    }

    /// <summary>
    /// Each position splits into a vertical placement and a horizontal alignment; the nine rows
    /// cover the 3 x 3 combinations.
    /// </summary>
    public static TheoryData<AdViewPosition, StripPlacement, StripAlignment> Positions => new()
    {
        { AdViewPosition.TopLeft, StripPlacement.Top, StripAlignment.Left },
        { AdViewPosition.TopCenter, StripPlacement.Top, StripAlignment.Center },
        { AdViewPosition.TopRight, StripPlacement.Top, StripAlignment.Right },
        { AdViewPosition.Centered, StripPlacement.Center, StripAlignment.Center },
        { AdViewPosition.CenterLeft, StripPlacement.Center, StripAlignment.Left },
        { AdViewPosition.CenterRight, StripPlacement.Center, StripAlignment.Right },
        { AdViewPosition.BottomLeft, StripPlacement.Bottom, StripAlignment.Left },
        { AdViewPosition.BottomCenter, StripPlacement.Bottom, StripAlignment.Center },
        { AdViewPosition.BottomRight, StripPlacement.Bottom, StripAlignment.Right },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_medium_rectangle_sits_at_its_position_with_300_by_250_units_at_the_screens_density(AdViewPosition position, StripPlacement placement, StripAlignment alignment)
    {
        // At 320 dpi one unit is two pixels (320 / 160), so 300 x 250 units become 600 x 500
        // pixels.
        _bed.Test.Screen.Dpi = 320f;

        _bed.Sdk.CreateMRec("m", position);
        var strip = _bed.Sdk.MRecView("m")!.Strip;
        var bounds = strip.Bounds(1080, 1920);

        Assert.Equal((placement, alignment), (strip.Placement, strip.Alignment));
        Assert.Equal((600, 500), (strip.Width, strip.Height));
        // A 600-pixel strip on a 1080-pixel screen leaves 480 free: X is 0 at the left, 480 at the
        // right and half of it, 240, in the centre.
        Assert.Equal(alignment switch { StripAlignment.Left => 0f, StripAlignment.Right => 480f, _ => 240f }, bounds.X);
    }

    /// <summary>
    /// In the first row 440 dpi is 2.75 pixels per unit, so 1080 pixels are about 393 units, and
    /// 50/320 of that is about 61. The second row is 900 units wide, where the same ratio would
    /// give about 141, but 90 is expected. In the third a scripted height above zero replaces the
    /// calculation.
    /// </summary>
    [Theory]
    [InlineData(1080, 440f, 0f, 61f)]
    [InlineData(540, 96f, 0f, 90f)]
    [InlineData(1080, 440f, 50f, 50f)]
    public void The_adaptive_height_is_in_density_independent_units_for_the_screen_width(int width, float dpi, float scripted, float expected)
    {
        _bed.Test.Screen.Width = width;
        _bed.Test.Screen.Dpi = dpi;
        _bed.Sdk.Script.AdaptiveBannerHeight = scripted;

        Assert.Equal(expected, _bed.Sdk.GetAdaptiveBannerHeight());
    }

    [Fact]
    public void An_adaptive_banner_spans_the_screen_and_a_standard_one_is_320_by_50_units()
    {
        _bed.Test.Screen.Dpi = 320f;
        _bed.Sdk.Script.AdaptiveBannerHeight = 60f;

        _bed.Sdk.CreateBanner("b", AdViewPosition.BottomCenter);
        // This reference is kept across the parameter change, which gives the view a new strip;
        // the old one must end up marked as removed.
        var adaptive = _bed.Sdk.BannerView("b")!.Strip;
        _bed.Sdk.SetBannerExtraParameter("b", "adaptive_banner", "false");
        var standard = _bed.Sdk.BannerView("b")!.Strip;

        // Two pixels per unit again: the scripted height of 60 gives 120, and the standard 320 x
        // 50 gives 640 x 100. The adaptive width is the full screen.
        Assert.Equal((1080, 120), (adaptive.Width, adaptive.Height));
        Assert.Equal((640, 100), (standard.Width, standard.Height));
        Assert.True(adaptive.Removed);
    }

    [Fact]
    public void Auto_refresh_answers_again_every_interval_as_the_script_says_and_a_failed_refresh_keeps_the_ad()
    {
        _bed.Sdk.Script.RefreshSeconds = 10f;
        // The first entry answers the load made by CreateBanner, and the refreshes take the rest.
        _bed.Sdk.Script.Unit("b").ThenLoads(LoadScript.Succeeds(), LoadScript.Fails(ErrorCode.NoFill), LoadScript.SucceedsAndPays(0.002));
        _bed.Sdk.CreateBanner("b", AdViewPosition.BottomCenter);
        _bed.Sdk.StartBannerAutoRefresh("b");
        // Starting twice must not double the refresh; a second timer would add answers to the list
        // below.
        _bed.Sdk.StartBannerAutoRefresh("b");
        _bed.Sdk.ShowBanner("b");

        // In 35 s there are answers for the creation and for the refreshes at about 10, 20 and 30
        // s. The last finds the queue empty and gets the unit's default, a plain success.
        _bed.Test.StepSeconds(35);

        Assert.Equal(["banner loaded b", "banner load failed b NoFill", "banner loaded b", "banner paid b 0.002", "banner loaded b"], _bed.What);
        // The failed refresh left the earlier ad in place, and the banner is still drawn after the
        // later ones.
        Assert.True(_bed.Sdk.BannerView("b")!.Strip.Visible);
    }

    [Fact]
    public void Creating_a_view_again_keeps_it_and_whether_it_is_shown_and_loads_it_again()
    {
        _bed.Sdk.CreateBanner("b", AdViewPosition.BottomCenter);
        _bed.Sdk.ShowBanner("b");
        _bed.Test.Step(2);

        // The second creation changes the position and loads again, but keeps the view shown
        // without another ShowBanner and adds no second strip to the screen.
        _bed.Sdk.CreateBanner("b", AdViewPosition.TopCenter);
        _bed.Test.Step(2);

        var view = _bed.Sdk.BannerView("b")!;
        Assert.Equal(["banner loaded b", "banner loaded b"], _bed.What);
        Assert.Equal((AdViewPosition.TopCenter, StripPlacement.Top, true), (view.Position, view.Strip.Placement, view.Strip.Visible));
        Assert.Single(_bed.Sdk.Screen.Banners);
    }

    [Fact]
    public void The_background_colour_and_extras_are_kept_and_logged_and_asking_about_a_missing_view_warns()
    {
        _bed.Sdk.CreateBanner("b", AdViewPosition.BottomCenter);
        _bed.Sdk.SetBannerBackgroundColor("b", new Color(0f, 0f, 0f, 1f));

        _bed.Sdk.ShowMRec("none");
        _bed.Sdk.SetBannerBackgroundColor("none", new Color(1f, 1f, 1f, 1f));

        Assert.Equal(new Color(0f, 0f, 0f, 1f), _bed.Sdk.BannerView("b")!.BackgroundColor);
        Assert.Equal("SetBannerBackgroundColor(b, (0, 0, 0, 1))", _bed.Sdk.Calls.Of("SetBannerBackgroundColor")[0].ToString());
        // Both calls for "none" warn, one for a medium rectangle and one for a banner, and neither
        // creates the view it asked for.
        Assert.Equal(2, _bed.Warnings.Count(w => w.Contains("'none' was created", StringComparison.Ordinal)));
        Assert.Null(_bed.Sdk.MRecView("none"));
    }

    [Fact]
    public void Medium_rectangles_answer_through_their_own_lists()
    {
        _bed.Sdk.Script.Unit("m").ThenLoads(LoadScript.Fails(ErrorCode.NoNetwork, "Offline."));

        _bed.Sdk.CreateMRec("m", AdViewPosition.Centered);
        _bed.Test.Step(2);

        // The "mrec" prefix shows that the answer came through the medium rectangles' events and
        // not the banners'; the note carries the error code without the scripted message.
        Assert.Equal(["mrec load failed m NoNetwork"], _bed.What);
        Assert.False(_bed.Sdk.MRecView("m")!.IsLoaded);
    }
}
