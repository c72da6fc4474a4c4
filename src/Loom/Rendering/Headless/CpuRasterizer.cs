/*
 * Rasterises a quad as two triangles, writing colour and depth straight into the surface's arrays.
 * DrawTriangle maps the corners to viewport pixels with y up, limits the loop to the viewport,
 * scissor and surface, then tests each pixel centre with edge functions. A pixel passes coverage,
 * depth and alpha in that order before it is blended, and a rejected pixel changes neither buffer.
 * Since results depend on what is already stored, callers decide the outcome by their drawing
 * order.
 */
using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering.Headless;

/// <summary>What a quad is drawn with on the CPU.</summary>
internal readonly record struct RasterState(Texture? Texture, Color Tint, bool DepthTest, bool DepthWrite, bool CullBack, Rect Viewport, Rect? Scissor, Func<Vector2, bool>? Coverage, MaterialShader Shader = MaterialShader.Default);

/// <summary>
/// Draws textured quads given in clip space into a <see cref="CpuSurface"/>: perspective-correct texture
/// coordinates, depth test (less or equal), back-face culling (counter-clockwise on screen is the front) and
/// straight-alpha blending. Triangles with a corner behind the eye are skipped rather than clipped.
/// </summary>
internal static class CpuRasterizer
{
    public static void DrawQuad(CpuSurface surface, ReadOnlySpan<Vector4> clip, ReadOnlySpan<Vector2> uv, in RasterState state)
    {
        // The corners must run around the outline, as both triangles share the diagonal from
        // corner 0 to corner 2.
        DrawTriangle(surface, clip[0], clip[1], clip[2], uv[0], uv[1], uv[2], state);
        DrawTriangle(surface, clip[0], clip[2], clip[3], uv[0], uv[2], uv[3], state);
    }

    private static void DrawTriangle(CpuSurface s, Vector4 c0, Vector4 c1, Vector4 c2, Vector2 t0, Vector2 t1, Vector2 t2, in RasterState st)
    {
        // Guards the divisions by W. The quad's other triangle may still be drawn.
        if (c0.W <= 1e-6f || c1.W <= 1e-6f || c2.W <= 1e-6f) return;
        var vp = st.Viewport;
        Vector3 ToPixel(Vector4 c) => new(vp.X + (c.X / c.W + 1f) * 0.5f * vp.Width, vp.Y + (c.Y / c.W + 1f) * 0.5f * vp.Height, c.Z / c.W);
        var p0 = ToPixel(c0);
        var p1 = ToPixel(c1);
        var p2 = ToPixel(c2);
        var area = Edge(p0, p1, p2.X, p2.Y);
        // A triangle seen edge-on has no area to divide the weights by.
        if (MathF.Abs(area) < 1e-9f) return;
        if (st.CullBack && area < 0) return;

        var bounds = vp;
        if (st.Scissor is { } sc) bounds = Intersect(bounds, sc);
        var (bx0, by0, bx1, by1) = s.Clamp(bounds);
        // Clamp returns exclusive ends, hence the - 1 for the last column and row. Rounding
        // outwards only adds candidates, which the weights below sort out.
        var minX = Math.Max(bx0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = Math.Min(bx1 - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = Math.Max(by0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = Math.Min(by1 - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        float iw0 = 1f / c0.W, iw1 = 1f / c1.W, iw2 = 1f / c2.W;

        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Dividing by the signed area makes inside weights positive for both windings; the
                // three add up to 1.
                var w0 = Edge(p1, p2, px, py) / area;
                var w1 = Edge(p2, p0, px, py) / area;
                var w2 = Edge(p0, p1, px, py) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                if (st.Coverage is { } covered && !covered(new Vector2(px, py))) continue;
                var i = s.IndexOf(x, y);
                // Z was already divided by W, so it interpolates linearly on screen. Depth then
                // maps -1 to 0 and 1 to 1, the value a clear stores.
                var z = w0 * p0.Z + w1 * p1.Z + w2 * p2.Z;
                var depth = z * 0.5f + 0.5f;
                if (st.DepthTest && depth > s.Depth[i]) continue;
                // Texture coordinates are not linear on screen, so u/W, v/W and 1/W are
                // interpolated and divided. Halfway between corners with W 1 and 3 and u 0 and 1,
                // u is (0.5 / 3) / (0.5 + 0.5 / 3) = 0.25.
                var iw = w0 * iw0 + w1 * iw1 + w2 * iw2;
                var u = (w0 * t0.X * iw0 + w1 * t1.X * iw1 + w2 * t2.X * iw2) / iw;
                var v = (w0 * t0.Y * iw0 + w1 * t1.Y * iw1 + w2 * t2.Y * iw2) / iw;
                var texel = st.Texture == null ? Color.White : Sample(st.Texture, u, v);
                // One colour: the texel keeps only its coverage; the tint gives the colour.
                if (st.Shader == MaterialShader.OneColor) texel = new Color(1f, 1f, 1f, texel.A);
                var src = texel * st.Tint;
                // Skipped before the depth write, so invisible texels do not hide what is drawn
                // later behind them.
                if (src.A <= 0f) continue;
                s.Colors[i] = Blend(src, s.Colors[i]);
                if (st.DepthWrite) s.Depth[i] = depth;
            }
    }

    /// <summary>
    /// Twice the signed area of a, b and (x, y), positive when they turn counter-clockwise: (0,0),
    /// (4,0), (0,3) gives 12.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    private static Color Blend(Color src, Color dst)
    {
        // Drawing over an opaque pixel keeps it opaque: a = 0.25 gives 0.25 + 1 * 0.75 = 1.
        var a = src.A;
        var outA = a + dst.A * (1 - a);
        return new Color(src.R * a + dst.R * (1 - a), src.G * a + dst.G * (1 - a), src.B * a + dst.B * (1 - a), outA);
    }

    private static Color Sample(Texture texture, float u, float v)
    {
        var image = texture.Image;
        // Texel could not clamp to an empty range.
        if (image.Width == 0 || image.Height == 0) return Color.Clear;
        if (texture.Filter == TextureFilter.Point)
            return Texel(image, (int)MathF.Floor(u * image.Width), (int)MathF.Floor(v * image.Height));
        // Texel centres lie at halves: with width 4, u = 0.5 gives fx = 1.5, an even mix of
        // columns 1 and 2.
        var fx = u * image.Width - 0.5f;
        var fy = v * image.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var ax = fx - x0;
        var ay = fy - y0;
        var top = Color.Lerp(Texel(image, x0, y0), Texel(image, x0 + 1, y0), ax);
        var bottom = Color.Lerp(Texel(image, x0, y0 + 1), Texel(image, x0 + 1, y0 + 1), ax);
        return Color.Lerp(top, bottom, ay);
    }

    private static Color Texel(PixelImage image, int x, int y)
    {
        // Coordinates outside the image repeat its edge texels, which also covers the neighbours
        // at -1 and Width that bilinear filtering asks for.
        var i = (Math.Clamp(y, 0, image.Height - 1) * image.Width + Math.Clamp(x, 0, image.Width - 1)) * 4;
        var d = image.Rgba;
        return new Color(d[i] / 255f, d[i + 1] / 255f, d[i + 2] / 255f, d[i + 3] / 255f);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        // Keeping max at or above min gives areas that do not overlap a size of zero, so the pixel
        // loop does not run.
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
