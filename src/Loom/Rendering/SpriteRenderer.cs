using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted, optionally flipped, sized and clipped by sprite masks. A
/// material, when set, adds its colour to the tint and chooses how texels become colours (a one-colour material
/// draws the sprite as a silhouette); sprites always blend with the transparent pass.
/// </summary>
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

    internal override void EmitQuads(CameraPass pass)
    {
        var sprite = Sprite;
        if (sprite == null || sprite.Texture == null) return;
        var size = DrawnSize;
        if (size.X == 0 || size.Y == 0) return;
        var matrix = Transform.LocalToWorldMatrix;
        if (FlipX || FlipY) matrix = Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * matrix;
        var material = SharedMaterial;
        var tint = material == null ? Color : Color * material.Color;
        var shader = material == null ? MaterialShader.Default : material.Shader;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            foreach (var (lx0, ly0, lx1, ly1, fx0, fy0, fx1, fy1) in NineSlice.Cells(sprite, size))
                AddQuad(pass, sprite, tint, shader, matrix, x0 + lx0, y0 + ly0, x0 + lx1, y0 + ly1, fx0, fy0, fx1, fy1);
            return;
        }
        AddQuad(pass, sprite, tint, shader, matrix, x0, y0, x0 + size.X, y0 + size.Y, 0, 0, 1, 1);
    }

    private void AddQuad(CameraPass pass, Sprite sprite, Color tint, MaterialShader shader, Matrix4x4 matrix,
        float x0, float y0, float x1, float y1, float fx0, float fy0, float fx1, float fy1)
    {
        var q = pass.NewQuad();
        q.Texture = sprite.Texture;
        q.Color = tint;
        q.Shader = shader;
        q.MaskInteraction = MaskInteraction;
        q.Source = this;
        // Texture coordinates vary with x and y separately, so two corners give all four.
        q.SetRect(matrix, x0, y0, x1, y1, sprite.UvAt(fx0, fy0), sprite.UvAt(fx1, fy1));
    }
}
