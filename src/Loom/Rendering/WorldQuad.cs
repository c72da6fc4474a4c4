using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// One textured quad of the world pass, in world space: corners bottom-left, bottom-right, top-right, top-left as
/// seen from its front (counter-clockwise on screen when it faces the camera). UVs have their origin at the
/// texture's top-left. Quads belong to the pass that made them and are reused by it in later frames.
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

    /// <summary>How the texture's texels become colours.</summary>
    public MaterialShader Shader { get; set; }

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

    /// <summary>Puts every setting back to its default before the quad is filled again.</summary>
    internal void Reset()
    {
        Texture = null;
        Color = Color.White;
        Shader = MaterialShader.Default;
        Opaque = false;
        DepthWrite = false;
        CullBack = false;
        MaskInteraction = SpriteMaskInteraction.None;
        Source = null;
    }

    /// <summary>
    /// Fills the corners from the local rectangle (x0, y0)-(x1, y1) mapped by <paramref name="localToWorld"/>, and the
    /// UVs from those of its bottom-left (<paramref name="uvMin"/>) and top-right (<paramref name="uvMax"/>) corners.
    /// </summary>
    internal void SetRect(in Matrix4x4 localToWorld, float x0, float y0, float x1, float y1, Vector2 uvMin, Vector2 uvMax)
    {
        // A point of the local plane z = 0 maps to origin + x * (first row) + y * (second row).
        var right = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var up = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var origin = new Vector3(localToWorld.M41, localToWorld.M42, localToWorld.M43);
        var left = origin + x0 * right;
        var rightEdge = origin + x1 * right;
        var bottom = y0 * up;
        var top = y1 * up;
        Corners[0] = left + bottom;
        Corners[1] = rightEdge + bottom;
        Corners[2] = rightEdge + top;
        Corners[3] = left + top;
        Uvs[0] = uvMin;
        Uvs[1] = new Vector2(uvMax.X, uvMin.Y);
        Uvs[2] = uvMax;
        Uvs[3] = new Vector2(uvMin.X, uvMax.Y);
    }

    /// <summary>The centre of the quad in world space.</summary>
    public Vector3 Center => (Corners[0] + Corners[1] + Corners[2] + Corners[3]) / 4f;
}
