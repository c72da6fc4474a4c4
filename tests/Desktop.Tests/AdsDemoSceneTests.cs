using Loom.Diagnostics;
using Loom.Rendering;
using Sdks.AdMob;
using Sdks.Common.Presentation;
using Tarvo.Ad;

namespace Desktop.Tests;

/// <summary>The ads demo scene and the stand-in's settings, loaded headless the way the program loads them.</summary>
[Collection("World")]
public sealed class AdsDemoSceneTests
{
    [Fact]
    public void The_ads_demo_starts_AdMob_puts_the_banner_up_over_the_demo_screen_then_an_interstitial_with_nothing_logged()
    {
        using var test = DemoSceneWorld.Load("AdsDemo");
        var sdk = AdMobClient.Of(test.World)!;

        test.Step(60);
        Assert.True(TarvoAdManager.Instance.AdInitialized);
        Assert.NotNull(test.World.FindObject("Title"));
        var banner = Assert.Single(sdk.Screen.Banners, b => b.Visible);
        Assert.Equal(("wrenlow-admob-banner", StripPlacement.Bottom), (banner.UnitId, banner.Placement));
        Assert.Empty(sdk.Screen.Sessions);
        test.Step(40);

        var session = Assert.Single(sdk.Screen.Sessions);
        Assert.Equal(("Interstitial", "wrenlow-admob-interstitial"), (session.Spec.Format, session.Spec.UnitId));
        Assert.DoesNotContain(sdk.Screen.Banners, b => b.Visible);
        // Searches only the last screen layer of the latest frame, so an ad session that opened
        // but was not drawn there fails.
        var lines = test.Rendering.LastFrame!.ScreenLayers[^1].Commands.OfType<ScreenText>().SelectMany(t => t.Lines);
        Assert.Contains("AdMob · Interstitial", lines);
        // Warnings fail the test as errors do, and their messages become the failure text.
        var problems = test.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
    }
}
