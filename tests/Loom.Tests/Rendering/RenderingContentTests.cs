/*
 * Loads PNG, TTF and YAML files as content and checks the sprites, textures, materials, fonts and
 * project lists they become. Except for the last test, each writes files into a ContentTestBed,
 * loads assets or a scene or reads a list, then checks the results and often the log. Object
 * identity matters because several paths to one picture must end at one texture. Failure tests
 * expect a logged error, with the scene refused or the built-in list kept. The last test builds
 * its own world and folder, since it varies the order of setup.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Input;
using Loom.Rendering;
using Loom.Rendering.Headless;
using Loom.Rendering.Text;
using Loom.Tests.Content;
using Loom.UI;

namespace Loom.Tests.Rendering;

[Collection("World")]
public sealed class RenderingContentTests
{
    private static readonly Color32 Red = new(200, 30, 40);

    private static byte[] Png(int width, int height, Color32 color)
    {
        var image = new PixelImage(width, height);
        image.Fill(color);
        return image.EncodePng();
    }

    [Fact]
    public void A_png_path_names_a_sprite_and_its_texture_whichever_is_asked_for_first()
    {
        using var bed = new ContentTestBed();
        bed.File("Art/Dot.png", Png(40, 20, Red));

        // The path carries no extension, and the type asked for picks the asset: one file answers
        // as a texture and as a sprite that holds that same texture.
        var texture = bed.Assets.Load<Texture>("Art/Dot");
        var sprite = bed.Assets.Load<Sprite>("Art/Dot");

        Assert.NotNull(texture);
        Assert.NotNull(sprite);
        Assert.Same(sprite!.Texture, texture);
        Assert.Equal(("Art/Dot", "Art/Dot"), (sprite.AssetPath, texture!.AssetPath));
        // 40 × 20 pixels at 100 pixels per unit.
        Assert.Equal(new Vector2(0.4f, 0.2f), sprite.WorldSize);
        Assert.Equal(Red, texture.Image.GetPixel(39, 19));
        Assert.Empty(bed.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Scene_fields_reach_one_texture_through_the_png_a_material_and_a_sliced_sprite_asset()
    {
        using var bed = new ContentTestBed();
        bed.File("Art/Dot.png", Png(8, 8, Red))
            .File("Art/DotMaterial.asset.yaml", """
                type: Loom.Rendering.Material
                fields:
                  MainTexture: Art/Dot
                  Transparent: true
                  Colors: [{ Name: _Color, Value: "#FF000080" }]
                """)
            .File("Art/DotSliced.asset.yaml", "type: Loom.Rendering.Sprite\nfields: { Texture: Art/Dot, Border: [2, 2, 2, 2] }\n");
        bed.LoadScene("Dots", """
            objects:
              - name: Sprite
                components:
                  - type: Loom.Rendering.SpriteRenderer
                    fields: { Sprite: { asset: Art/Dot } }
              - name: Quad
                components:
                  - type: Loom.Rendering.MeshRenderer
                    fields: { SharedMaterial: Art/DotMaterial }
              - name: Panel
                components:
                  - type: Loom.UI.RectTransform
                  - type: Loom.UI.Image
                    fields: { Sprite: Art/DotSliced, Type: Sliced }
            """);

        var sprite = bed.Find("Sprite").GetComponent<SpriteRenderer>()!.Sprite!;
        var material = bed.Find("Quad").GetComponent<MeshRenderer>()!.SharedMaterial!;
        var sliced = bed.Find("Panel").GetComponent<Image>()!.Sprite!;

        Assert.Same(sprite.Texture, material.MainTexture);
        // The hex alpha 80 is 128, hence 128 / 255 rather than a plain 0.5.
        Assert.Equal(new Loom.Mathematics.Color(1, 0, 0, 128 / 255f), material.Color);
        Assert.True(material.Transparent);
        Assert.Same(sprite.Texture, sliced.Texture);
        // The PNG brings a sprite of its own without a border; the sliced asset is a second sprite
        // over the same texture, so its border must not leak into the first.
        Assert.NotSame(sprite, sliced);
        Assert.Equal(new Vector4(2, 2, 2, 2), sliced.Border);
        Assert.Equal(Vector4.Zero, sprite.Border);
    }

    [Theory]
    [InlineData("Art/Broken.png", "not a picture", "Loom.Rendering.SpriteRenderer", "Sprite", "Art/Broken", "Art/Broken.png")]
    [InlineData("Fonts/Broken.ttf", "not a font", "Loom.UI.TextLabel", "Font", "Fonts/Broken", "Fonts/Broken.ttf")]
    // A real picture named where a material belongs: its path holds a sprite and a texture, no material.
    [InlineData("Art/Dot.png", null, "Loom.Rendering.MeshRenderer", "SharedMaterial", "Art/Dot", "is a Loom.Rendering.Sprite, not a Loom.Rendering.Material")]
    public void Broken_or_mistyped_image_and_font_files_fail_the_load_naming_file_and_field(
        string file, string? text, string component, string field, string assetPath, string expected)
    {
        using var bed = new ContentTestBed();
        // A null text stands for a valid picture, so that the third case fails for its type and
        // not for its bytes.
        if (text is null) bed.File(file, Png(4, 4, Red));
        else bed.File(file, text);
        // Doubled braces print as literal ones. The fields entry falls on the fifth line of this
        // scene, which is the ":5:" expected in the error below.
        bed.File("Scenes/Bad.scene.yaml", $"objects:\n  - name: Thing\n    components:\n      - type: {component}\n        fields: {{ {field}: {assetPath} }}\n");

        Assert.False(bed.World.Scenes.Load("Bad"));

        var error = Assert.Single(bed.Log.At(LogLevel.Error));
        Assert.Contains($"Scenes/Bad.scene.yaml:5: objects[0].components[0].fields.{field}", error);
        Assert.Contains(expected, error);
        // A failed load must leave nothing of the scene behind.
        Assert.Null(bed.World.FindObject("Thing"));
    }

    [Fact]
    public void A_ttf_file_is_a_font_asset_that_labels_measure_with()
    {
        using var bed = new ContentTestBed();
        bed.File("Fonts/Sans.ttf", File.ReadAllBytes(ContentFiles.PathOf("Fonts/DejaVuSans.ttf")));
        bed.LoadScene("Text", """
            objects:
              - name: Label
                components:
                  - type: Loom.UI.RectTransform
                  - type: Loom.UI.TextLabel
                    fields: { Text: Hello, Font: { asset: Fonts/Sans } }
            """);

        var font = bed.Find("Label").GetComponent<TextLabel>()!.Font!;

        // The label's field and a direct load must end at one shared font object.
        Assert.Same(font, bed.Assets.Load<Font>("Fonts/Sans"));
        Assert.Equal("Fonts/Sans", font.AssetPath);
        // A loose lower bound: five letters at size 40 must measure more than 40, without tying
        // the test to exact glyph widths.
        Assert.True(font.MeasureWidth("Hello", 40) > 40);
    }

    /// <summary>
    /// Constants, because attribute arguments must be known at compile time; the paths are relative
    /// to the content folder.
    /// </summary>
    private const string LayersFile = "Config/SortingLayers.asset.yaml";
    private const string TagsFile = "Config/Tags.asset.yaml";

    [Fact]
    public void Project_lists_in_content_config_replace_the_built_in_ones()
    {
        using var bed = new ContentTestBed(
            (LayersFile, "type: Loom.Rendering.SortingLayerList\nfields: { Layers: [Default, Ground, Sky] }\n"),
            (TagsFile, "type: Loom.Rendering.TagList\nfields: { Tags: [Untagged, MainCamera, Doll] }\n"));

        var layers = SortingLayers.Of(bed.World);
        Assert.Equal(["Default", "Ground", "Sky"], layers.Names);
        // Rank is the position in the list: Default 0, Ground 1, Sky 2. A name the list lacks,
        // such as Player here, ranks 0 like Default and logs a warning, not an error.
        Assert.Equal(2, layers.RankOf("Sky", bed.World.Log));
        Assert.Equal(0, layers.RankOf("Player", bed.World.Log));
        Assert.Contains(bed.Log.At(LogLevel.Warning), w => w.Contains("'Player'"));
        Assert.True(TagList.Of(bed.World).Contains("Doll"));
        Assert.False(TagList.Of(bed.World).Contains("Player"));
        Assert.Empty(bed.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Without_config_files_the_built_in_lists_stay_quietly()
    {
        using var bed = new ContentTestBed();

        Assert.Equal(SortingLayers.ProjectDefaults, SortingLayers.Of(bed.World).Names);
        Assert.True(TagList.Of(bed.World).Contains("Player"));
        // Missing files are a normal case: not even a warning may be logged.
        Assert.Empty(bed.Log.Entries);
    }

    /// <summary>
    /// The broken inputs are a misspelt field, an asset of the wrong type, a single value where a
    /// list belongs, and YAML that never closes its brackets.
    /// </summary>
    [Theory]
    [InlineData(LayersFile, "type: Loom.Rendering.SortingLayerList\nfields: { Layer: [Default, Sky] }\n", "no field 'Layer'")]
    [InlineData(LayersFile, "type: Loom.Rendering.TagList\nfields: { Tags: [Sky] }\n", "is a Loom.Rendering.TagList, not a Loom.Rendering.SortingLayerList")]
    [InlineData(LayersFile, "type: Loom.Rendering.SortingLayerList\nfields: { Layers: Sky }\n", "Config/SortingLayers.asset.yaml:2: fields.Layers")]
    [InlineData(TagsFile, "type: Loom.Rendering.TagList\nfields: { Tags: [Sky\n", "Config/Tags.asset.yaml")]
    public void A_broken_list_file_is_reported_and_the_built_in_list_stays(string file, string text, string expected)
    {
        using var bed = new ContentTestBed((file, text));

        Assert.Contains(bed.Log.At(LogLevel.Error), e => e.Contains(expected));
        // Both lists are checked whichever file is broken, so a fault in one must not disturb the
        // other.
        Assert.Equal(SortingLayers.ProjectDefaults, SortingLayers.Of(bed.World).Names);
        Assert.True(TagList.Of(bed.World).Contains("Player"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Images_import_and_lists_apply_whether_rendering_or_content_comes_first(bool contentFirst)
    {
        var folder = Directory.CreateTempSubdirectory("loom-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Art"));
            Directory.CreateDirectory(Path.Combine(folder, "Config"));
            File.WriteAllBytes(Path.Combine(folder, "Art", "Dot.png"), Png(4, 4, Red));
            File.WriteAllText(Path.Combine(folder, LayersFile), "type: Loom.Rendering.SortingLayerList\nfields: { Layers: [Default, Sky] }\n");
            var log = new RecordingLogSink();
            // Declared inside the try block, the world is disposed before finally deletes the
            // folder it reads from.
            using var world = new World(new WorldOptions { Log = new Logger(log) });

            // UseContent runs exactly once, on one side of Install or the other, so image import
            // and config lists must take effect in either order.
            if (contentFirst) world.UseContent(folder);
            RenderingSetup.Install(world, new HeadlessRenderBackend(), new ScriptedPointer());
            if (!contentFirst) world.UseContent(folder);

            Assert.NotNull(world.Assets().Load<Texture>("Art/Dot"));
            Assert.Equal(["Default", "Sky"], SortingLayers.Of(world).Names);
            Assert.Empty(log.Entries);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
