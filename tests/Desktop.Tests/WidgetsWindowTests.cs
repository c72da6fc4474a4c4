using System.Numerics;
using Loom.Rendering;
using Loom.UI;

namespace Desktop.Tests;

/// <summary>The widgets screen in the real window: every control drawn where the layout puts it, its text legible.</summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetsWindowTests : IDisposable
{
    private static readonly Color32 Plum = new(61, 43, 79);
    private static readonly Color32 White = new(255, 255, 255);
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-widgets-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The screen rectangles (image rows from the top) of the named objects, by the engine's own layout at 540 x 960.</summary>
    private static Dictionary<string, ScreenBox> Layout(params string[] names)
    {
        using var test = DemoSceneWorld.WithContent();
        test.World.Scenes.Load("Widgets");
        test.Step(60);
        var rects = test.World.FindAll<RectTransform>(includeInactive: true).ToDictionary(r => r.Name);
        return names.ToDictionary(n => n, n => ScreenBox.Of(rects[n], 960));
    }

    // A point clear of centred labels and of the glossy highlight near the top: a fifth in from the left, three quarters down.
    private static Color32 Body(PixelImage image, ScreenBox box) =>
        image.GetPixel(box.Left + (box.Right - box.Left) / 5, box.Top + (box.Bottom - box.Top) * 3 / 4);

    [WindowFact]
    public void The_widgets_screen_shows_every_control_in_place_with_legible_text()
    {
        var (image, _) = ProgramRunner.Screenshot(_folder, "widgets.png", ["--scene", "Widgets", "--frames", "60"]);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var at = Layout("Card", "Replay Button", "Toggle On", "Progress Fill", "Progress Track", "Tops On", "Dresses Off", "Tops Page",
            "Title Text", "Card Title", "Button Title", "Toggle Title", "Progress Title", "Progress Percent", "Replay Label", "Tops Label");

        // The controls, each in its own colours where the layout puts it.
        var expected = new (string Name, Color32 Colour, int Tolerance)[]
        {
            ("Card", new Color32(230, 221, 251), 30),
            ("Replay Button", new Color32(242, 128, 163), 40),
            ("Progress Fill", new Color32(242, 128, 163), 40),
            ("Tops On", new Color32(242, 128, 163), 40),
            ("Dresses Off", new Color32(150, 120, 220), 45),
        };
        foreach (var (name, colour, tolerance) in expected)
            Assert.True(Body(image, at[name]).IsCloseTo(colour, tolerance), $"{name}: {Body(image, at[name])} is not close to {colour}");
        var toggle = at["Toggle On"];
        Assert.True(ScreenPixels.Count(image, toggle, new Color32(63, 184, 175), 50) > toggle.Area / 4, "no teal toggle");

        // The bar's fill reaches 65 % of its track: the track's far end shows the empty track, not the fill.
        var track = at["Progress Track"];
        var fill = at["Progress Fill"];
        Assert.InRange((fill.Right - track.Left) / (float)(track.Right - track.Left), 0.6f, 0.7f);
        Assert.False(image.GetPixel(track.Right - 40, track.Middle).IsCloseTo(new Color32(242, 128, 163), 40));

        // Text: dark plum on the light cards, white on the ribbon and the buttons, enough ink in each label to read.
        foreach (var label in new[] { "Card Title", "Button Title", "Toggle Title", "Progress Title" })
            Assert.True(ScreenPixels.Count(image, at[label], Plum, 40) > 150, $"{label} shows too little text");
        foreach (var label in new[] { "Title Text", "Replay Label", "Tops Label" })
            Assert.True(ScreenPixels.Count(image, at[label], White, 30) > 100, $"{label} shows too little text");
        Assert.True(ScreenPixels.Count(image, at["Progress Percent"], new Color32(194, 58, 107), 50) > 100, "no percent text");
        Assert.True(ScreenPixels.Count(image, at["Tops Page"], Plum, 40) > 150, "the tab page shows no text");

        // The frame-rate counter: white digits in its box at 150, 50 from the top left, over the dark strip.
        Assert.True(ScreenPixels.Count(image, new ScreenBox(150, 50, 250, 75), White, 40) > 60, "no frame-rate text");
        Assert.True(ScreenPixels.Count(image, new ScreenBox(150, 50, 250, 75), new Color32(73, 56, 91), 30) > 600, "no dark strip behind the frame rate");
    }
}
