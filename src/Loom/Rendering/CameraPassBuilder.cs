using System.Numerics;
using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// Builds a camera's pass: every visible renderer's quads, opaque ones nearest first, transparent ones sorted by
/// layer rank, order in layer, then farthest first, with sorting groups keeping their subtrees together.
/// </summary>
internal static class CameraPassBuilder
{
    /// <summary>The pass of <paramref name="camera"/> over every renderer of its world.</summary>
    public static CameraPass Build(Camera camera)
    {
        var world = camera.World;
        var pass = new CameraPass
        {
            View = camera.WorldToCameraMatrix,
            Projection = camera.ProjectionMatrix,
            PixelViewport = camera.PixelRect,
            ClearFlags = camera.ClearFlags,
            ClearColor = camera.BackgroundColor,
            Source = camera,
        };
        var layers = SortingLayers.Of(world);
        var view = pass.View;
        float Depth(Vector3 p) => Vector3.Transform(p, view).Z;

        var groupIndex = new Dictionary<SortingGroup, int>();
        var entries = new List<(SortKey[] Key, WorldQuad Quad)>();
        var opaque = new List<(float Depth, int Index, WorldQuad Quad)>();
        var quads = new List<WorldQuad>();
        var renderers = world.FindAll<Renderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            quads.Clear();
            r.EmitQuads(quads);
            if (quads.Count == 0) continue;
            var key = KeyOf(r, i, layers, world, groupIndex, Depth);
            foreach (var q in quads)
            {
                if (q.Opaque) opaque.Add((Depth(r.Transform.Position), opaque.Count, q));
                else entries.Add((key, q));
            }
        }
        opaque.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
        foreach (var o in opaque) pass.Opaque.Add(o.Quad);

        // List.Sort is not stable; the entry index breaks ties so quads of one renderer keep their order.
        var indexed = entries.Select((e, index) => (e.Key, e.Quad, index)).ToList();
        indexed.Sort((a, b) =>
        {
            var c = Compare(a.Key, b.Key);
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        foreach (var e in indexed) pass.Transparent.Add(e.Quad);

        foreach (var mask in world.FindAll<SpriteMask>())
            if (mask.IsActiveAndEnabled && mask.WorldCorners() is { } corners) pass.Masks.Add(corners);
        return pass;
    }

    private static SortKey[] KeyOf(Renderer r, int index, SortingLayers layers, World world, Dictionary<SortingGroup, int> groupIndex, Func<Vector3, float> depth)
    {
        var groups = new List<SortingGroup>();
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<SortingGroup>();
            if (g != null && g.IsActiveAndEnabled) groups.Add(g);
        }
        var key = new SortKey[groups.Count + 1];
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[groups.Count - 1 - i];
            if (!groupIndex.TryGetValue(g, out var gi)) groupIndex[g] = gi = -1 - groupIndex.Count;
            key[i] = new SortKey(layers.RankOf(g.SortingLayerName, world.Log), g.SortingOrder, depth(g.Transform.Position), gi);
        }
        key[^1] = new SortKey(layers.RankOf(r.SortingLayerName, world.Log), r.SortingOrder, depth(r.Transform.Position), index);
        return key;
    }

    private static int Compare(SortKey[] a, SortKey[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
        {
            var c = a[i].CompareTo(b[i]);
            if (c != 0) return c;
        }
        return a.Length.CompareTo(b.Length);
    }

    private readonly record struct SortKey(int Rank, int Order, float Depth, int Tie) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Rank != other.Rank) return Rank.CompareTo(other.Rank);
            if (Order != other.Order) return Order.CompareTo(other.Order);
            // Farther first, so nearer sprites of the same layer and order cover them.
            if (Depth != other.Depth) return other.Depth.CompareTo(Depth);
            return Tie.CompareTo(other.Tie);
        }
    }
}
