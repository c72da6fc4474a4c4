using Loom.Rendering;
using Loom.Testing;

namespace Loom.Tests.Rendering;

/// <summary>
/// Once a window holds its own copy, a texture read from a file lets its pixels go and decodes them again, the same,
/// if they are asked for; pixels that code made or changed are never let go, since nothing could bring them back.
/// </summary>
[Collection("World")]
public sealed class TexturePixelReleaseTests : IDisposable
{
    private static readonly Color32 Corner = new(10, 20, 30, 40);
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private static Texture FromFile()
    {
        var image = new PixelImage(9, 5);
        image.SetPixel(8, 4, Corner);
        return PngImporter.ImportSprite(image.EncodePng(), "Art/Released").Texture!;
    }

    [Fact]
    public void A_texture_read_from_a_file_lets_its_pixels_go_and_decodes_them_again_when_asked()
    {
        var texture = FromFile();
        var before = texture.Image;

        Assert.True(texture.ReleasePixels());

        Assert.False(texture.HoldsPixels);
        Assert.Equal((9, 5), (texture.Width, texture.Height));
        Assert.Equal(0, texture.Version);
        var again = texture.Image;
        Assert.NotSame(before, again);
        Assert.Equal(before.Rgba, again.Rgba);
        Assert.Empty(_test.LogSink.Entries);
    }

    public static TheoryData<string> PixelsThatStay() => ["made by code", "changed and applied", "replaced", "still decoding"];

    [Theory]
    [MemberData(nameof(PixelsThatStay))]
    public void Pixels_that_no_file_holds_are_kept(string how)
    {
        var texture = how == "made by code" ? new Texture(new PixelImage(4, 4)) : FromFile();
        switch (how)
        {
            case "changed and applied":
                texture.Image.SetPixel(0, 0, Corner);
                texture.Apply();
                break;
            case "replaced":
                texture.Replace(new PixelImage(2, 2));
                break;
        }
        // A texture still decoding has no pixels in hand yet: nothing to let go.
        if (how != "still decoding") _ = texture.Image;

        Assert.False(texture.ReleasePixels());

        Assert.True(texture.HoldsPixels);
        if (how == "changed and applied") Assert.Equal(Corner, texture.Image.GetPixel(0, 0));
        if (how == "still decoding") Assert.Equal(Corner, texture.Image.GetPixel(8, 4));
    }
}
