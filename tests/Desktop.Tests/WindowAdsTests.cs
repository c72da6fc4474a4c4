using Loom.Rendering;
using Sdks.Common.Presentation;

namespace Desktop.Tests;

/// <summary>The AdMob stand-in in the real window: the banner strip under the demo screen, then an interstitial over it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAdsTests : IDisposable
{
    private static readonly Color32 s_strip = new(0xFF, 0xF3, 0xC4);
    private static readonly Color32 s_card = new(0xE6, 0xDD, 0xFB);
    private static readonly Color32 s_header = new(0x8B, 0x6F, 0xD6);
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-ads-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PixelImage Screenshot(int frames, string name) =>
        ProgramRunner.Screenshot(_folder, name, ["--scene", "AdsDemo", "--frames", frames.ToString()]).Image;

    [WindowFact]
    public void A_banner_strip_under_the_demo_screen_and_then_an_interstitial_overlay_over_it()
    {
        // 75 frames: the banner has loaded (at least 1.25 s at the window's 60 frames a second) and the demo shows
        // its interstitial only from frame 90 on.
        var before = Screenshot(75, "ads-banner.png");
        var after = Screenshot(150, "ads-interstitial.png");
        var layout = AdScreenLayout.For(540, 960);
        // Image rows count from the top; the layout's from the bottom.
        (int X, int Y) Image(float x, float y) => ((int)x, (int)(960 - y));

        // The strip across the bottom, 84 px high at 540 px wide, and the demo's title untouched above it.
        Assert.True(before.GetPixel(270, 960 - 20).IsCloseTo(s_strip, 8), $"strip pixel {before.GetPixel(270, 940)}");
        Assert.True(before.GetPixel(20, 960 - 20).IsCloseTo(s_strip, 8));
        Assert.False(before.GetPixel(270, 960 - 100).IsCloseTo(s_strip, 8));

        // The interstitial's card and header in the middle; the banner is hidden under it; the demo shows, dimmed.
        var (cx, cy) = Image(layout.Card.X + 30, layout.Card.Y + layout.Card.Height / 2);
        Assert.True(after.GetPixel(cx, cy).IsCloseTo(s_card, 8), $"card pixel {after.GetPixel(cx, cy)}");
        var (hx, hy) = Image(layout.Header.X + 8, layout.Header.Y + 4);
        Assert.True(after.GetPixel(hx, hy).IsCloseTo(s_header, 8), $"header pixel {after.GetPixel(hx, hy)}");
        Assert.False(after.GetPixel(270, 960 - 20).IsCloseTo(s_strip, 30));
        var demo = before.GetPixel(20, 300);
        var dimmed = after.GetPixel(20, 300);
        Assert.True(dimmed.R + dimmed.G + dimmed.B < demo.R + demo.G + demo.B, $"{dimmed} is not darker than {demo}");
        Assert.NotEqual(new Color32(0x3D, 0x2B, 0x4F), dimmed);
    }
}
