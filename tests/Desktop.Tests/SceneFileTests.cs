/*
 * Loads scenes by name into a headless test world and checks what the last frame drew and what was
 * logged. Both tests start from Open, which steps the world before handing it over, and the caller
 * must dispose the result. Problems turns the log into one string, empty when nothing reached
 * warning level, that serves as both condition and failure message.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.Testing;
using Loom.UI;

namespace Desktop.Tests;

/// <summary>The program's scene files, loaded headless the way the program loads them, so a broken file fails without a display.</summary>
[Collection("World")]
public sealed class SceneFileTests
{
    private static TestWorld Open(string scene)
    {
        var test = DemoSceneWorld.Load(scene);
        test.Step(2);
        return test;
    }

    private static string Problems(TestWorld test) =>
        string.Join("\n", test.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message}"));

    [Theory]
    [InlineData("Loading", 0, new[] { "Wrenlow", "a dress-up story", "Loading 43%" })]
    [InlineData("Demo", 3, new[] { "Wrenlow demo", "Press me" })]
    public void Scene_file_loads_and_draws_textured_sprites_and_its_text_with_nothing_logged(string scene, int sprites, string[] texts)
    {
        using var test = Open(scene);

        Assert.True(Problems(test).Length == 0, Problems(test));
        var frame = test.Rendering.LastFrame!;
        var pass = Assert.Single(frame.Cameras);
        Assert.Equal(sprites, pass.Transparent.Count);
        Assert.All(pass.Transparent.Concat(pass.Opaque), q => Assert.NotNull(q.Texture));
        // Flattens the text lines in draw order, so the expected array must match in order as well
        // as content.
        var drawn = frame.ScreenLayers.SelectMany(l => l.Commands).OfType<ScreenText>().SelectMany(t => t.Lines);
        Assert.Equal(texts, drawn);
    }

    [Fact]
    public void The_demo_button_logs_its_message_when_clicked()
    {
        using var test = Open("Demo");
        var corners = test.World.FindObject("Button")!.GetComponent<RectTransform>()!.GetScreenCorners();
        // Corners 0 and 2 are diagonally opposite, so their mean is the button's centre.
        var centre = (corners[0] + corners[2]) / 2f;

        // The release is set two frames ahead, so the four steps below run past it.
        test.Pointer.Down(centre).Up(centre, frame: test.World.Time.FrameCount + 2);
        test.Step(4);

        Assert.Equal(["Demo button clicked"], test.LogSink.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
        Assert.True(Problems(test).Length == 0, Problems(test));
    }
}
