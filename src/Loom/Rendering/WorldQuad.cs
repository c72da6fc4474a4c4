using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// One textured quad of the world pass, in world space: corners bottom-left, bottom-right, top-right, top-left as
/// seen from its front (counter-clockwise on screen when it faces the camera). UVs have their origin at the
/// texture's top-left.
/// </summary>
public sealed class WorldQuad
{
    /// <summary>The four corners in world space.</summary>
    public readonly Vector3[] Corners = new Vector3[4];

    /// <summary>The texture coordinates of the four corners.</summary>
    public readonly Vector2[] Uvs = new Vector2[4];

    /// <summary>The texture, or none for a flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The tint (multiplied with the texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when drawn in the opaque pass (first, with depth writes).</summary>
    public bool Opaque { get; set; }

    /// <summary>True when the quad writes depth.</summary>
    public bool DepthWrite { get; set; }

    /// <summary>True when the quad is skipped while its back faces the camera.</summary>
    public bool CullBack { get; set; }

    /// <summary>How sprite masks clip the quad.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The renderer that made the quad (for tests and diagnostics).</summary>
    public Renderer? Source { get; set; }

    /// <summary>Fills the corners from a local rectangle mapped by <paramref name="localToWorld"/>, and the UVs.</summary>
    internal void SetRect(Matrix4x4 localToWorld, float x0, float y0, float x1, float y1, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        Corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), localToWorld);
        Corners[1] = Vector3.Transform(new Vector3(x1, y0, 0), localToWorld);
        Corners[2] = Vector3.Transform(new Vector3(x1, y1, 0), localToWorld);
        Corners[3] = Vector3.Transform(new Vector3(x0, y1, 0), localToWorld);
        Uvs[0] = uv0;
        Uvs[1] = uv1;
        Uvs[2] = uv2;
        Uvs[3] = uv3;
    }

    /// <summary>The centre of the quad in world space.</summary>
    public Vector3 Center => (Corners[0] + Corners[1] + Corners[2] + Corners[3]) / 4f;
}
