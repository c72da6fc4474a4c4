/*
 * Renders small scenes into a 400 × 200 render target and compares single pixels with colours
 * worked out from the geometry. Capture builds the fixture, camera and target; a test then adds
 * its objects, calls Render on the camera, reads the pixels back and disposes the fixture through
 * a using variable. The last two tests need no camera: they check material copies and the life of
 * a render target.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

[Collection("World")]
public sealed class RenderTargetTests
{
    // The capture set-up of the diary's chapter pictures: a 4 × 2 area at 100 pixels per unit, camera 16.5 in front.
    private static (RenderFixture F, Camera Camera, RenderTexture Target) Capture()
    {
        var f = new RenderFixture();
        // Orthographic size is half the view height, so size 2 shows 4 units over 200 rows: 50
        // target pixels per unit, with the world origin at pixel (200, 100).
        var camera = f.AddCamera(new Vector3(0, 0, -16.5f), orthographic: true, size: 2f, tag: "Untagged");
        camera.BackgroundColor = new Color(1, 1, 1, 1);
        var target = new RenderTexture(400, 200, 24);
        camera.TargetTexture = target;
        // A disabled camera is left out of the normal frames, so the target is filled by the
        // explicit Render call in the test.
        camera.Enabled = false;
        return (f, camera, target);
    }

    [Fact]
    public void A_sprite_shows_at_its_pixels_in_a_render_target_read_back_from_the_compositor()
    {
        var (f, camera, target) = Capture();
        using var _ = f;
        // 100 × 100 pixels at 100 ppu = 1 unit = 50 target pixels; centred at (1, 0.5) -> pixel centre (250, 75 from top).
        f.AddSprite("Red", new Vector3(1, 0.5f, 0), RenderFixture.Red);

        camera.Render();
        var image = target.ReadPixels();

        Assert.Equal((400, 200), (image.Width, image.Height));
        Assert.Equal(RenderFixture.Red, image.GetPixel(250, 75));
        // The sprite covers x 225 to 275 and y 50 to 100. This point and the next lie just inside
        // opposite corners; the white ones at x = 223 and y = 102 lie just outside the left and
        // lower edges.
        Assert.Equal(RenderFixture.Red, image.GetPixel(226, 51));
        Assert.Equal(RenderFixture.Red, image.GetPixel(273, 98));
        Assert.Equal(new Color32(255, 255, 255), image.GetPixel(223, 75));
        Assert.Equal(new Color32(255, 255, 255), image.GetPixel(250, 102));
        Assert.Equal(new Color32(255, 255, 255), image.GetPixel(0, 0));

        var decoded = PngCodec.Decode(image.EncodePng());
        Assert.Equal(image.Rgba, decoded.Rgba);
    }

    [Fact]
    public void Layer_order_decides_overlap_and_flip_mirrors_about_the_pivot()
    {
        var (f, camera, target) = Capture();
        using var _ = f;
        var top = f.AddSprite("Top", Vector3.Zero, RenderFixture.Blue, layer: "Player");
        // An order of 99 would win inside one layer; it loses here because the layer is compared
        // first.
        f.AddSprite("Bottom", new Vector3(0.5f, 0, 0), RenderFixture.Red, layer: "Default", order: 99);
        // Left half blue, right half green; flipped, the green half is on the left.
        var twoTone = new PixelImage(100, 100);
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++) twoTone.SetPixel(x, y, x < 50 ? RenderFixture.Blue : RenderFixture.Green);
        top.Sprite = Sprite.Create(new Texture(twoTone) { Filter = TextureFilter.Point });
        top.FlipX = true;

        camera.Render();
        var image = target.ReadPixels();

        // Top covers x 175 to 225 and Bottom 200 to 250, so x = 210 lies in the overlap and proves
        // the layer order, while 190 is Top alone and 245 Bottom alone.
        Assert.Equal(RenderFixture.Green, image.GetPixel(190, 100));
        Assert.Equal(RenderFixture.Blue, image.GetPixel(210, 100));
        Assert.Equal(RenderFixture.Red, image.GetPixel(245, 100));
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.None, true, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, true, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, false, true)]
    public void Sprite_masks_clip_by_interaction(SpriteMaskInteraction interaction, bool insideShown, bool outsideShown)
    {
        var (f, camera, target) = Capture();
        using var _ = f;
        var sprite = f.AddSprite("Wide", Vector3.Zero, RenderFixture.Red, pixels: 200);
        sprite.MaskInteraction = interaction;
        var maskObject = f.World.CreateObject("Mask");
        maskObject.Transform.Position = new Vector3(-0.5f, 0, 0);
        maskObject.AddComponent<SpriteMask>().Sprite = Sprite.Create(Texture.Solid(100, 100, RenderFixture.Green));

        camera.Render();
        var image = target.ReadPixels();

        // The sprite is 2 units wide and covers x 150 to 250; the mask covers 150 to 200. So x =
        // 175 is sprite under the mask and x = 225 is sprite beside it.
        Assert.Equal(insideShown, image.GetPixel(175, 100) == RenderFixture.Red);
        Assert.Equal(outsideShown, image.GetPixel(225, 100) == RenderFixture.Red);
    }

    [Fact]
    public void Opaque_quad_in_front_hides_a_sprite_behind_it_whatever_the_sorting()
    {
        var (f, camera, target) = Capture();
        using var _ = f;
        // Sorting favours the sprite, but the camera looks along +Z from z = -16.5, so the quad at
        // z = -1 is nearer and depth must decide.
        f.AddSprite("Behind", new Vector3(0, 0, 1), RenderFixture.Red, layer: "PlayerOverlay", order: 100);
        var quad = f.World.CreateObject("Quad");
        quad.Transform.Position = new Vector3(0, 0, -1);
        var mesh = quad.AddComponent<MeshRenderer>();
        mesh.Material.Color = new Color(0, 0, 1, 1);

        camera.Render();

        Assert.Equal(RenderFixture.Blue, target.ReadPixels().GetPixel(200, 100));
    }

    [Fact]
    public void Back_face_culling_hides_a_quad_turned_away_unless_culling_is_off()
    {
        var (f, camera, target) = Capture();
        using var _ = f;
        var quad = f.World.CreateObject("Quad");
        quad.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var mesh = quad.AddComponent<MeshRenderer>();
        mesh.Material.Color = new Color(0, 0, 1, 1);

        camera.Render();
        Assert.Equal(new Color32(255, 255, 255), target.ReadPixels().GetPixel(200, 100));

        // With culling off the same turned quad must appear, which shows that the white pixel
        // above came from culling and not from a quad out of view.
        mesh.Cull = CullMode.Off;
        camera.Render();
        Assert.Equal(RenderFixture.Blue, target.ReadPixels().GetPixel(200, 100));
    }

    [Fact]
    public void Own_material_is_a_copy_so_the_shared_one_stays_unchanged()
    {
        using var f = new RenderFixture();
        var shared = new Material();
        shared.SetColor("_Color", new Color(1, 0, 0, 1));
        var a = f.World.CreateObject("A").AddComponent<MeshRenderer>();
        var b = f.World.CreateObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives the renderer a copy of its own, so this write must not reach
        // shared or b.
        a.Material.SetColor("_Color", new Color(0, 1, 0, 1));

        Assert.Equal(new Color(1, 0, 0, 1), shared.Color);
        Assert.Equal(new Color(1, 0, 0, 1), b.Material.Color);
        Assert.Equal(new Color(0, 1, 0, 1), a.Material.Color);
        // Repeated reads must return the same copy, or a colour set through one read would be lost
        // at the next.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Released_target_refuses_reads_and_a_target_never_rendered_reads_transparent()
    {
        var fresh = new RenderTexture(3, 2);
        Assert.All(fresh.ReadPixels().Rgba, b => Assert.Equal(0, b));
        fresh.Release();
        fresh.Release();
        Assert.Throws<ObjectDisposedException>(() => fresh.ReadPixels());
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }
}
