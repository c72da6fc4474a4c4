using Loom.Content;
using Loom.Rendering;

namespace Desktop.Tests;

/// <summary>Questions window tests ask of screenshots: how many pixels near a point or in a box look like a colour.</summary>
internal static class ScreenPixels
{
    /// <summary>Pixels within <paramref name="radius"/> of (<paramref name="x"/>, <paramref name="y"/>) (image rows from the top) close to <paramref name="colour"/>.</summary>
    public static int Near(PixelImage image, float x, float y, int radius, Color32 colour, int tolerance = 20) =>
        Count(image, (int)x - radius, (int)y - radius, (int)x + radius + 1, (int)y + radius + 1, colour, tolerance);

    /// <summary>Pixels of the box [left, right) x [top, bottom) (rows from the top, clipped to the image) close to <paramref name="colour"/>.</summary>
    public static int Count(PixelImage image, int left, int top, int right, int bottom, Color32 colour, int tolerance = 20)
    {
        var n = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom); y++)
            for (var x = Math.Max(0, left); x < Math.Min(image.Width, right); x++)
                if (image.GetPixel(x, y).IsCloseTo(colour, tolerance)) n++;
        return n;
    }

    /// <summary>Pixels of <paramref name="box"/> (clipped to the image) close to <paramref name="colour"/>.</summary>
    public static int Count(PixelImage image, ScreenBox box, Color32 colour, int tolerance = 20) =>
        Count(image, box.Left, box.Top, box.Right, box.Bottom, colour, tolerance);

    /// <summary>Pixels of a box given by its centre and size (as the probe gives them) close to <paramref name="colour"/>.</summary>
    public static int Count(PixelImage image, (float X, float Y, float Width, float Height) box, Color32 colour, int tolerance = 20) =>
        Count(image, (int)(box.X - box.Width / 2), (int)(box.Y - box.Height / 2), (int)(box.X + box.Width / 2), (int)(box.Y + box.Height / 2), colour, tolerance);

    /// <summary>
    /// The commonest colour band of an image's opaque pixels (channels in steps of 32, so a gentle gradient counts as
    /// one colour): what most of it looks like on screen.
    /// </summary>
    public static Color32 MainColour(PixelImage image)
    {
        static byte Band(byte channel) => (byte)(channel / 32 * 32 + 16);
        var counts = new Dictionary<Color32, int>();
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = image.GetPixel(x, y);
                if (c.A != 255) continue;
                var band = new Color32(Band(c.R), Band(c.G), Band(c.B));
                counts[band] = counts.GetValueOrDefault(band) + 1;
            }
        return counts.MaxBy(kv => kv.Value).Key;
    }

    /// <summary>The main colour of a doll part's art in content/Art/Parts.</summary>
    public static Color32 PartColour(string part) =>
        MainColour(PngCodec.Decode(File.ReadAllBytes(Path.Combine(ContentRoot.Resolve(), "Art", "Parts", part + ".png"))));
}
