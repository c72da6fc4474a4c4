/*
 * Turns a frame's draw lists into GPU draws and owns the caches, shader and batch they need.
 * Present draws the camera passes first and the screen layers over them, while RenderToTarget
 * sends one camera pass through the same DrawWorldPass into a texture. Both paths hand quads to
 * the shared batch, which has to be flushed before the viewport, matrices or depth test change,
 * because waiting quads are drawn with whatever state holds at the flush. ReadPixels and
 * SaveScreen bring results back as managed images. The window must be open for all drawing, and
 * Dispose has to run while it still is.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// Draws frames in the window through the drawing library: each camera's world pass in 3D with the engine's own
/// matrices (cameras look along +z), then the screen layers in pixels, batching quads that share their GL state.
/// Render targets are GPU render textures, read back bottom row first and flipped before they leave. GPU copies of
/// textures and font atlases that recent scenes did not use are freed when a scene changes, and textures not drawn
/// for a few seconds are freed as well.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly RaylibTextureCache _textures = new();
    private readonly RaylibFontCache _fonts = new();
    private readonly OneColorShader _oneColor;
    private readonly RaylibQuadBatch _batch;
    private readonly Logger _log;
    /// <summary>
    /// Scratch corners for screen quads, overwritten for each one; this works because Emit passes
    /// the values on before it returns.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    private bool _warnedOutsideMask;
    private string? _screenshotPath;
    /// <summary>
    /// Activation count seen by the last Present, null until the first one.
    /// </summary>
    private int? _sceneActivations;

    /// <summary>Creates the back-end; the window must be open before the first frame is presented.</summary>
    public RaylibRenderBackend(Logger log)
    {
        _log = log;
        _oneColor = new OneColorShader(log);
        _batch = new RaylibQuadBatch(_oneColor);
    }

    /// <summary>Asks for the next presented frame to be saved as a PNG file at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        // Cleared with each request, so a true value refers to the latest path and not to an
        // earlier screenshot.
        ScreenshotWritten = false;
    }

    /// <summary>True when the last requested screenshot was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>GPU copies of textures held now (for tests and diagnostics).</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Font atlases held now (for tests and diagnostics).</summary>
    public int FontAtlasCount => _fonts.Count;

    /// <inheritdoc />
    public void Present(FrameDrawList frame)
    {
        if (_sceneActivations != frame.SceneActivations)
        {
            // The first frame only records the count: no earlier scene was drawn, so the caches
            // have nothing to age.
            if (_sceneActivations is not null)
            {
                _textures.SceneChanged();
                _fonts.SceneChanged();
            }
            _sceneActivations = frame.SceneActivations;
        }
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var height = RL.GetScreenHeight();
        var width = RL.GetScreenWidth();
        foreach (var pass in frame.Cameras) DrawWorldPass(pass, width, height);
        foreach (var layer in frame.ScreenLayers) DrawLayer(layer, height);
        // Waiting quads must reach the back buffer before the screenshot reads it.
        Rlgl.DrawRenderBatchActive();
        if (_screenshotPath is { } path)
        {
            // Cleared before saving, so a failed write is logged once and not tried again on every
            // frame.
            _screenshotPath = null;
            SaveScreen(path);
        }
        // Presents the buffer, so the screenshot has to be taken before this call.
        RL.EndDrawing();
        // Runs after the frame's draws are finished, as this call may free GPU textures.
        _textures.FrameDrawn(frame.Frame);
    }

    /// <inheritdoc />
    public void RenderToTarget(RenderTexture target, CameraPass pass)
    {
        // A released target is refused here; otherwise the next lines would give it a new GPU
        // texture.
        ObjectDisposedException.ThrowIf(target.IsReleased, target);
        if (target.Surface is not RenderTexture2D rt)
        {
            // The GPU texture is made on the first render and kept in Surface, where later renders
            // and ReadPixels find it.
            rt = RL.LoadRenderTexture(target.Width, target.Height);
            target.Surface = rt;
            target.Backend = this;
        }
        RL.BeginTextureMode(rt);
        DrawWorldPass(pass, target.Width, target.Height);
        RL.EndTextureMode();
    }

    /// <inheritdoc />
    public unsafe PixelImage ReadPixels(RenderTexture target)
    {
        // A target never rendered to, or already released, has no surface and yields a new image
        // of its size without touching the GPU.
        if (target.Surface is not RenderTexture2D rt) return new PixelImage(target.Width, target.Height);
        var image = RL.LoadImageFromTexture(rt.Texture);
        try
        {
            // Render textures come back bottom row first.
            return ToPixelImage(image).FlippedVertically();
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public void ReleaseTarget(RenderTexture target)
    {
        if (target.Surface is RenderTexture2D rt) RL.UnloadRenderTexture(rt);
        // Forgetting the surface makes a second release do nothing and keeps ReadPixels away from
        // a freed texture.
        target.Surface = null;
    }

    /// <summary>Frees every GPU texture, font atlas and shader; call before the window closes.</summary>
    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        _oneColor.Dispose();
    }

    /// <summary>
    /// Draws one camera's quads, opaque before transparent, inside its pixel viewport. The target
    /// size is needed only to restore the full viewport at the end.
    /// </summary>
    private void DrawWorldPass(CameraPass pass, int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var vp = pass.PixelViewport;
        int vx = (int)MathF.Round(vp.X), vy = (int)MathF.Round(vp.Y), vw = (int)MathF.Round(vp.Width), vh = (int)MathF.Round(vp.Height);
        // Leaves before any matrix is pushed, so the pushes and pops below stay paired.
        if (vw <= 0 || vh <= 0) return;
        Rlgl.Viewport(vx, vy, vw, vh);
        Clear(pass, vx, vy, vw, vh);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // The library stores matrices for column vectors; System.Numerics uses row vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.ViewProjection));
        // The view transform is already part of ViewProjection, so the model-view matrix must be
        // identity or it would be applied on top.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();

        _batch.Begin(new RaylibQuadBatch.QuadState(DepthWrite: true, CullBack: false, Scissor: null, OneColor: false));
        var opaque = pass.Opaque;
        for (var i = 0; i < opaque.Count; i++) DrawWorldQuad(opaque[i], depthWrite: true, null);
        var maskClip = MaskBounds(pass, vx, vy, vw, vh);
        var transparent = pass.Transparent;
        for (var i = 0; i < transparent.Count; i++) DrawWorldQuad(transparent[i], transparent[i].DepthWrite, maskClip);
        // Flushes the last quads while the camera's matrices and depth test still apply, so it
        // must precede the restoring calls below.
        _batch.End();

        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // Screen layers and later passes expect the viewport to span the whole target again.
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>
    /// Clears only the camera's own rectangle. The scissor is needed because a GL clear ignores the
    /// viewport and would wipe what other cameras drew. Flags other than Nothing and SolidColor
    /// clear depth alone and keep the colours beneath.
    /// </summary>
    private static void Clear(CameraPass pass, int x, int y, int w, int h)
    {
        if (pass.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (pass.ClearFlags == CameraClearFlags.SolidColor)
        {
            var c = Color32.From(pass.ClearColor);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
        }
        else GlNative.ClearDepth();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Finds one pixel rectangle enclosing the corners of all masks, or null when there is nothing
    /// to clip to. Clip coordinates are divided by W and mapped from -1..1 to the viewport: with vx
    /// 0 and vw 800, corners at -0.5 and 0.5 land on 200 and 600, giving a width of 400.
    /// </summary>
    private static (int X, int Y, int W, int H)? MaskBounds(CameraPass pass, int vx, int vy, int vw, int vh)
    {
        var masks = pass.Masks;
        if (masks.Count == 0) return null;
        var vpm = pass.ViewProjection;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var m = 0; m < masks.Count; m++)
            foreach (var corner in masks[m])
            {
                var c = Vector4.Transform(new Vector4(corner, 1), vpm);
                // Corners at or behind the camera plane have no usable projection, and dividing by
                // a W near zero would blow up the bounds.
                if (c.W <= 1e-6f) continue;
                var p = new Vector2(vx + (c.X / c.W + 1) * 0.5f * vw, vy + (c.Y / c.W + 1) * 0.5f * vh);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        // The starting values are still in place when every corner was skipped, so min above max
        // means no bounds.
        if (min.X > max.X) return null;
        return ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
    }

    private void DrawWorldQuad(WorldQuad q, bool depthWrite, (int X, int Y, int W, int H)? maskClip)
    {
        // The flag limits this warning to once per back-end instead of once per quad and frame.
        if (q.MaskInteraction == SpriteMaskInteraction.VisibleOutsideMask && !_warnedOutsideMask)
        {
            _warnedOutsideMask = true;
            _log.Warning("Sprites visible outside masks are drawn unmasked in the window.");
        }
        var masked = q.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask;
        // Without bounds there is no mask to be seen through, so the quad is left out rather than
        // drawn unclipped.
        if (masked && maskClip is null) return;
        // The state has to be set before Emit, since a change flushes the quads gathered under the
        // old one.
        _batch.Use(new RaylibQuadBatch.QuadState(depthWrite, q.CullBack, masked ? maskClip : null, q.Shader == MaterialShader.OneColor));
        RaylibQuadBatch.Emit(_textures.IdOf(q.Texture), q.Color, q.Corners, q.Uvs);
    }

    private void DrawLayer(ScreenLayer layer, int screenHeight)
    {
        _batch.Begin(new RaylibQuadBatch.QuadState(DepthWrite: true, CullBack: false, Scissor: null, OneColor: false));
        // Layers are painted in command order, so depth left by the world passes must not hide
        // them.
        Rlgl.DisableDepthTest();
        foreach (var command in layer.Commands)
        {
            (int, int, int, int)? scissor = command.Clip is { } clip
                ? ((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height))
                : null;
            // The clip keeps its y as it is because GL scissors count from the bottom left, while
            // the corners and glyphs below are flipped to a top-left origin.
            _batch.Use(new RaylibQuadBatch.QuadState(DepthWrite: true, CullBack: false, scissor, OneColor: false));
            switch (command)
            {
                case ScreenQuad q:
                    for (var i = 0; i < 4; i++) _corners[i] = new Vector3(q.Corners[i].X, screenHeight - q.Corners[i].Y, 0);
                    RaylibQuadBatch.Emit(_textures.IdOf(q.Texture), q.Color, _corners, q.Uvs);
                    break;
                case ScreenText t:
                    DrawText(t, screenHeight);
                    break;
            }
        }
        _batch.End();
    }

    /// <summary>
    /// Draws glyphs at positions already laid out, through the same batch, so the command's clip
    /// applies to them too. Empty text and fonts without a positive em size draw nothing, the
    /// latter also avoiding a division by zero.
    /// </summary>
    private void DrawText(ScreenText t, int screenHeight)
    {
        if (t.Glyphs.Count == 0) return;
        var m = t.Font.Metrics;
        if (m.UnitsPerEm <= 0) return;
        // The library sizes fonts by ascent-to-descent height; the engine by em.
        var drawSize = t.PixelSize * (m.Ascender - m.Descender) / m.UnitsPerEm;
        var atlas = _fonts.Get(t.Font, drawSize, t.Glyphs);
        var c = Color32.From(t.Color);
        var color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        foreach (var g in t.Glyphs)
            RL.DrawTextCodepoint(atlas, g.Codepoint, new Vector2(g.Position.X, screenHeight - g.Position.Y), drawSize, color);
    }

    private void SaveScreen(string path)
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            // Screen read-backs arrive top row first already.
            PngCodec.WriteFile(ToPixelImage(image), path);
            ScreenshotWritten = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not write the screenshot '{path}': {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Copies the pixels into a managed array of four bytes each, keeping the row order. The copy
    /// has to be made before the library's own colour buffer is freed in the finally block.
    /// </summary>
    private static unsafe PixelImage ToPixelImage(Raylib_cs.Image image)
    {
        var colors = RL.LoadImageColors(image);
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(colors, bytes.Length).CopyTo(bytes);
            return new PixelImage(image.Width, image.Height, bytes);
        }
        finally
        {
            RL.UnloadImageColors(colors);
        }
    }
}
