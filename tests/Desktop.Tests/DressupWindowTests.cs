/*
 * Plays the dress-up scene in the running program and judges the result from its screenshot and
 * save file. Each test first calls Measure, which loads the same scene headless to learn where
 * things lie in window pixels. Play then starts the program, drives the pointer while it runs and
 * returns the picture. The tests count pixels of a part's colour around the measured places.
 */
using System.Numerics;
using System.Text.Json;
using Loom.Core;
using Loom.Rendering;
using Loom.UI;
using Wrenlow.Dressup;

namespace Desktop.Tests;

/// <summary>The dress-up scene in the real window, played with the real X pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class DressupWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's screenshot or save.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-dressup-").FullName;

    public void Dispose()
    {
        // Runs after a failed test too, so a button left down, as the mid-drag test does on
        // purpose, is not still held for the next one.
        XWindowPointer.ReleaseQuietly();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Window pixels (from the top left) of what the tests press and look at, by the engine's own layout at 540 x 960.</summary>
    private sealed record Places(Vector2 TopInSlot, Vector2 TopWorn, Vector2 Done, Vector2 Dress, Vector2 BookCover);

    private static Places Measure()
    {
        // The headless world is disposed on return; the result holds only plain vectors, so it
        // stays usable.
        using var test = DemoSceneWorld.WithContent();
        test.World.Scenes.Load("Dressup");
        test.Step(3);
        var camera = Camera.MainOf(test.World)!;
        Vector2 Window(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            // Screen y counts up from the bottom and window y down from the top, so a y of 900
            // becomes 60 in the 960 pixel high window.
            return new Vector2(s.X, 960 - s.Y);
        }
        DollPart Part(string name) => test.World.FindAll<DollPart>(includeInactive: true).First(p => p.Name == name);
        var top = Part("top-01");
        var mia = test.World.FindAll<CharacterController>().Single();
        // Corners 0 and 2 are diagonally opposite, so their average is the button's centre.
        var done = test.World.FindAll<RectTransform>().First(r => r.Name == "Confirm Button").GetScreenCorners();
        var book = test.World.FindAll<BookController>().Single();
        return new Places(
            Window(top.Transform.Position),
            Window(mia.Transform.TransformPoint(top.characterPart!.position)),
            new Vector2((done[0].X + done[2].X) / 2, 960 - (done[0].Y + done[2].Y) / 2),
            Window(Part("dress-01").Transform.Position),
            Window(book.Transform.TransformPoint(new Vector3(-4.85f, 0, 0))));
    }

    private static Color32 MainColour(string part) => ScreenPixels.PartColour(part);

    private static int Near(PixelImage image, Vector2 centre, int radius, Color32 colour) => ScreenPixels.Near(image, centre.X, centre.Y, radius, colour);

    private PixelImage Play(int frames, Action<XWindowPointer> play)
    {
        // The picture shows the end of the run, so the frames must outlast the start-up wait and
        // all of the pointer's moves.
        var (image, run) = ProgramRunner.Screenshot(_folder, "dressup.png", ["--scene", "Dressup", "--frames", frames.ToString()],
            whileRunning: pid =>
            {
                var pointer = XWindowPointer.Of(pid);
                // The stage sets itself up once the saved data is loaded, in the first frames.
                Thread.Sleep(1500);
                play(pointer);
            });
        Assert.DoesNotContain("[error]", run.Errors);
        return image;
    }

    [WindowFact]
    public void A_part_held_mid_drag_is_drawn_over_the_scene_and_its_slot_is_empty()
    {
        var at = Measure();
        var held = new Vector2(400, 470);
        var pink = MainColour("top-01");

        var image = Play(360, pointer =>
        {
            pointer.MoveTo(at.TopInSlot.X, at.TopInSlot.Y);
            pointer.Press();
            pointer.Glide(at.TopInSlot.X, at.TopInSlot.Y, held.X, held.Y);
            // Still held when the program takes its last frame.
        });

        // A part counts as present above 150 matching pixels and as gone below 20; the gap leaves
        // room for a few stray pixels of a similar colour.
        Assert.True(Near(image, held, 12, pink) > 150, "the held top is not under the pointer");
        Assert.True(Near(image, at.TopInSlot, 12, pink) < 20, "the top is still in its slot");
        Assert.True(Near(image, at.Dress, 20, MainColour("dress-01")) > 100, "the book's other parts are not shown");
        Assert.True(Near(image, at.BookCover, 3, new Color32(139, 111, 214)) > 10, "no book cover");
        Assert.True(Near(image, at.TopWorn, 12, pink) < 20, "the top is already on Mia");
    }

    [WindowFact]
    public void A_real_drag_onto_mia_wears_the_part_and_the_confirmed_outfit_is_saved()
    {
        var at = Measure();
        var pink = MainColour("top-01");

        // Runs 60 frames longer than the mid-drag test, as the wait for the landing and the click
        // on the button come after the drag.
        var image = Play(420, pointer =>
        {
            pointer.MoveTo(at.TopInSlot.X, at.TopInSlot.Y);
            pointer.Press();
            pointer.Glide(at.TopInSlot.X, at.TopInSlot.Y, at.TopWorn.X, at.TopWorn.Y);
            pointer.Release();
            // The trip onto her takes 0.2 s; the confirm button comes on when it lands.
            Thread.Sleep(600);
            pointer.Click(at.Done.X, at.Done.Y);
        });

        Assert.True(Near(image, at.TopWorn, 12, pink) > 150, "the top is not on Mia");
        Assert.True(Near(image, at.TopInSlot, 12, pink) < 20, "the top is still in its slot");
        // The empty slot is recognised by white pixels where the top's own colour was.
        Assert.True(Near(image, at.TopInSlot, 12, new Color32(255, 255, 255)) > 150, "the empty slot shows no silhouette");
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "save.json")));
        var outfit = Assert.Single(save.RootElement.GetProperty("dressup-selected-parts").EnumerateArray());
        Assert.Equal("mia", outfit.GetProperty("character").GetString());
        // The test drags only top-01, so hair-mia01 must come from what she already wears; the
        // comparison also fixes the order of the saved parts.
        Assert.Equal(["hair-mia01", "top-01"], outfit.GetProperty("parts").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal(160, save.RootElement.GetProperty("dressup-coins").GetInt32());
    }
}
