using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// Draws a quad of <see cref="QuadSize"/> local units centred on its object, facing -z (towards a default camera),
/// with a material. Reading <see cref="Material"/> gives the renderer its own copy of the shared material, so
/// changing it affects this renderer alone.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Material? _instance;

    /// <summary>The material shared with other renderers (as bound from content).</summary>
    public Material? SharedMaterial;

    /// <summary>The quad's width and height in local units.</summary>
    public Vector2 QuadSize = Vector2.One;

    /// <summary>Whether the quad writes depth (opaque materials always test depth).</summary>
    public bool DepthWrite = true;

    /// <summary>Which faces are skipped.</summary>
    public CullMode Cull = CullMode.Back;

    /// <summary>This renderer's own material, copied from <see cref="SharedMaterial"/> on first use.</summary>
    public Material Material
    {
        get
        {
            if (_instance == null || !ReferenceEquals(_instance, SharedMaterial))
            {
                _instance = SharedMaterial == null ? new Material() : SharedMaterial.Clone();
                SharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            SharedMaterial = value;
            _instance = value;
        }
    }

    internal override void EmitQuads(List<WorldQuad> sink)
    {
        var material = SharedMaterial;
        var hx = QuadSize.X / 2f;
        var hy = QuadSize.Y / 2f;
        var q = new WorldQuad
        {
            Texture = material == null ? null : material.MainTexture,
            Color = material == null ? Color.White : material.Color,
            Opaque = material == null || !material.Transparent,
            DepthWrite = DepthWrite,
            CullBack = Cull == CullMode.Back,
            Source = this,
        };
        q.SetRect(Transform.LocalToWorldMatrix, -hx, -hy, hx, hy, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
        sink.Add(q);
    }
}
