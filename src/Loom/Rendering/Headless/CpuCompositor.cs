/*
 * Turns camera passes and screen layers into CpuRasterizer calls on a CpuSurface. DrawPass clears
 * the viewport as the pass asks, projects the masks, then sends opaque quads before transparent
 * ones through Draw, which takes their corners to clip space. DrawLayer converts corners that are
 * already in pixels and draws in command order without depth. Nothing is kept between calls except
 * what the surface holds.
 */
using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering.Headless;

/// <summary>
/// Composites camera passes and screen quads on the CPU, so that render targets and screen captures give real
/// pixels without a GPU. Text is not rasterised here (the window back-end draws it).
/// </summary>
internal static class CpuCompositor
{
    public static void DrawPass(CpuSurface surface, CameraPass pass)
    {
        var vp = pass.PixelViewport;
        if (pass.ClearFlags == CameraClearFlags.SolidColor) surface.Clear(vp, pass.ClearColor, depth: true);
        else if (pass.ClearFlags == CameraClearFlags.DepthOnly) surface.Clear(vp, null, depth: true);
        var vpm = pass.ViewProjection;
        // Projected once per pass, into the same pixel space as the pixel centres that the
        // rasterizer hands to the coverage test.
        var masks = pass.Masks.Select(m => m.Select(p => ToPixel(Vector4.Transform(new Vector4(p, 1), vpm), vp)).ToArray()).ToList();
        Span<Vector4> clip = stackalloc Vector4[4];
        // Opaque quads write depth whatever their own DepthWrite says, so transparent quads behind
        // them are hidden.
        foreach (var q in pass.Opaque) Draw(surface, q, vpm, vp, depthWrite: true, masks, clip);
        foreach (var q in pass.Transparent) Draw(surface, q, vpm, vp, q.DepthWrite, masks, clip);
    }

    public static void DrawLayer(CpuSurface surface, ScreenLayer layer)
    {
        var full = new Rect(0, 0, surface.Width, surface.Height);
        Span<Vector4> clip = stackalloc Vector4[4];
        foreach (var command in layer.Commands)
        {
            if (command is not ScreenQuad q) continue;
            // The inverse of the rasterizer's clip-to-pixel mapping: on a surface 800 wide, x =
            // 200 becomes -0.5, which maps back to 200.
            for (var i = 0; i < 4; i++)
                clip[i] = new Vector4(q.Corners[i].X / surface.Width * 2f - 1f, q.Corners[i].Y / surface.Height * 2f - 1f, 0, 1);
            var state = new RasterState(q.Texture, q.Color, DepthTest: false, DepthWrite: false, CullBack: false, full, q.Clip, null);
            CpuRasterizer.DrawQuad(surface, clip, q.Uvs, state);
        }
    }

    private static void Draw(CpuSurface surface, WorldQuad q, Matrix4x4 vpm, Rect vp, bool depthWrite, List<Vector2[]> masks, Span<Vector4> clip)
    {
        for (var i = 0; i < 4; i++) clip[i] = Vector4.Transform(new Vector4(q.Corners[i], 1), vpm);
        // With no masks in the pass, VisibleInsideMask draws nothing and VisibleOutsideMask draws
        // everywhere.
        Func<Vector2, bool>? coverage = q.MaskInteraction switch
        {
            SpriteMaskInteraction.VisibleInsideMask => p => masks.Exists(m => InsideConvex(m, p)),
            SpriteMaskInteraction.VisibleOutsideMask => p => !masks.Exists(m => InsideConvex(m, p)),
            _ => null,
        };
        var state = new RasterState(q.Texture, q.Color, DepthTest: true, depthWrite, q.CullBack, vp, null, coverage, q.Shader);
        CpuRasterizer.DrawQuad(surface, clip, q.Uvs, state);
    }

    /// <summary>
    /// A corner at or behind the eye becomes NaN, which makes InsideConvex reject the whole mask.
    /// </summary>
    private static Vector2 ToPixel(Vector4 c, Rect vp) =>
        c.W <= 1e-6f ? new Vector2(float.NaN) : new Vector2(vp.X + (c.X / c.W + 1f) * 0.5f * vp.Width, vp.Y + (c.Y / c.W + 1f) * 0.5f * vp.Height);

    /// <summary>
    /// Works for either winding: the point must lie on the same side of each edge, and a point on
    /// an edge's line (cross of 0) is not ruled out by that edge.
    /// </summary>
    private static bool InsideConvex(Vector2[] poly, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (float.IsNaN(cross)) return false;
            var s = Math.Sign(cross);
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
