using Loom.Mathematics;

namespace Loom.Rendering.Headless;

/// <summary>A colour and depth buffer in memory; colours are straight-alpha floats, rows top first.</summary>
internal sealed class CpuSurface
{
    public CpuSurface(int width, int height)
    {
        Width = width;
        Height = height;
        Colors = new Color[width * height];
        Depth = new float[width * height];
        Array.Fill(Depth, 1f);
    }

    public int Width { get; }

    public int Height { get; }

    public Color[] Colors { get; }

    public float[] Depth { get; }

    /// <summary>Index of the pixel in column x, row y counted from the bottom.</summary>
    public int IndexOf(int x, int yFromBottom) => (Height - 1 - yFromBottom) * Width + x;

    public void Clear(Rect area, Color? color, bool depth)
    {
        var (x0, y0, x1, y1) = Clamp(area);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = IndexOf(x, y);
                if (color is { } c) Colors[i] = c;
                if (depth) Depth[i] = 1f;
            }
    }

    /// <summary>The pixel columns and rows (from the bottom) covered by <paramref name="r"/>, clamped to the surface.</summary>
    public (int X0, int Y0, int X1, int Y1) Clamp(Rect r) =>
        (Math.Clamp((int)MathF.Round(r.X), 0, Width), Math.Clamp((int)MathF.Round(r.Y), 0, Height),
         Math.Clamp((int)MathF.Round(r.X + r.Width), 0, Width), Math.Clamp((int)MathF.Round(r.Y + r.Height), 0, Height));

    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        for (var i = 0; i < Colors.Length; i++)
        {
            var c = Color32.From(Colors[i]);
            image.Rgba[i * 4] = c.R;
            image.Rgba[i * 4 + 1] = c.G;
            image.Rgba[i * 4 + 2] = c.B;
            image.Rgba[i * 4 + 3] = c.A;
        }
        return image;
    }
}
