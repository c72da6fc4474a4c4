/*
 * Checks how anchors, pivot, position and size delta turn into rectangles, how the canvas scaler
 * changes them, and how group opacity and masks reach the drawn quads. The geometry tests set up
 * rectangles, call the fixture's Layout and read back local rectangles or screen corners. The
 * drawing test steps the whole world instead, because it needs the commands recorded by the render
 * backend. Screen coordinates start at the lower left with y growing upwards.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.UI;

namespace Loom.Tests.UI;

[Collection("World")]
public sealed class LayoutTests
{
    /// <summary>
    /// The size is the parent's size times the anchor span, plus the delta. The pivot lands at its
    /// own fraction of the way between the anchors, plus the position. In the last row the width is
    /// 0.5 * 1080 + 10 = 550 and the left edge 0.25 * 1080 + 5 = 275. In the fourth row the
    /// top-left pivot is at (20, 1890), so the lower edge is 1890 - 80 = 1810.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle in a 1080 x 1920 parent (on screen, at scale 1).
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new Rect(490, 935, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1080, 1920) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -100), new Rect(20, 50, 1040, 1820) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 80), new Rect(20, 1810, 200, 80) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 50), new Rect(1020, 10, 50, 50) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 40), new(0, 120), new Rect(0, 40, 1080, 120) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0), new(5, 0), new(10, 60), new Rect(275, 960, 550, 60) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_give_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var f = new UIFixture();
        var r = f.AddRect("R", anchorMin: anchorMin, anchorMax: anchorMax, pivot: pivot, position: position, size: size);

        f.Layout();

        Assert.Equal(expected, r.GetScreenBounds());
        // Its own rectangle has the same size, with the local origin at the pivot.
        Assert.Equal(new Rect(-pivot.X * expected.Width, -pivot.Y * expected.Height, expected.Width, expected.Height), r.Rect);
    }

    [Theory]
    // match width: canvas 1080 wide and 2340 high; match height: scale 2340/1920, canvas 1920 high.
    [InlineData(0f, 1f, 1080f, 2340f)]
    [InlineData(1f, 1.21875f, 886.1538f, 1920f)]
    public void Scaler_on_a_1080_by_2340_screen_scales_and_keeps_corner_anchors_on_the_corners(float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var f = new UIFixture(1080, 2340, match);
        var corner = f.AddRect("TopRight", anchorMin: Vector2.One, anchorMax: Vector2.One, pivot: Vector2.One, position: new(-10, -20), size: new(100, 50));
        var stretched = f.AddRect("Full", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);

        f.Layout();

        Assert.Equal(scale, f.Canvas.ScaleFactor, 1e-4f);
        // The canvas size is the screen size divided by the scale: 1080 / 1.21875 = 886.1538 wide
        // when matching height, and the plain 1080 when matching width.
        Assert.Equal(canvasWidth, f.Canvas.Rect.Width, 0.01f);
        Assert.Equal(canvasHeight, f.Canvas.Rect.Height, 0.01f);
        var corners = corner.GetScreenCorners();
        // Corner 2 is the upper right one and corner 0 the lower left. The offset is in canvas
        // units, so at scale 1.21875 the 10 units take 12.1875 pixels and the right edge falls at
        // 1067.8125.
        Assert.Equal(1080f - 10 * scale, corners[2].X, 0.01f);
        Assert.Equal(2340f - 20 * scale, corners[2].Y, 0.01f);
        Assert.Equal(100 * scale, corners[2].X - corners[0].X, 0.01f);
        // A rectangle stretched with no delta must cover the screen exactly, whichever side the
        // scaler matches.
        var full = stretched.GetScreenCorners();
        Assert.Equal(Vector2.Zero, full[0]);
        Assert.Equal(1080f, full[2].X, 0.01f);
        Assert.Equal(2340f, full[2].Y, 0.01f);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_scale_about_the_pivot()
    {
        using var f = new UIFixture();
        var panel = f.AddRect("Panel", anchorMin: Vector2.Zero, anchorMax: Vector2.Zero, pivot: Vector2.Zero, position: new(100, 200), size: new(400, 300));
        var child = f.AddRect("Child", panel.Transform, anchorMin: Vector2.One, anchorMax: Vector2.One, pivot: Vector2.One, size: new(50, 50));
        // The scale acts on what is drawn below the panel, not on the child's own numbers: its
        // local position stays 400 x 300 and its size 50 x 50.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        f.Layout();

        // The child's pivot sits on the panel's top-right corner, 400 x 300 from the panel's pivot at its lower-left.
        Assert.Equal(new Vector3(400, 300, 0), child.Transform.LocalPosition);
        Assert.Equal(new Rect(-50, -50, 50, 50), child.Rect);
        var corners = child.GetScreenCorners();
        // Scaled by 2 about the panel's pivot at (100, 200): (450, 450) -> (800, 700).
        Assert.Equal(new Vector2(800, 700), corners[0]);
        // The child's upper right corner is the panel's, (400, 300) from the pivot, which doubles
        // to (100 + 800, 200 + 600).
        Assert.Equal(new Vector2(900, 800), corners[2]);
    }

    [Fact]
    public void Offsets_move_the_corners_and_keep_the_other_one()
    {
        using var f = new UIFixture();
        var r = f.AddRect("R", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        // Both corners are set in turn and both read back, so a setter that shifted the opposite
        // corner would fail one of the last two checks. A negative OffsetMax pulls the upper
        // corner inwards.
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);

        f.Layout();

        // The width loses 10 on the left and 30 on the right, the height 20 below and 40 above.
        Assert.Equal(new Rect(10, 20, 1080 - 40, 1920 - 60), r.GetScreenBounds());
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
    }

    [Fact]
    public void Group_opacity_multiplies_alpha_and_masks_clip_descendants_when_drawn()
    {
        using var f = new UIFixture();
        var panel = f.AddImage("Panel", new Vector2(540, 960), new Vector2(200, 200));
        panel.SceneObject.AddComponent<RectMask>();
        var group = panel.SceneObject.AddComponent<GroupOpacity>();
        group.Alpha = 0.5f;
        var child = f.AddImage("Child", new Vector2(0, 0), new Vector2(50, 50), panel.Transform);
        child.Color = new Color(1, 1, 1, 0.5f);

        f.Test.Step();

        var quads = f.Test.RenderBackend.LastFrame!.ScreenLayers.Single().Commands.OfType<Loom.Rendering.ScreenQuad>().ToList();
        Assert.Equal(2, quads.Count);
        // The panel is drawn before its child, so it is quad 0. The group halves its alpha to 0.5,
        // and the child's own 0.5 becomes 0.5 * 0.5 = 0.25.
        Assert.Equal(0.5f, quads[0].Color.A, 1e-5f);
        // A mask clips what lies below it in the hierarchy, not the image on its own object.
        Assert.Null(quads[0].Clip);
        Assert.Equal(0.25f, quads[1].Color.A, 1e-5f);
        // The clip is the panel's rectangle on screen: 200 units square about (540, 960), hence a
        // corner at (440, 860).
        Assert.Equal(new Rect(440, 860, 200, 200), quads[1].Clip);
    }
}
