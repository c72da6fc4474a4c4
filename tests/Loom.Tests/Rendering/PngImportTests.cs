/*
 * Checks PNG bytes on their way in, through the importer that builds a sprite and through the
 * codec's decoder that returns null on failure. Valid input is made by encoding a small image, so
 * the tests need no files.
 */
using Loom.Rendering;

namespace Loom.Tests.Rendering;

public sealed class PngImportTests
{
    [Fact]
    public void A_png_becomes_a_centred_sprite_of_its_pixel_size()
    {
        var image = new PixelImage(40, 20);
        image.SetPixel(0, 0, new Color32(1, 2, 3, 4));
        var sprite = PngImporter.ImportSprite(image.EncodePng(), "Art/Thing");

        Assert.Equal("Art/Thing", sprite.AssetPath);
        // 40 pixels become 0.4 units, which is 100 pixels per unit.
        Assert.Equal(0.4f, sprite.WorldSize.X, 1e-6f);
        Assert.Equal(0.2f, sprite.WorldSize.Y, 1e-6f);
        Assert.Equal(new Color32(1, 2, 3, 4), sprite.Texture!.Image.GetPixel(0, 0));
    }

    [Fact]
    public void Bytes_that_are_not_an_image_fail_naming_the_file()
    {
        // The path is passed without an extension, so the importer has to add .png to the name it
        // reports.
        var e = Assert.Throws<InvalidDataException>(() => PngImporter.ImportSprite([1, 2, 3], "Art/Broken"));
        Assert.Contains("Art/Broken.png", e.Message);
    }

    [Theory]
    [InlineData("not an image")]
    [InlineData("")]
    [InlineData("cut short")]
    public void Trying_to_decode_what_is_not_an_image_gives_null_instead_of_throwing(string what)
    {
        var png = new PixelImage(4, 4).EncodePng();
        byte[] data = what switch
        {
            "not an image" => "hello, I am text"u8.ToArray(),
            "" => [],
            _ => png[..(png.Length / 2)],
        };

        Assert.Null(PngCodec.TryDecode(data));
    }

    [Fact]
    public void Trying_to_decode_an_image_gives_its_pixels()
    {
        var image = new PixelImage(3, 2);
        // The last pixel of an image that is not square would show swapped axes or flipped rows.
        image.SetPixel(2, 1, new Color32(9, 8, 7, 6));

        var decoded = PngCodec.TryDecode(image.EncodePng());

        Assert.Equal((3, 2), (decoded!.Width, decoded.Height));
        Assert.Equal(new Color32(9, 8, 7, 6), decoded.GetPixel(2, 1));
    }
}
