using Loom.UI;

namespace Desktop.Tests;

/// <summary>A box of window pixels, [Left, Right) x [Top, Bottom), its rows counted from the top as in screenshots.</summary>
internal readonly record struct ScreenBox(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The pixels inside the box.</summary>
    public int Area => (Right - Left) * (Bottom - Top);

    /// <summary>The row halfway down the box.</summary>
    public int Middle => (Top + Bottom) / 2;

    /// <summary>The whole pixels <paramref name="rect"/> covers by the engine's own layout, in a window <paramref name="screenHeight"/> pixels high.</summary>
    public static ScreenBox Of(RectTransform rect, int screenHeight)
    {
        var c = rect.GetScreenCorners();
        return new ScreenBox((int)MathF.Ceiling(c[0].X), (int)MathF.Ceiling(screenHeight - c[2].Y), (int)c[2].X, (int)(screenHeight - c[0].Y));
    }
}
