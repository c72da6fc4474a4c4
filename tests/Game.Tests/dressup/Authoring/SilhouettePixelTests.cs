using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup.Authoring;

/// <summary>Silhouettes as they draw: one colour over a part's many, behind the part, without its lock badge.</summary>
[Collection("World")]
public sealed class SilhouettePixelTests : IDisposable
{
    private static readonly Color32 Lilac = new(230, 221, 251);
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);
    private static readonly Color32 Paper = new(255, 255, 255);
    private readonly PartArt _art = new();

    public SilhouettePixelTests()
    {
        _art.Test.Screen.Width = 200;
        _art.Test.Screen.Height = 200;
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var c = camera.AddComponent<Camera>();
        // Two units over 200 pixels: 100 pixels per unit, the origin at the screen's centre.
        c.Orthographic = true;
        c.OrthographicSize = 1f;
        c.BackgroundColor = Color.White;
        _art.SilhouetteMaterial(Lilac);
    }

    public void Dispose() => _art.Dispose();

    private World World => _art.Test.World;

    // A page whose one part is a 100 px square, red on the left and blue on the right, with a coin badge at its top right.
    private BookPage PageWithPart()
    {
        var o = World.CreateObject("Page");
        var page = o.AddComponent<BookPage>();
        page.whiteBG = World.CreateObject("White BG", o.Transform).Transform;
        page.holder = World.CreateObject("Holder", o.Transform).Transform;
        var part = World.CreateObject("top-01", page.holder);
        part.AddComponent<DollPart>();
        part.AddComponent<BookPagePart>();

        var image = new PixelImage(100, 100);
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++)
                image.SetPixel(x, y, x < 50 ? Red : Blue);
        var front = World.CreateObject("top-01", part.Transform).AddComponent<SpriteRenderer>();
        front.Sprite = Sprite.Create(new Texture(image) { Filter = TextureFilter.Point });
        front.SortingLayerName = "Player";
        var badge = World.CreateObject("part-coin", part.Transform);
        badge.Transform.LocalPosition = new Vector3(0.75f, 0.75f, 0);
        var coin = badge.AddComponent<SpriteRenderer>();
        coin.Sprite = Sprite.Create(Texture.Solid(20, 20, new Color32(246, 196, 69)));
        coin.SortingLayerName = "Player";
        coin.SortingOrder = 5;
        return page;
    }

    private PixelImage Render()
    {
        _art.Test.Step();
        return _art.Test.RenderBackend.CaptureScreen();
    }

    [Fact]
    public void With_the_part_taken_away_its_silhouette_draws_every_texel_in_the_one_colour_and_no_badge()
    {
        var page = PageWithPart();
        page.IntegrateParts();
        page.holder!.SceneObject.SetActive(false);

        var image = Render();

        // Rows from the top: the part spans 50..150 both ways; the badge would sit around (175, 25).
        Assert.Equal(Lilac, image.GetPixel(70, 100));
        Assert.Equal(Lilac, image.GetPixel(130, 100));
        Assert.Equal(Paper, image.GetPixel(175, 25));
        Assert.Equal(Paper, image.GetPixel(20, 100));
    }

    [Fact]
    public void With_the_part_in_its_slot_the_part_covers_its_silhouette()
    {
        PageWithPart().IntegrateParts();

        var image = Render();

        Assert.Equal(Red, image.GetPixel(70, 100));
        Assert.Equal(Blue, image.GetPixel(130, 100));
    }
}
