using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;
using Raylib_cs;
using Color = Loom.Mathematics.Color;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// Emits quads into the drawing library's vertex batch, flushing only when the GL state a quad needs (depth
/// writing, face culling, scissor, shader) differs from the last quad's. Quads that differ only in texture share the
/// batch: the library starts a new draw call within it for a new texture.
/// </summary>
internal sealed class RaylibQuadBatch
{
    private const int Quads = 0x0007;
    private readonly OneColorShader _oneColor;
    private QuadState _state;
    private bool _shaderOn;

    public RaylibQuadBatch(OneColorShader oneColor) => _oneColor = oneColor;

    /// <summary>The GL state one quad is drawn with.</summary>
    public readonly record struct QuadState(bool DepthWrite, bool CullBack, (int X, int Y, int W, int H)? Scissor, bool OneColor);

    /// <summary>Starts drawing with <paramref name="state"/> applied; call <see cref="End"/> before other GL work.</summary>
    public void Begin(QuadState state)
    {
        Rlgl.DrawRenderBatchActive();
        Apply(state);
    }

    /// <summary>Flushes and makes <paramref name="state"/> current when it differs from the current one.</summary>
    public void Use(QuadState state)
    {
        if (state == _state) return;
        Rlgl.DrawRenderBatchActive();
        Apply(state);
    }

    /// <summary>Adds one quad (corners in order, with their texture coordinates) drawn with the current state.</summary>
    public static void Emit(uint texture, Color color, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs)
    {
        var c = Color32.From(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex3f(corners[i].X, corners[i].Y, corners[i].Z);
        }
        Rlgl.End();
    }

    /// <summary>Flushes and puts the GL state back to the library's defaults (depth mask on, culling on, no scissor, default shader).</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Apply(new QuadState(DepthWrite: true, CullBack: true, Scissor: null, OneColor: false));
    }

    private void Apply(QuadState state)
    {
        if (state.DepthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        if (state.CullBack) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        if (state.Scissor is { } s)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(s.X, s.Y, s.W, s.H);
        }
        else Rlgl.DisableScissorTest();
        var oneColor = state.OneColor && _oneColor.TryGet(out _);
        if (oneColor && !_shaderOn && _oneColor.TryGet(out var shader)) RL.BeginShaderMode(shader);
        else if (!oneColor && _shaderOn) RL.EndShaderMode();
        _shaderOn = oneColor;
        _state = state;
    }
}
