using System.Numerics;

namespace Loom.Rendering;

/// <summary>Splits a sliced sprite drawn at a given size into its nine cells.</summary>
internal static class NineSlice
{
    /// <summary>
    /// The cells as (local x0, y0, x1, y1 from the drawn area's bottom-left, in the drawn units; fraction x0, y0, x1,
    /// y1 of the sprite's area). Borders are given in pixels and drawn at <paramref name="unitsPerPixel"/>; when the
    /// size is smaller than two borders, both shrink in proportion. Empty cells are skipped.
    /// </summary>
    public static IEnumerable<(float, float, float, float, float, float, float, float)> Cells(Sprite sprite, Vector2 size, float? unitsPerPixel = null)
    {
        var r = sprite.PixelRect;
        var scale = unitsPerPixel ?? 1f / (sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : 100f);
        var b = sprite.Border;
        var (left, right) = Fit(b.X * scale, b.Z * scale, size.X);
        var (bottom, top) = Fit(b.Y * scale, b.W * scale, size.Y);
        float[] xs = [0, left, size.X - right, size.X];
        float[] ys = [0, bottom, size.Y - top, size.Y];
        float[] fxs = [0, r.Width > 0 ? b.X / r.Width : 0, r.Width > 0 ? 1 - b.Z / r.Width : 1, 1];
        float[] fys = [0, r.Height > 0 ? b.Y / r.Height : 0, r.Height > 0 ? 1 - b.W / r.Height : 1, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                yield return (xs[i], ys[j], xs[i + 1], ys[j + 1], fxs[i], fys[j], fxs[i + 1], fys[j + 1]);
            }
    }

    private static (float, float) Fit(float a, float b, float total)
    {
        var sum = a + b;
        if (sum <= total || sum <= 0) return (a, b);
        var k = total / sum;
        return (a * k, b * k);
    }
}
