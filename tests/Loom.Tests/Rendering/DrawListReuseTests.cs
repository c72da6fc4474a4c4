/*
 * Draws two frames in a row through the same objects and checks that the second shows only what
 * the second frame asked for. Two tests leave unusual values behind in the first frame, then look
 * for leftovers in quads, a screen layer and a text. The theory draws forty sprites, applies one
 * named change or the whole set, steps again and compares the drawn names with a plain LINQ sort
 * of the same sprites. Drawn reads the backend's last frame, so it reflects a change only after a
 * Step, while Expected reads the live renderers.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

/// <summary>
/// The draw list, its passes, quads and layers are refilled every frame: each frame must read as if built afresh,
/// with nothing carried over from what a reused object held before.
/// </summary>
[Collection("World")]
public sealed class DrawListReuseTests
{
    [Fact]
    public void A_quad_reused_by_a_sprite_after_a_culled_opaque_mesh_keeps_none_of_its_settings()
    {
        using var f = new RenderFixture();
        f.AddCamera(new Vector3(0, 0, -10));
        var mesh = f.World.CreateObject("Mesh").AddComponent<MeshRenderer>();
        // The first frame needs a quad whose shader, culling and depth flags differ from what a
        // sprite uses, or a leftover could not be told from a correct value.
        mesh.SharedMaterial = new Material { Shader = MaterialShader.OneColor };
        var sprite = f.AddSprite("Sprite", Vector3.Zero, RenderFixture.Red);
        f.Test.Step();
        var pass = f.Test.RenderBackend.LastFrame!.Cameras.Single();
        var meshQuad = Assert.Single(pass.Opaque);
        Assert.True(meshQuad.CullBack && meshQuad.DepthWrite);

        // With the mesh off, the second frame needs only the sprite's quad, so an object that held
        // the mesh's settings is free to be handed to the sprite.
        mesh.Enabled = false;
        f.Test.Step();

        pass = f.Test.RenderBackend.LastFrame!.Cameras.Single();
        Assert.Empty(pass.Opaque);
        var q = Assert.Single(pass.Transparent);
        Assert.Same(sprite, q.Source);
        Assert.Same(sprite.Sprite!.Texture, q.Texture);
        Assert.False(q.Opaque || q.CullBack || q.DepthWrite);
        Assert.Equal((MaterialShader.Default, SpriteMaskInteraction.None), (q.Shader, q.MaskInteraction));
    }

    [Fact]
    public void A_reused_screen_layer_starts_empty_and_its_quads_and_texts_start_from_their_defaults()
    {
        var frame = new FrameDrawList();
        var font = new Loom.Rendering.Text.Font(File.ReadAllBytes(ContentFiles.PathOf("Fonts/DejaVuSans.ttf")));
        frame.Reset(100, 100, 1, 0);
        var layer = frame.AddScreenLayer("First");
        var quad = layer.AddQuad(null, Color.Black, new Rect(0, 0, 5, 5));
        // Both arrays are written in place, so reuse has to reset their elements and not just the
        // quad's own properties.
        quad.Corners[2] = new Vector2(9, 9);
        quad.Uvs[0] = new Vector2(0.25f, 0.25f);
        layer.AddText(font, 12, Color.Black).Glyphs.Add(new PlacedGlyph('a', Vector2.Zero));

        frame.Reset(100, 100, 2, 0);
        Assert.Empty(frame.ScreenLayers);
        var again = frame.AddScreenLayer("Second");
        // No rectangle is passed this time, so the corners have to come out as zero instead of
        // keeping 0..5 or the (9, 9) written above.
        var reusedQuad = again.AddQuad(null, Color.White);
        var reusedText = again.AddText(font, 20, Color.White);

        // Proves that the layer really was reused; with a new object the checks for defaults below
        // would say nothing about resetting.
        Assert.Same(layer, again);
        Assert.Equal("Second", again.Name);
        Assert.Equal([reusedQuad, reusedText], again.Commands);
        Assert.Same(quad, reusedQuad);
        Assert.Null(reusedQuad.Clip);
        Assert.All(reusedQuad.Corners, c => Assert.Equal(Vector2.Zero, c));
        Assert.Equal([new(0, 1), new(1, 1), new(1, 0), new(0, 0)], reusedQuad.Uvs);
        Assert.Empty(reusedText.Glyphs);
        Assert.Equal(20, reusedText.PixelSize);
    }

    public static TheoryData<string> OrderChanges => new()
    {
        "nothing", "every order reversed", "one sprite raised to the top", "sprites added", "sprites removed",
        "layers listed in reverse", "one sprite moved to another layer", "sprites moved in depth", "everything at once",
    };

    [Theory]
    [MemberData(nameof(OrderChanges))]
    public void The_transparent_order_after_a_change_is_the_fully_sorted_order(string change)
    {
        using var f = new RenderFixture();
        f.AddCamera(new Vector3(0, 0, -10));
        string[] layers = ["Default", "PlayerWhite", "Player", "PlayerOverlay"];
        var sprites = new List<SpriteRenderer>();
        // The remainders 3, 4 and 5 share no factor, so forty sprites give forty different mixes
        // of depth, layer and order. S7, for example, gets depth 1, PlayerOverlay and order 2.
        for (var i = 0; i < 40; i++)
            sprites.Add(f.AddSprite("S" + i, new Vector3(0, 0, i % 3), RenderFixture.Red, layer: layers[i % 4], order: i % 5));
        f.Test.Step();
        Assert.Equal(Expected(f, sprites), Drawn(f));

        var everything = change == "everything at once";
        if (change == "every order reversed" || everything)
            foreach (var s in sprites) s.SortingOrder = -s.SortingOrder;
        if (change == "one sprite raised to the top" || everything) sprites[7].SortingOrder = 99;
        // These tie with S22 on layer, order and depth (22 % 4 = 2, 22 % 5 = 2, 22 % 3 = 1), so
        // only creation order can separate the six.
        if (change == "sprites added" || everything)
            for (var i = 0; i < 5; i++) sprites.Add(f.AddSprite("New" + i, new Vector3(0, 0, 1), RenderFixture.Red, layer: "Player", order: 2));
        if (change == "sprites removed" || everything)
        {
            // ToList finishes the query first, because the loop removes items from the list being
            // filtered.
            foreach (var s in sprites.Where((_, i) => i % 4 == 1).ToList())
            {
                s.Enabled = false;
                // Expected does not look at Enabled, so a disabled sprite must also leave the
                // list.
                sprites.Remove(s);
            }
        }
        // Changes the ranks without touching a sprite, so the order has to follow the layer list
        // as well as the renderers.
        if (change == "layers listed in reverse" || everything) SortingLayers.Of(f.World).SetLayers(layers.Reverse());
        if (change == "one sprite moved to another layer" || everything) sprites[2].SortingLayerName = "PlayerOverlay";
        if (change == "sprites moved in depth" || everything)
            foreach (var s in sprites) s.Transform.Position = new Vector3(0, 0, (s.InstanceId * 7) % 5);
        f.Test.Step();

        Assert.Equal(Expected(f, sprites), Drawn(f));
    }

    private static List<string> Drawn(RenderFixture f) =>
        f.Test.RenderBackend.LastFrame!.Cameras.Single().Transparent.Select(q => q.Source!.Name).ToList();

    // The sorting rules spelled out: layer rank, order, farther first, then creation order.
    private static List<string> Expected(RenderFixture f, List<SpriteRenderer> sprites)
    {
        var layers = SortingLayers.Of(f.World);
        return sprites
            .OrderBy(s => layers.RankOf(s.SortingLayerName))
            .ThenBy(s => s.SortingOrder)
            .ThenByDescending(s => s.Transform.Position.Z)
            .ThenBy(s => s.InstanceId)
            .Select(s => s.Name)
            .ToList();
    }
}
