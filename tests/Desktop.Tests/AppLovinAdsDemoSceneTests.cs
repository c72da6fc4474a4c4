using Loom.Diagnostics;
using Loom.Rendering;
using Sdks.AppLovin;
using Sdks.Common.Presentation;
using Tarvo.Ad;

namespace Desktop.Tests;

/// <summary>The AppLovin ads demo scene and the stand-in's settings, loaded headless the way the program loads them.</summary>
[Collection("World")]
public sealed class AppLovinAdsDemoSceneTests
{
    [Fact]
    public void The_demo_starts_AppLovin_then_AdMob_puts_the_banner_and_rectangle_up_then_an_interstitial_with_nothing_logged()
    {
        using var test = DemoSceneWorld.Load("AppLovinAdsDemo");
        var sdk = AppLovinClient.Of(test.World)!;

        test.Step(70);
        Assert.True(TarvoAdManager.Instance.AdInitialized);
        // Sorting the ids makes the check independent of the order the strips were added in; a
        // third visible strip would fail it.
        Assert.Equal(["wrenlow-applovin-banner", "wrenlow-applovin-mrec"], sdk.Screen.Banners.Where(b => b.Visible).Select(b => b.UnitId).Order());
        var mrec = sdk.MRecView("wrenlow-applovin-mrec")!.Strip;
        Assert.Equal((StripPlacement.Center, StripAlignment.Right, 180, 150), (mrec.Placement, mrec.Alignment, mrec.Width, mrec.Height));
        Assert.Equal(StripPlacement.Bottom, sdk.BannerView("wrenlow-applovin-banner")!.Strip.Placement);
        test.Step(40);

        var session = Assert.Single(sdk.Screen.Sessions);
        Assert.Equal(("Interstitial", "wrenlow-applovin-interstitial"), (session.Spec.Format, session.Spec.UnitId));
        // Only strips of this network have to be hidden here, so a visible one from another
        // network would not fail the test.
        Assert.DoesNotContain(sdk.Screen.Banners, b => b.Visible && b.Network == AppLovinClient.NetworkName);
        var lines = test.Rendering.LastFrame!.ScreenLayers[^1].Commands.OfType<ScreenText>().SelectMany(t => t.Lines);
        Assert.Contains("AppLovin · Interstitial", lines);
        // Collects warnings as well as errors, so either fails the test with its text shown.
        var problems = test.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
    }
}
