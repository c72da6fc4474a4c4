using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// Everything a back-end needs to draw one camera: matrices, the pixel viewport (origin bottom-left), clearing, and
/// the quads, opaque ones first (nearest first) then the transparent ones in draw order.
/// </summary>
public sealed class CameraPass
{
    /// <summary>World to view space (x right, y up, z forward).</summary>
    public Matrix4x4 View { get; init; }

    /// <summary>View space to clip space (OpenGL depth range, y up).</summary>
    public Matrix4x4 Projection { get; init; }

    /// <summary><see cref="View"/> then <see cref="Projection"/> (row vectors: clip = world × ViewProjection).</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The area of the target drawn into, in pixels, origin bottom-left.</summary>
    public Rect PixelViewport { get; init; }

    /// <summary>What is cleared first.</summary>
    public CameraClearFlags ClearFlags { get; init; }

    /// <summary>The colour cleared to.</summary>
    public Color ClearColor { get; init; }

    /// <summary>Opaque quads, nearest first, drawn with depth test and write.</summary>
    public List<WorldQuad> Opaque { get; } = [];

    /// <summary>Transparent quads in the order they are drawn (back to front by the sorting rules).</summary>
    public List<WorldQuad> Transparent { get; } = [];

    /// <summary>The inside areas of the sprite masks in view, as world-space quads.</summary>
    public List<Vector3[]> Masks { get; } = [];

    /// <summary>The camera the pass was built for.</summary>
    public Camera? Source { get; init; }
}
