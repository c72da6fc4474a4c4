using Loom.Content;
using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// Turns a PNG file of the content folder into a sprite (whole image, pivot centred, 100 pixels per unit) whose
/// texture carries the same asset path; the content database registers it for ".png". The pixels of a well-formed
/// PNG file are decoded on a worker thread while loading goes on (a chapter's level names dozens of images, and
/// decoding them one after another took most of its load): the sprite's size comes from the file's header.
/// </summary>
public static class PngImporter
{
    /// <summary>Imports the PNG file of <paramref name="context"/>; the asset database calls it for ".png" files.</summary>
    public static Asset Import(AssetImportContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return ImportSprite(File.ReadAllBytes(context.FilePath), context.AssetPath);
    }

    /// <summary>The sprite of the PNG bytes <paramref name="data"/>; throws <see cref="InvalidDataException"/> naming the path when they are not an image.</summary>
    public static Sprite ImportSprite(byte[] data, string assetPath)
    {
        ArgumentNullException.ThrowIfNull(data);
        var name = Path.GetFileName(assetPath);
        var texture = PngCodec.ReadPngSize(data) is var (width, height)
            ? new Texture(width, height, data, Task.Run(() => PngCodec.Decode(data)))
            : new Texture(DecodeNow(data, assetPath));
        texture.Name = name;
        texture.AssetPath = assetPath;
        var sprite = Sprite.Create(texture);
        sprite.Name = name;
        sprite.AssetPath = assetPath;
        return sprite;
    }

    // Bytes without a PNG header: whatever else the decoder reads, or a load error naming the file.
    private static PixelImage DecodeNow(byte[] data, string assetPath)
    {
        try
        {
            return PngCodec.Decode(data);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{assetPath}.png: {e.Message}", e);
        }
    }
}
