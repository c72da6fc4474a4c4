/*
 * Checks banner views of the AdMob client: their size, when their strip is drawn, and which events
 * a load raises. NewView creates a view and subscribes the test bed to it, so later events end up
 * as notes in the bed. LoadAd returns before its answer, and the tests step the world to have the
 * scripted answer delivered. xUnit builds a new instance for each test case, so scripts and notes
 * do not carry over.
 */
using Sdks.AdMob;
using Sdks.AdMob.Scripting;
using Sdks.Common.Presentation;

namespace Sdks.Tests.AdMob;

[Collection("World")]
public sealed class AdMobBannerTests : IDisposable
{
    private readonly AdMobTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private BannerView NewView(string unit = "b", AdPosition position = AdPosition.Bottom)
    {
        // The size is worked out from the screen here, so a test that changes the screen width
        // must do so before calling NewView.
        var size = _bed.Sdk.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        var view = _bed.Sdk.CreateBannerView(unit, size, position);
        _bed.Listen(view);
        return view;
    }

    /// <summary>
    /// The first two rows fit 50/320 of the width: 168.75 becomes 169 and 84.375 becomes 84. By
    /// that ratio 200 would give 31.25, but the expected height stays at 50.
    /// </summary>
    [Theory]
    [InlineData(1080, 169)]
    [InlineData(540, 84)]
    [InlineData(200, 50)]
    public void A_full_width_adaptive_banner_is_as_wide_as_the_screen_with_the_height_chosen_for_that_width(int screenWidth, int height)
    {
        _bed.Test.Screen.Width = screenWidth;

        var view = NewView();

        Assert.Equal((screenWidth, height), ((int)view.GetWidthInPixels(), (int)view.GetHeightInPixels()));
    }

    [Theory]
    [InlineData(AdPosition.Top, StripPlacement.Top)]
    [InlineData(AdPosition.TopRight, StripPlacement.Top)]
    [InlineData(AdPosition.Center, StripPlacement.Center)]
    [InlineData(AdPosition.BottomLeft, StripPlacement.Bottom)]
    public void The_strip_is_drawn_only_while_the_view_is_shown_and_loaded(AdPosition position, StripPlacement placement)
    {
        var view = NewView(position: position);
        Assert.Equal(placement, view.Strip.Placement);

        view.LoadAd(new AdRequest());
        Assert.False(view.Strip.Visible);
        _bed.Test.Step();
        Assert.Equal(["loaded"], _bed.What);
        Assert.True(view.Strip.Visible);
        view.Hide();
        Assert.False(view.Strip.Visible);
        // Showing again needs no new load, because Hide leaves the loaded ad in place.
        view.Show();
        Assert.True(view.Strip.Visible);

        view.Destroy();
        Assert.False(view.Strip.Visible);
        Assert.DoesNotContain(view.Strip, _bed.Sdk.Screen.Banners);
    }

    [Fact]
    public void A_load_fails_or_pays_as_scripted_and_a_destroyed_view_hears_nothing_more()
    {
        // Each LoadAd takes the next entry. The third would answer after one second, but the view
        // is destroyed first, and stepping two seconds proves that answer is dropped.
        _bed.Sdk.Script.Unit("b").ThenLoads(LoadScript.Fails(2, "Network error."), LoadScript.SucceedsAndPays(5000), LoadScript.Succeeds(delay: 1f));
        var view = NewView();

        view.LoadAd(new AdRequest());
        _bed.Test.Step();
        view.LoadAd(new AdRequest());
        _bed.Test.Step();
        view.LoadAd(new AdRequest());
        view.Destroy();
        _bed.Test.StepSeconds(2);

        Assert.Equal(["load failed 2 Network error.", "loaded", "paid 5000"], _bed.What);
        Assert.All(_bed.Seen, s => Assert.EndsWith("/worker", s));
    }

    [Fact]
    public void A_collapsible_request_labels_the_strip_with_its_edge()
    {
        var view = NewView(position: AdPosition.Top);
        var request = new AdRequest();
        request.Extras[AdMobClient.CollapsibleExtra] = "top";

        view.LoadAd(request);

        Assert.Equal("Collapsible banner (top)", view.Strip.Label);
    }
}
