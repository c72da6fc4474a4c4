/*
 * Renders a banded sprite with the one-colour shader and reads back single pixels, once from the
 * screen and once from a render target. The bands are opaque, half covered and clear, so one row
 * of the picture shows how the material colour combines with each alpha. A last test takes the
 * shader through a material asset and a clone, without drawing.
 */
using System.Numerics;
using Loom.Content;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tests.Content;

namespace Loom.Tests.Rendering;

/// <summary>The one-colour material draws a sprite's opaque texels in the material's colour, keeping each texel's alpha.</summary>
[Collection("World")]
public sealed class OneColorMaterialTests
{
    private static readonly Color32 White = new(255, 255, 255);
    private static readonly Color32 Silhouette = new(200, 30, 40);

    // Columns 0-39 opaque blue, 40-69 green at half alpha, 70-99 clear; point sampling keeps the bands sharp.
    private static Sprite Banded()
    {
        var image = new PixelImage(100, 100);
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++)
                image.SetPixel(x, y, x < 40 ? RenderFixture.Blue : x < 70 ? new Color32(0, 255, 0, 128) : new Color32(0, 0, 0, 0));
        return Sprite.Create(new Texture(image) { Filter = TextureFilter.Point });
    }

    private static Material OneColor(Color32 color)
    {
        var material = new Material { Shader = MaterialShader.OneColor };
        material.Color = color.ToColor();
        return material;
    }

    [Fact]
    public void A_silhouette_takes_the_material_colour_over_the_sprite_alpha_and_the_plain_sprite_keeps_its_texels()
    {
        // An orthographic size of 1 shows two units of height, so 200 pixels give the 100 pixels
        // per unit that the positions below rely on.
        using var f = new RenderFixture(400, 200);
        var camera = f.AddCamera(new Vector3(0, 0, -10), orthographic: true, size: 1f);
        camera.BackgroundColor = Color.White;
        var sprite = Banded();
        // 100 px at 100 per unit = one unit = 100 screen pixels; the plain copy on the left, the silhouette on the right.
        var plain = f.AddSprite("Plain", new Vector3(-1, 0, 0), RenderFixture.Red);
        plain.Sprite = sprite;
        var shadow = f.AddSprite("Silhouette", new Vector3(1, 0, 0), RenderFixture.Red);
        // Both renderers share one sprite, so a difference between the two copies comes from the
        // material.
        shadow.Sprite = sprite;
        shadow.SharedMaterial = OneColor(Silhouette);
        f.Test.Step();

        var image = f.Test.RenderBackend.CaptureScreen();

        // The plain sprite spans x 50..150, the silhouette 250..350 (rows from the top; the middle row is 100).
        Assert.Equal(RenderFixture.Blue, image.GetPixel(70, 100));
        // Pixel 270 is column 20 of the silhouette, in the opaque band. Likewise 305 is column 55,
        // half covered, and 340 is column 90, clear.
        Assert.Equal(Silhouette, image.GetPixel(270, 100));
        // Alpha 128 mixes the colour with the white background: red is 200 * 128 / 255 + 127,
        // about 227, and green and blue come to about 142 and 147 in the same way. The tolerance
        // of 2 allows for rounding.
        Assert.True(image.GetPixel(305, 100).IsCloseTo(new Color32(227, 142, 147), 2), $"half-covered texel {image.GetPixel(305, 100)}");
        Assert.Equal(White, image.GetPixel(340, 100));
        // Pixel 200 lies between the two sprites, so it shows the background.
        Assert.Equal(White, image.GetPixel(200, 100));
    }

    [Fact]
    public void The_renderer_tint_multiplies_the_one_colour_and_a_render_target_shows_the_same()
    {
        using var f = new RenderFixture();
        var camera = f.AddCamera(new Vector3(0, 0, -10), orthographic: true, size: 1f, tag: "Untagged");
        camera.BackgroundColor = Color.White;
        camera.TargetTexture = new RenderTexture(200, 200);
        // The camera is off and the world is never stepped here, so the picture comes from the
        // explicit Render call alone.
        camera.Enabled = false;
        var shadow = f.AddSprite("Silhouette", Vector3.Zero, RenderFixture.Red);
        shadow.Sprite = Banded();
        shadow.SharedMaterial = OneColor(new Color32(255, 255, 255));
        // White times this tint is pure blue, so the result shows the tint and not the green of
        // the sprite's own texels.
        shadow.Color = new Color(0, 0, 1, 1);

        camera.Render();
        var image = camera.TargetTexture.ReadPixels();

        // The sprite covers x 50..150 of the target: pixel 60 is column 10, opaque, and pixel 140
        // is column 90, clear.
        Assert.Equal(RenderFixture.Blue, image.GetPixel(60, 100));
        Assert.Equal(White, image.GetPixel(140, 100));
    }

    [Fact]
    public void A_material_asset_names_the_one_colour_shader_and_its_copies_keep_it()
    {
        using var bed = new ContentTestBed();
        // The file has to exist before the load; the load name is its path without the Resources
        // folder and the extension.
        bed.File("Resources/OneColorCloth.asset.yaml", """
            type: Loom.Rendering.Material
            fields:
              Shader: OneColor
              Colors: [{ Name: _Color, Value: "#FFFFFF" }]
            """);

        var material = Resources.Load<Material>("OneColorCloth");

        Assert.NotNull(material);
        Assert.Equal(MaterialShader.OneColor, material!.Shader);
        // A clone that dropped the shader would draw the sprite's own colours again.
        Assert.Equal(MaterialShader.OneColor, material.Clone().Shader);
    }
}
