/*
 * Checks how a bordered sprite is cut into cells, first on the bare cell arithmetic and then
 * through a renderer in a scene. Borders keep their size while there is room, shrink in proportion
 * when there is not, and a row or column without extent yields no cells.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

public sealed class NineSliceTests
{
    // A 10 x 10 pixel sprite with borders left 2, bottom 3, right 4, top 1, drawn at one canvas unit per pixel.
    private static Sprite Bordered() => new()
    {
        Texture = new Texture(10, 10),
        Rect = new Rect(0, 0, 10, 10),
        Border = new Vector4(2, 3, 4, 1),
    };

    /// <summary>
    /// Width 6 equals the borders 2 + 4, so the middle column is empty and 2 columns by 3 rows
    /// remain. Width 3 halves the borders to 1 and 2, and height 2 halves 3 and 1 to 1.5 and 0.5,
    /// leaving the four corners.
    /// </summary>
    [Theory]
    // size, cells drawn, the x edges and y edges they lie on
    [InlineData(20f, 8f, 9, new[] { 0f, 2f, 16f, 20f }, new[] { 0f, 3f, 7f, 8f })]
    [InlineData(6f, 6f, 6, new[] { 0f, 2f, 2f, 6f }, new[] { 0f, 3f, 5f, 6f })]
    [InlineData(3f, 2f, 4, new[] { 0f, 1f, 1f, 3f }, new[] { 0f, 1.5f, 1.5f, 2f })]
    public void Cells_keep_the_borders_and_shrink_them_in_proportion_when_the_size_is_too_small(float width, float height, int cells, float[] xs, float[] ys)
    {
        var drawn = new List<(float X0, float Y0, float X1, float Y1, float Fx0, float Fy0, float Fx1, float Fy1)>();
        foreach (var cell in NineSlice.Cells(Bordered(), new Vector2(width, height), unitsPerPixel: 1f)) drawn.Add(cell);

        Assert.Equal(cells, drawn.Count);
        Assert.All(drawn, c => Assert.True(c.X1 > c.X0 && c.Y1 > c.Y0));
        Assert.All(drawn, c => Assert.Contains(c.X0, xs));
        Assert.All(drawn, c => Assert.Contains(c.Y1, ys));
        // Bottom-left cell first, top-right last; their texture fractions are the sprite's corner borders.
        Assert.Equal((0f, 0f, xs[1], ys[1], 0f, 0f, 0.2f, 0.3f), drawn[0]);
        // The fractions come from the texture, (10 - 4) / 10 and (10 - 1) / 10, so they stay the
        // same even when the drawn borders shrink.
        Assert.Equal((xs[2], ys[2], width, height, 0.6f, 0.9f, 1f, 1f), drawn[^1]);
    }

    [Fact]
    public void A_sliced_sprite_renderer_draws_its_nine_cells_over_its_size()
    {
        using var f = new RenderFixture();
        f.AddCamera(new Vector3(0, 0, -10));
        var r = f.AddSprite("Panel", Vector3.Zero, RenderFixture.Red);
        r.Sprite = Bordered();
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(2, 1);
        f.Test.Step();

        var quads = f.Test.RenderBackend.LastFrame!.Cameras.Single().Transparent;
        Assert.Equal(9, quads.Count);
        // Taking the extremes over the corners of the whole set shows that the cells together span
        // 2 x 1 units centred on the origin.
        var min = quads.SelectMany(q => q.Corners).Aggregate(Vector3.Min);
        var max = quads.SelectMany(q => q.Corners).Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-1, -0.5f, 0), min);
        Assert.Equal(new Vector3(1, 0.5f, 0), max);
    }
}
