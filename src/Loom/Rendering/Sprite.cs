using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a world-space quad: its size in world units is its pixel size divided by
/// <see cref="PixelsPerUnit"/>, placed so that <see cref="Pivot"/> sits at the renderer's position. Its path also
/// names its texture, so a material can draw the texture of "Art/Checker" while a renderer draws the sprite.
/// </summary>
public sealed class Sprite : Asset, ICompositeAsset
{
    /// <summary>The texture the sprite draws from.</summary>
    public Texture? Texture;

    /// <summary>The sprite's area of the texture in pixels, origin at the texture's bottom-left; empty = the whole texture.</summary>
    public Rect Rect;

    /// <summary>The pivot as a fraction of the sprite's size, from its bottom-left (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>How many texture pixels make one world unit.</summary>
    public float PixelsPerUnit = 100f;

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top (zero = not sliced).</summary>
    public Vector4 Border;

    /// <summary>A sprite showing the whole of <paramref name="texture"/>, pivot at the centre, 100 pixels per unit.</summary>
    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f) => new()
    {
        Texture = texture,
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height),
        Pivot = pivot ?? new Vector2(0.5f, 0.5f),
        PixelsPerUnit = pixelsPerUnit,
        Name = texture.Name,
    };

    /// <inheritdoc />
    public Asset? FindPart(Type type) => type.IsAssignableFrom(typeof(Texture)) ? Texture : null;

    /// <summary>The area in pixels, with an empty rectangle meaning the whole texture.</summary>
    public Rect PixelRect =>
        Rect.Width > 0 && Rect.Height > 0 || Texture == null ? Rect : new Rect(0, 0, Texture.Width, Texture.Height);

    /// <summary>The natural size in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var r = PixelRect;
            var ppu = PixelsPerUnit > 0 ? PixelsPerUnit : 100f;
            return new Vector2(r.Width / ppu, r.Height / ppu);
        }
    }

    /// <summary>
    /// Texture coordinates of a point given as a fraction of the sprite's area from its bottom-left; the result has
    /// its origin at the texture's top-left (v grows downwards), as back-ends sample.
    /// </summary>
    public Vector2 UvAt(float fx, float fy)
    {
        if (Texture == null || Texture.Width == 0 || Texture.Height == 0) return new Vector2(fx, 1 - fy);
        var r = PixelRect;
        return new Vector2((r.X + fx * r.Width) / Texture.Width, 1f - (r.Y + fy * r.Height) / Texture.Height);
    }
}
