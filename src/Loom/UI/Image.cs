using System.Numerics;
using Loom.Rendering;

namespace Loom.UI;

/// <summary>Draws a sprite (or a flat colour without one) over its rectangle, simple or nine-sliced.</summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite; none draws the colour alone.</summary>
    public Sprite? Sprite;

    /// <summary>Simple or sliced.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>For sliced images: canvas units per sprite pixel of the borders (1 = a border pixel is a canvas unit).</summary>
    public float PixelsPerUnitMultiplier = 1f;

    internal override void Emit(UIDrawContext context)
    {
        var r = context.Rect.Rect;
        var texture = Sprite == null ? null : Sprite.Texture;
        if (Sprite != null && Type == ImageType.Sliced && Sprite.Border != Vector4.Zero)
        {
            var unitsPerPixel = PixelsPerUnitMultiplier > 0 ? 1f / PixelsPerUnitMultiplier : 1f;
            foreach (var (x0, y0, x1, y1, fx0, fy0, fx1, fy1) in NineSlice.Cells(Sprite, r.Size, unitsPerPixel))
                context.AddQuad(texture, Color, r.X + x0, r.Y + y0, r.X + x1, r.Y + y1,
                    Sprite.UvAt(fx0, fy0), Sprite.UvAt(fx1, fy0), Sprite.UvAt(fx1, fy1), Sprite.UvAt(fx0, fy1));
            return;
        }
        var uv = Sprite == null
            ? (new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0))
            : (Sprite.UvAt(0, 0), Sprite.UvAt(1, 0), Sprite.UvAt(1, 1), Sprite.UvAt(0, 1));
        context.AddQuad(texture, Color, r.X, r.Y, r.X + r.Width, r.Y + r.Height, uv.Item1, uv.Item2, uv.Item3, uv.Item4);
    }
}
