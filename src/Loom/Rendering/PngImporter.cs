using Loom.Content;
using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// Turns a PNG file of the content folder into a sprite (whole image, pivot centred, 100 pixels per unit) whose
/// texture carries the same asset path; the content database registers it for ".png".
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
        PixelImage image;
        try
        {
            image = PngCodec.Decode(data);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{assetPath}.png: {e.Message}", e);
        }
        var name = Path.GetFileName(assetPath);
        var texture = new Texture(image) { Name = name, AssetPath = assetPath };
        var sprite = Sprite.Create(texture);
        sprite.Name = name;
        sprite.AssetPath = assetPath;
        return sprite;
    }
}
