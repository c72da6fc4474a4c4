using Loom.Diagnostics;
using Loom.Rendering;
using Loom.Testing;

namespace Loom.Tests.Rendering;

/// <summary>
/// A PNG file's pixels decode on a worker thread while loading goes on: the size comes from the header at once, the
/// pixels when first used, and a file that breaks past its header shows transparent with an error naming it.
/// </summary>
[Collection("World")]
public sealed class PngBackgroundDecodeTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private static byte[] Png(int width, int height)
    {
        var image = new PixelImage(width, height);
        image.SetPixel(width - 1, height - 1, new Color32(10, 20, 30, 40));
        return image.EncodePng();
    }

    [Fact]
    public void The_size_comes_from_the_header_and_the_pixels_when_first_used()
    {
        var sprite = PngImporter.ImportSprite(Png(30, 12), "Art/Wide");
        var texture = sprite.Texture!;

        Assert.Equal((30, 12), (texture.Width, texture.Height));
        Assert.Equal(0.3f, sprite.WorldSize.X, 1e-6f);
        Assert.Equal(new Color32(10, 20, 30, 40), texture.Image.GetPixel(29, 11));
        Assert.False(texture.IsDecoding);
        Assert.Empty(_test.LogSink.Entries);
    }

    [Fact]
    public void A_file_broken_after_its_header_loads_at_its_size_and_shows_transparent_with_an_error_naming_it()
    {
        var png = Png(8, 6);
        // The header and the start of the image data stay; the rest of the data and the end chunk are gone.
        var broken = png[..(png.Length - 20)];

        var texture = PngImporter.ImportSprite(broken, "Art/Torn").Texture!;

        Assert.Equal((8, 6), (texture.Width, texture.Height));
        var image = texture.Image;
        Assert.Equal((8, 6), (image.Width, image.Height));
        Assert.Equal(new Color32(0, 0, 0, 0), image.GetPixel(7, 5));
        var error = Assert.Single(_test.LogSink.At(LogLevel.Error));
        Assert.StartsWith("Texture 'Art/Torn.png' could not be decoded (", error, StringComparison.Ordinal);
        Assert.EndsWith("); it is drawn transparent.", error, StringComparison.Ordinal);
        // Said once: later uses keep the transparent image quietly.
        _ = texture.Image;
        Assert.Single(_test.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void An_image_put_in_while_the_file_still_decodes_is_the_one_kept()
    {
        var texture = PngImporter.ImportSprite(Png(64, 64), "Art/Big").Texture!;
        var replacement = new PixelImage(2, 2);

        texture.Replace(replacement);

        Assert.Same(replacement, texture.Image);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
    }

    /// <summary>Bytes and the size their header gives (0 x 0: not a PNG header).</summary>
    public static TheoryData<string, int, int> Headers() => new()
    {
        { "a PNG file of 5 x 3", 5, 3 },
        { "text", 0, 0 },
        { "the signature only", 0, 0 },
        { "a zero width", 0, 0 },
        { "another first chunk", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_header_gives_the_size_of_a_png_file_and_nothing_for_other_bytes(string what, int width, int height)
    {
        var png = Png(5, 3);
        var data = what switch
        {
            "text" => "hello, I am text, long enough to be read as a header"u8.ToArray(),
            "the signature only" => png[..8],
            "a zero width" => [.. png[..16], 0, 0, 0, 0, .. png[20..]],
            "another first chunk" => [.. png[..12], .. "tEXt"u8.ToArray(), .. png[16..]],
            _ => png,
        };

        Assert.Equal(width == 0 ? null : (width, height), PngCodec.ReadPngSize(data));
    }
}
