using System.Numerics;
using Loom.Core;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.Testing;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PixelImage Screenshot(params string[] args) => ProgramRunner.Screenshot(_folder, "shot.png", args).Image;

    [WindowFact]
    public void Loading_scene_screenshot_after_120_frames_is_not_blank()
    {
        var image = Screenshot("--frames", "120");

        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<Color32>();
        for (var y = 0; y < image.Height; y += 7)
            for (var x = 0; x < image.Width; x += 7) colours.Add(image.GetPixel(x, y));
        Assert.True(colours.Count > 20, $"only {colours.Count} colours");
    }

    /// <summary>Where the demo's world points land in the 540 × 960 window, by the engine's own camera math.</summary>
    private static Vector2 ScreenOf(Vector3 world, Vector3? quadLocal = null)
    {
        using var test = new TestWorld();
        test.Screen.Width = 540;
        test.Screen.Height = 960;
        var o = test.World.CreateObject("Camera");
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        if (quadLocal is { } local)
        {
            var quad = test.World.CreateObject("Quad");
            quad.Transform.Position = new Vector3(0, -2.2f, 0);
            quad.Transform.LocalEulerAngles = new Vector3(0, 50, 0);
            quad.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1);
            world = quad.Transform.TransformPoint(local);
        }
        var s = camera.WorldToScreenPoint(world);
        // Image rows count from the top.
        return new Vector2(s.X, 960 - s.Y);
    }

    private static Color32 At(PixelImage image, Vector2 p) => image.GetPixel((int)p.X, (int)p.Y);

    [WindowFact]
    public void Demo_scene_draws_layers_in_order_the_angled_quad_and_readable_text_in_place()
    {
        var image = Screenshot("--scene", "Demo", "--frames", "10");
        var teal = new Color32(40, 180, 170);
        var orange = new Color32(240, 140, 40);

        // The nearer disc on the default layer lies under the square on the player layer where they overlap.
        Assert.True(At(image, ScreenOf(new Vector3(0f, 0.8f, 0))).IsCloseTo(teal, 6));
        Assert.True(At(image, ScreenOf(new Vector3(0.4f, 0.8f, 0))).IsCloseTo(teal, 6));
        Assert.True(At(image, ScreenOf(new Vector3(-0.9f, 0.8f, -1f))).IsCloseTo(orange, 6));

        // The quad turned by 50 degrees: its own corners are checker-coloured, where an unturned quad would reach is not.
        var checker = new[] { new Color32(230, 80, 110), new Color32(250, 230, 120) };
        bool IsChecker(Vector2 p) => checker.Any(c => At(image, p).IsCloseTo(c, 10));
        foreach (var local in new[] { new Vector3(-0.45f, -0.45f, 0), new Vector3(0.45f, 0.45f, 0), new Vector3(0.45f, -0.45f, 0) })
            Assert.True(IsChecker(ScreenOf(default, local)), $"no checker at {local}");
        Assert.False(IsChecker(ScreenOf(new Vector3(-1.1f, -2.2f, 0))));
        var nearEdge = ScreenOf(default, new Vector3(0.5f, 0, 0));
        var farEdge = ScreenOf(default, new Vector3(-0.5f, 0, 0));
        var nearHeight = ScreenOf(default, new Vector3(0.5f, 0.5f, 0)).Y - ScreenOf(default, new Vector3(0.5f, -0.5f, 0)).Y;
        var farHeight = ScreenOf(default, new Vector3(-0.5f, 0.5f, 0)).Y - ScreenOf(default, new Vector3(-0.5f, -0.5f, 0)).Y;
        Assert.True(MathF.Abs(nearHeight) > MathF.Abs(farHeight) && nearEdge.X > farEdge.X);

        // The title: dark text pixels spanning the width the engine's layout gives "Wrenlow demo" at 40 px, centred.
        var font = Font.FromFile(FindContent("Fonts/DejaVuSans.ttf"));
        var expectedWidth = font.MeasureWidth("Wrenlow demo", 40f);
        var ink = new Color32(51, 26, 89);
        var (minX, maxX, count) = InkSpan(image, ink, top: 45, bottom: 125);
        Assert.True(count > 300, $"only {count} text pixels");
        // Ink is a little narrower than the advances: side bearings and anti-aliased edges.
        Assert.InRange(maxX - minX, expectedWidth - 10, expectedWidth + 2);
        Assert.InRange((minX + maxX) / 2f, 266f, 274f);

        // The button's label sits on the button near the bottom.
        var (bMin, bMax, bCount) = InkSpan(image, new Color32(26, 51, 26), top: 830, bottom: 890);
        Assert.True(bCount > 200, $"only {bCount} button text pixels");
        Assert.InRange((bMin + bMax) / 2f, 264f, 276f);
    }

    private static (int Min, int Max, int Count) InkSpan(PixelImage image, Color32 ink, int top, int bottom)
    {
        int min = int.MaxValue, max = int.MinValue, count = 0;
        for (var y = top; y < bottom; y++)
            // Inside the panels, clear of their outlines.
            for (var x = 60; x < image.Width - 60; x++)
            {
                if (!image.GetPixel(x, y).IsCloseTo(ink, 20)) continue;
                count++;
                min = Math.Min(min, x);
                max = Math.Max(max, x);
            }
        return (min, max, count);
    }

    private static string FindContent(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(relative);
    }
}
