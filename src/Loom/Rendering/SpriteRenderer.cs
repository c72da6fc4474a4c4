using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped, sized and clipped by sprite masks.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite to draw; none draws nothing.</summary>
    public Sprite? Sprite;

    /// <summary>The tint multiplied with the sprite's pixels.</summary>
    public Color Color = Color.White;

    /// <summary>Mirror horizontally about the pivot.</summary>
    public bool FlipX;

    /// <summary>Mirror vertically about the pivot.</summary>
    public bool FlipY;

    /// <summary>Whether <see cref="Size"/> applies, and how.</summary>
    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;

    /// <summary>The drawn size in local units when <see cref="DrawMode"/> is not simple.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>How sprite masks clip this sprite.</summary>
    public SpriteMaskInteraction MaskInteraction;

    /// <summary>The size the sprite is drawn at in local units (the sprite's own size in simple mode).</summary>
    public Vector2 DrawnSize => DrawMode == SpriteDrawMode.Simple || Sprite == null ? SpriteSizeOrZero : Size;

    private Vector2 SpriteSizeOrZero => Sprite == null ? Vector2.Zero : Sprite.WorldSize;

    internal override void EmitQuads(List<WorldQuad> sink)
    {
        if (Sprite == null || Sprite.Texture == null) return;
        var size = DrawnSize;
        if (size.X == 0 || size.Y == 0) return;
        var matrix = Transform.LocalToWorldMatrix;
        if (FlipX || FlipY) matrix = Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * matrix;
        var x0 = -Sprite.Pivot.X * size.X;
        var y0 = -Sprite.Pivot.Y * size.Y;
        if (DrawMode == SpriteDrawMode.Sliced && Sprite.Border != Vector4.Zero)
        {
            foreach (var (lx0, ly0, lx1, ly1, fx0, fy0, fx1, fy1) in NineSlice.Cells(Sprite, size))
                sink.Add(MakeQuad(matrix, x0 + lx0, y0 + ly0, x0 + lx1, y0 + ly1, fx0, fy0, fx1, fy1));
            return;
        }
        sink.Add(MakeQuad(matrix, x0, y0, x0 + size.X, y0 + size.Y, 0, 0, 1, 1));
    }

    private WorldQuad MakeQuad(Matrix4x4 matrix, float x0, float y0, float x1, float y1, float fx0, float fy0, float fx1, float fy1)
    {
        var q = new WorldQuad { Texture = Sprite!.Texture, Color = Color, MaskInteraction = MaskInteraction, Source = this };
        q.SetRect(matrix, x0, y0, x1, y1, Sprite.UvAt(fx0, fy0), Sprite.UvAt(fx1, fy0), Sprite.UvAt(fx1, fy1), Sprite.UvAt(fx0, fy1));
        return q;
    }
}
