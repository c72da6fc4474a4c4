using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// Draws a quad of <see cref="QuadSize"/> local units centred on its object, facing -z (towards a default camera),
/// with a material. Reading <see cref="Renderer.Material"/> gives the renderer its own copy of the shared material, so
/// changing it affects this renderer alone.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The quad's width and height in local units.</summary>
    public Vector2 QuadSize = Vector2.One;

    /// <summary>Whether the quad writes depth (opaque materials always test depth).</summary>
    public bool DepthWrite = true;

    /// <summary>Which faces are skipped.</summary>
    public CullMode Cull = CullMode.Back;

    internal override void EmitQuads(CameraPass pass)
    {
        var material = SharedMaterial;
        var hx = QuadSize.X / 2f;
        var hy = QuadSize.Y / 2f;
        var q = pass.NewQuad();
        q.Texture = material == null ? null : material.MainTexture;
        q.Color = material == null ? Color.White : material.Color;
        q.Shader = material == null ? MaterialShader.Default : material.Shader;
        q.Opaque = material == null || !material.Transparent;
        q.DepthWrite = DepthWrite;
        q.CullBack = Cull == CullMode.Back;
        q.Source = this;
        q.SetRect(Transform.LocalToWorldMatrix, -hx, -hy, hx, hy, new Vector2(0, 1), new Vector2(1, 0));
    }
}
