using System.Numerics;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.UI;
using Wrenlow.Core;
using Wrenlow.Game.Scripts.Core;

namespace Desktop.Tests;

/// <summary>The story demo: a chat bubble over Mia's head and a floating text beside Zoe, headless and in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class StoryDemoWindowTests : IDisposable
{
    private static readonly Color32 Plum = new(61, 43, 79);
    private static readonly Color32 DeepRose = new(194, 58, 107);
    private static readonly Color32 BubbleBody = new(250, 244, 248);
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-story-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Layout(Vector2 Anchor, ScreenBox Bubble, ScreenBox Text, ScreenBox Wow);

    /// <summary>Where the engine's own layout puts the bubble, its text and the settled floating text, at 540 x 960.</summary>
    private static Layout HeadlessLayout(out IReadOnlyList<string> problems)
    {
        using var test = DemoSceneWorld.WithContent();
        Assert.True(test.World.Scenes.Load("StoryDemo"), string.Join("\n", test.LogSink.At(LogLevel.Error)));
        test.Step(345);

        var bubble = test.World.FindAll<ChatBubble>().Single();
        Assert.Equal("Mia's first day in the city: a new look, a new friend, and a cosy evening with Zoe.", bubble.text!.Text);
        var anchor = Camera.MainOf(test.World)!.WorldToScreenPoint(test.World.FindObject("Mia Speech Anchor")!.Transform.Position);
        var settled = test.World.FindAll<TextEffect>().Where(e => e.text!.Color.A > 0.99f).ToArray();
        Assert.NotEmpty(settled);
        problems = test.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
        return new Layout(new Vector2(anchor.X, 960 - anchor.Y), ScreenBox.Of(bubble.GetComponent<RectTransform>()!, 960),
            ScreenBox.Of(bubble.text.GetComponent<RectTransform>()!, 960), ScreenBox.Of(settled[0].GetComponent<RectTransform>()!, 960));
    }

    [Fact]
    public void Headless_the_demo_places_its_bubble_tail_on_the_speakers_anchor_with_nothing_logged()
    {
        var layout = HeadlessLayout(out var problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The tail's tip is the bubble's pivot: 15 % in from the left and 3 % up from the bottom.
        var width = layout.Bubble.Right - layout.Bubble.Left;
        var height = layout.Bubble.Bottom - layout.Bubble.Top;
        Assert.Equal((360, 300), (width, height));
        Assert.Equal(layout.Anchor.X, layout.Bubble.Left + 0.15f * width, 1.5f);
        Assert.Equal(layout.Anchor.Y, layout.Bubble.Bottom - 0.03f * height, 1.5f);
    }

    [WindowFact]
    public void In_the_window_the_bubble_stands_over_mia_with_its_text_and_a_floating_text_shows_beside_zoe()
    {
        var layout = HeadlessLayout(out _);
        var (image, _) = ProgramRunner.Screenshot(_folder, "story.png", ["--scene", "StoryDemo", "--frames", "345"]);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The bubble's pale body fills its rectangle above Mia, with plum text inside it.
        var b = layout.Bubble;
        var body = ScreenPixels.Count(image, b with { Top = b.Top + 20, Bottom = b.Top + 60 }, BubbleBody, 20);
        Assert.True(body > (b.Right - b.Left) * 20, $"the bubble's body shows only {body} pale pixels");
        var ink = ScreenPixels.Count(image, layout.Text, Plum, 60);
        Assert.True(ink > 1500, $"the bubble's text shows only {ink} plum pixels");
        // Just above the anchor is the tail's pale inside; just below it is the room, not the bubble.
        var tail = image.GetPixel((int)layout.Anchor.X + 6, (int)layout.Anchor.Y - 14);
        Assert.True(tail.IsCloseTo(BubbleBody, 40) || tail.IsCloseTo(new Color32(190, 175, 210), 50), $"no tail at the anchor: {tail}");
        Assert.Equal(0, ScreenPixels.Count(image, new ScreenBox(b.Left + 150, (int)layout.Anchor.Y + 12, b.Right, (int)layout.Anchor.Y + 40), Plum, 30));

        // The floating text, deep rose, where its flight ends beside Zoe's head.
        var wow = ScreenPixels.Count(image, layout.Wow, DeepRose, 60);
        Assert.True(wow > 300, $"the floating text shows only {wow} rose pixels");
    }
}
