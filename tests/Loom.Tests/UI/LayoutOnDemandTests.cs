/*
 * Checks that a rectangle read inside a start, awake or update hook already has its laid-out size,
 * and that changes made in such hooks show in the same frame's output. The tests build a
 * UIFixture, hang delegates on a Probe component, then step the test world so that the hooks run.
 * What a hook reads goes into a list captured by its delegate, because a read made after the step
 * would come too late to show when layout happened. Drawn results come from the last frame kept by
 * the render backend.
 */
using System.Numerics;
using Loom.Core;
using Loom.Rendering;
using Loom.Tests.Core;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>Rectangles are laid out whenever a hook reads them, not only after the layout step.</summary>
[Collection("World")]
public sealed class LayoutOnDemandTests
{
    /// <summary>
    /// With anchors on the parent's opposite corners, the size delta is added to the parent's size,
    /// so the inset is taken off twice per axis. An inset of 100 gives a delta of -200, and a 1920
    /// unit parent leaves 1720.
    /// </summary>
    private static RectTransform Stretched(UIFixture f, string name, Transform? parent = null, float inset = 0)
    {
        var r = f.AddRect(name, parent, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: new Vector2(-2 * inset, -2 * inset));
        return r;
    }

    [Fact]
    public void Start_and_the_first_update_read_the_laid_out_height()
    {
        // At 540 x 960 the canvas is 1080 x 1920 units; the panel is inset by 100 units on every side.
        using var f = new UIFixture(540, 960);
        var panel = Stretched(f, "Panel", inset: 100);
        var seen = new List<float>();
        var probe = panel.SceneObject.AddComponent<Probe>();
        probe.OnStart = _ => seen.Add(panel.Rect.Height);
        // The frame check keeps the update to a single entry, next to the one from start. Rect and
        // Size are both read, so the two ways of asking must agree.
        probe.OnUpdate = p => { if (p.World.Time.FrameCount == 1) seen.Add(panel.Size.Y); };

        f.Test.Step();

        Assert.Equal([1720f, 1720f], seen);
    }

    [Fact]
    public void An_object_instantiated_mid_frame_reads_its_rectangle_in_awake()
    {
        using var f = new UIFixture(540, 960);
        var holder = Stretched(f, "Holder", inset: 40);
        var read = new List<Vector2>();
        var template = new CodeTemplate("Card", root =>
        {
            var r = root.AddComponent<RectTransform>();
            r.AnchorMin = new Vector2(0, 0.5f);
            r.AnchorMax = new Vector2(1, 0.5f);
            // The anchors span the parent's width but meet at half its height, so -100 is relative
            // to the parent while 300 is the height itself: 1000 - 100 = 900 by 300.
            r.SizeDelta = new Vector2(-100, 300);
            // The handler is set after AddComponent has returned, so the test relies on awake
            // running once this callback is done. By then the anchors and size above are in place
            // as well.
            root.AddComponent<Probe>().OnAwake = p => read.Add(p.GetComponent<RectTransform>()!.Size);
        });
        var spawner = f.World.CreateObject("Spawner").AddComponent<Probe>();
        // Waiting for frame 2 creates the card in the middle of a frame, when the holder has
        // already been through a whole one.
        spawner.OnUpdate = p => { if (p.World.Time.FrameCount == 2) p.World.Instantiate(template, holder.Transform); };

        f.Test.Step(2);

        // The holder is 1000 units wide; the card spans it less 100.
        Assert.Equal([new Vector2(900, 300)], read);
    }

    [Fact]
    public void A_fill_set_from_code_keeps_the_height_it_reads_and_shows_its_width_in_the_same_frame()
    {
        using var f = new UIFixture(540, 960);
        var bar = f.AddRect("Bar", size: new Vector2(400, 40));
        // The anchors run up the bar's left edge, so a zero delta means no width and the bar's
        // full height of 40. The pivot on the left edge makes added width grow to the right.
        var fill = f.AddRect("Fill", bar.Transform, anchorMin: Vector2.Zero, anchorMax: new Vector2(0, 1), pivot: new Vector2(0, 0.5f), size: Vector2.Zero);
        fill.SceneObject.AddComponent<Image>();
        var driver = bar.SceneObject.AddComponent<Probe>();
        // The height read here is written straight back, so a value from before layout would stick
        // and the fill would lose its 40 units.
        driver.OnUpdate = _ => fill.Size = new Vector2(250, fill.Rect.Height);

        f.Test.Step();

        Assert.Equal(new Vector2(250, 40), fill.Size);
        var quad = f.Test.RenderBackend.LastFrame!.ScreenLayers.Single().Commands.OfType<ScreenQuad>().Single();
        // At half scale: 125 pixels wide and 20 high, starting at the bar's left edge (270 - 100).
        Assert.Equal(new Vector2(170, 470), quad.Corners[0]);
        // Corner 2 lies opposite corner 0: 170 + 125 across, and from 480 - 10 to 480 + 10 in
        // height about the screen's centre. The bar has no Image, which leaves the fill's quad as
        // the single one.
        Assert.Equal(new Vector2(295, 490), quad.Corners[2]);
    }

    [Fact]
    public void A_group_placing_its_children_in_start_stacks_them_from_the_top()
    {
        using var f = new UIFixture();
        var group = f.AddRect("Group", size: new Vector2(400, 1000));
        var heights = new[] { 100f, 200f, 300f };
        // ToList matters because the projection creates scene objects; enumerating a lazy sequence
        // again would add a second set.
        var children = heights.Select((h, i) => f.AddRect($"Item{i}", group.Transform, position: new Vector2(10 * i, 0), size: new Vector2(300, h))).ToList();
        var stacker = group.SceneObject.AddComponent<Probe>();
        stacker.OnStart = _ =>
        {
            // Origins at vertical centres: the first child's top on the group's top, the rest edge to edge.
            var y = group.Rect.Height / 2;
            for (var i = 0; i < children.Count; i++)
            {
                var h = children[i].Rect.Height;
                // A step down is half the previous height plus half this one. Starting from 500,
                // the centres become 500 - 50 = 450, 450 - 150 = 300 and 300 - 250 = 50, so the
                // tops are 500, 400 and 200.
                y -= i == 0 ? h / 2 : children[i - 1].Rect.Height / 2 + h / 2;
                var p = children[i].Transform.LocalPosition;
                children[i].Transform.LocalPosition = new Vector3(p.X, y, p.Z);
            }
        };

        f.Test.Step();

        // The group's top is at 960 + 500 on screen; x offsets stay as they were.
        var tops = children.Select(c => c.GetScreenBounds().Max.Y).ToArray();
        Assert.Equal([1460f, 1360f, 1160f], tops);
        Assert.Equal([540f, 550f, 560f], children.Select(c => c.GetScreenBounds().Center.X).ToArray());
    }

    [Fact]
    public void A_new_screen_size_is_seen_by_the_next_frames_hooks()
    {
        // With match at 1 the scale follows the height, 1920 / 1920 = 1, so the canvas width
        // equals the window width in both frames.
        using var f = new UIFixture(1080, 1920, match: 1f);
        var panel = Stretched(f, "Panel");
        var widths = new List<float>();
        panel.SceneObject.AddComponent<Probe>().OnUpdate = _ => widths.Add(panel.Rect.Width);
        f.Test.Step();

        // Matching height, a landscape window of the same height shows a canvas 1920 wide.
        f.Test.Screen.Width = 1920;
        f.Test.Step();

        Assert.Equal([1080f, 1920f], widths);
        // The canvas sits at the middle of the new screen, 1920 / 2 across and still 1920 / 2 up.
        Assert.Equal(new Vector3(960, 960, 0), f.Canvas.Transform.Position);
    }

    [Fact]
    public void A_disabled_canvas_is_neither_drawn_nor_hit_until_enabled_again()
    {
        using var f = new UIFixture();
        var image = f.AddImage("Image", new Vector2(540, 960), new Vector2(200, 200));
        var events = EventSystem.Of(f.World);
        f.Test.Step();
        // Seeing one layer first shows that the empty list below comes from disabling the canvas.
        Assert.Single(f.Test.RenderBackend.LastFrame!.ScreenLayers);

        f.Canvas.Enabled = false;
        f.Test.Step();
        Assert.Empty(f.Test.RenderBackend.LastFrame!.ScreenLayers);
        Assert.Empty(events.RaycastAll(new Vector2(540, 960)));

        f.Canvas.Enabled = true;
        f.Test.Step();
        Assert.Single(f.Test.RenderBackend.LastFrame!.ScreenLayers);
        Assert.Equal(image.SceneObject, Assert.Single(events.RaycastAll(new Vector2(540, 960))).SceneObject);
    }
}
