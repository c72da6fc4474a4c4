using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// Everything a back-end needs to draw one camera: matrices, the pixel viewport (origin bottom-left), clearing, and
/// the quads, opaque ones first (nearest first) then the transparent ones in draw order. A pass is refilled every
/// frame, reusing its quads: what it holds is valid until the next frame is built.
/// </summary>
public sealed class CameraPass
{
    private readonly PooledList<WorldQuad> _quads = new(static () => new WorldQuad());
    private readonly PooledList<Vector3[]> _maskCorners = new(static () => new Vector3[4]);
    private readonly List<WorldQuad> _opaque = [];
    private readonly List<WorldQuad> _transparent = [];
    private readonly List<Vector3[]> _masks = [];

    /// <summary>World to view space (x right, y up, z forward).</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>View space to clip space (OpenGL depth range, y up).</summary>
    public Matrix4x4 Projection { get; private set; }

    /// <summary><see cref="View"/> then <see cref="Projection"/> (row vectors: clip = world × ViewProjection).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The area of the target drawn into, in pixels, origin bottom-left.</summary>
    public Rect PixelViewport { get; private set; }

    /// <summary>What is cleared first.</summary>
    public CameraClearFlags ClearFlags { get; private set; }

    /// <summary>The colour cleared to.</summary>
    public Color ClearColor { get; private set; }

    /// <summary>Opaque quads, nearest first, drawn with depth test and write.</summary>
    public IReadOnlyList<WorldQuad> Opaque => _opaque;

    /// <summary>Transparent quads in the order they are drawn (back to front by the sorting rules).</summary>
    public IReadOnlyList<WorldQuad> Transparent => _transparent;

    /// <summary>The inside areas of the sprite masks in view, as world-space quads.</summary>
    public IReadOnlyList<Vector3[]> Masks => _masks;

    /// <summary>The camera the pass was built for.</summary>
    public Camera? Source { get; private set; }

    /// <summary>Quads made so far while building (opaque and transparent, in the order renderers made them).</summary>
    internal int QuadCount => _quads.Count;

    /// <summary>Empties the pass and takes <paramref name="camera"/>'s matrices, viewport and clearing.</summary>
    internal void Begin(Camera camera)
    {
        View = camera.WorldToCameraMatrix;
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        PixelViewport = camera.PixelRect;
        ClearFlags = camera.ClearFlags;
        ClearColor = camera.BackgroundColor;
        Source = camera;
        _quads.Clear();
        _maskCorners.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _masks.Clear();
    }

    /// <summary>A quad with default settings for a renderer to fill; it is placed in a list by the pass builder.</summary>
    internal WorldQuad NewQuad()
    {
        var q = _quads.Next();
        q.Reset();
        return q;
    }

    /// <summary>The quad made <paramref name="index"/>-th in this frame.</summary>
    internal WorldQuad QuadAt(int index) => _quads[index];

    internal void AddOpaque(WorldQuad quad) => _opaque.Add(quad);

    internal void AddTransparent(WorldQuad quad) => _transparent.Add(quad);

    /// <summary>Four corners for a mask's area, added to <see cref="Masks"/>.</summary>
    internal Vector3[] NewMask()
    {
        var corners = _maskCorners.Next();
        _masks.Add(corners);
        return corners;
    }

    /// <summary>Takes back the corners handed out last (the mask had nothing to show).</summary>
    internal void DropLastMask()
    {
        _maskCorners.DropLast();
        _masks.RemoveAt(_masks.Count - 1);
    }
}
