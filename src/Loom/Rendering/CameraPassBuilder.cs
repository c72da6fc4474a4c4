using System.Numerics;
using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// Builds a camera's pass: every visible renderer's quads, opaque ones nearest first, transparent ones sorted by
/// layer rank, order in layer, then farthest first, with sorting groups keeping their subtrees together. Equal keys
/// fall back to creation order, so the order is total and does not depend on how it was sorted. Sorting starts from
/// the camera's order of the frame before, which in a steady scene is already right and costs one pass to confirm.
/// </summary>
internal static class CameraPassBuilder
{
    private static int s_builds;

    /// <summary>Fills <paramref name="pass"/> with <paramref name="camera"/>'s view of every renderer of its world.</summary>
    public static void Build(Camera camera, CameraPass pass)
    {
        var world = camera.World;
        pass.Begin(camera);
        var state = camera.BuildState;
        var stamp = ++s_builds;
        state.Begin();
        var view = pass.View;
        var layers = SortingLayers.Of(world);
        var renderers = ComponentRegistry<Renderer>.Of(world);
        var groups = ComponentRegistry<SortingGroup>.Of(world);
        if (groups.Count > 0) state.CollectGroups(groups);

        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            var start = pass.QuadCount;
            r.EmitQuads(pass);
            var end = pass.QuadCount;
            if (end == start) continue;
            var transparent = false;
            for (var k = start; k < end; k++)
            {
                var q = pass.QuadAt(k);
                if (q.Opaque) state.AddOpaque(new OpaqueEntry(Depth(view, r.Transform.Position), r.InstanceId, k));
                else transparent = true;
            }
            if (!transparent) continue;
            r.SortStamp = stamp;
            r.SortSlot = state.AddEntry(r, start, end, layers, world, view);
        }

        state.SortOpaque();
        foreach (var o in state.Opaque) pass.AddOpaque(pass.QuadAt(o.Index));
        state.SortTransparent(stamp);
        foreach (var slot in state.Order)
        {
            ref readonly var e = ref state.Entry(slot);
            for (var k = e.QuadStart; k < e.QuadEnd; k++)
            {
                var q = pass.QuadAt(k);
                if (!q.Opaque) pass.AddTransparent(q);
            }
        }

        var masks = ComponentRegistry<SpriteMask>.Of(world);
        for (var i = 0; i < masks.Count; i++)
        {
            var mask = masks[i];
            if (!mask.IsActiveAndEnabled) continue;
            if (!mask.WriteWorldCorners(pass.NewMask())) pass.DropLastMask();
        }
    }

    private static float Depth(in Matrix4x4 view, Vector3 p) => Vector3.Transform(p, view).Z;

    /// <summary>An opaque quad: its renderer's depth, creation order and the quad's index in the pass.</summary>
    internal readonly record struct OpaqueEntry(float Depth, int Tie, int Index);

    /// <summary>
    /// A transparent renderer's quads in the pass and its sort key: its own key, or under sorting groups a run of keys
    /// in the key buffer (groups outermost first, then its own).
    /// </summary>
    internal struct SortEntry
    {
        public Renderer Renderer;
        public int QuadStart;
        public int QuadEnd;
        public SortKey Key;
        public int KeyStart;
        public int KeyLength;
    }

    internal readonly record struct SortKey(int Rank, int Order, float Depth, int Tie) : IComparable<SortKey>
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

    /// <summary>A camera's reusable build buffers and the transparent order of its last frame.</summary>
    internal sealed class State
    {
        private static readonly Comparison<OpaqueEntry> s_opaqueOrder = static (a, b) =>
            a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Tie != b.Tie ? a.Tie.CompareTo(b.Tie) : a.Index.CompareTo(b.Index);

        private readonly List<OpaqueEntry> _opaque = [];
        private SortEntry[] _entries = new SortEntry[256];
        private int _entryCount;
        private int[] _order = new int[256];
        private readonly List<Renderer> _lastOrder = [];
        private readonly List<SortingGroup> _chain = [];
        private readonly Dictionary<SceneObject, SortingGroup> _groupOf = new(ReferenceEqualityComparer.Instance);
        private SortKey[] _keys = new SortKey[256];
        private bool[] _placed = new bool[256];
        private int _keyCount;
        private bool _hasGroups;

        public List<OpaqueEntry> Opaque => _opaque;

        /// <summary>Entry indices in drawing order, after <see cref="SortTransparent"/>.</summary>
        public ReadOnlySpan<int> Order => _order.AsSpan(0, _entryCount);

        public ref readonly SortEntry Entry(int index) => ref _entries[index];

        public void Begin()
        {
            _opaque.Clear();
            _entryCount = 0;
            _groupOf.Clear();
            _keyCount = 0;
            _hasGroups = false;
        }

        /// <summary>Notes which objects carry an enabled sorting group (the first one found counts).</summary>
        public void CollectGroups(ComponentRegistry<SortingGroup> groups)
        {
            for (var i = 0; i < groups.Count; i++)
            {
                var g = groups[i];
                if (g.IsActiveAndEnabled) _groupOf.TryAdd(g.SceneObject, g);
            }
            _hasGroups = _groupOf.Count > 0;
        }

        public void AddOpaque(OpaqueEntry entry) => _opaque.Add(entry);

        /// <summary>Adds <paramref name="r"/>'s sort entry and returns its index.</summary>
        public int AddEntry(Renderer r, int quadStart, int quadEnd, SortingLayers layers, World world, in Matrix4x4 view)
        {
            if (_entryCount == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
                Array.Resize(ref _order, _entries.Length);
            }
            ref var e = ref _entries[_entryCount];
            e.Renderer = r;
            e.QuadStart = quadStart;
            e.QuadEnd = quadEnd;
            e.Key = new SortKey(r.LayerRank(layers, world.Log), r.SortingOrder, Depth(view, r.Transform.Position), r.InstanceId);
            e.KeyLength = 1;
            if (_hasGroups)
            {
                _chain.Clear();
                for (var t = r.Transform; t is not null; t = t.Parent)
                    if (_groupOf.TryGetValue(t.SceneObject, out var g)) _chain.Add(g);
                if (_chain.Count > 0)
                {
                    e.KeyStart = _keyCount;
                    for (var i = _chain.Count - 1; i >= 0; i--)
                    {
                        var g = _chain[i];
                        // Groups sort before renderers when everything else is equal, earlier groups first.
                        AddKey(new SortKey(layers.RankOf(g.SortingLayerName, world.Log), g.SortingOrder, Depth(view, g.Transform.Position), g.InstanceId - int.MaxValue));
                    }
                    AddKey(e.Key);
                    e.KeyLength = _keyCount - e.KeyStart;
                }
            }
            return _entryCount++;
        }

        public void SortOpaque()
        {
            if (_opaque.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque).Sort(s_opaqueOrder);
        }

        /// <summary>Puts the entries in drawing order, starting from last frame's order of the same renderers.</summary>
        public void SortTransparent(int stamp)
        {
            var n = _entryCount;
            if (_placed.Length < n) _placed = new bool[Math.Max(n, _placed.Length * 2)];
            Array.Clear(_placed, 0, n);
            var count = 0;
            foreach (var r in _lastOrder)
            {
                // A renderer seen last frame and drawn again now keeps its place as the starting guess.
                if (r.SortStamp != stamp || _placed[r.SortSlot]) continue;
                _placed[r.SortSlot] = true;
                _order[count++] = r.SortSlot;
            }
            for (var i = 0; i < n; i++)
                if (!_placed[i]) _order[count++] = i;

            var order = _order.AsSpan(0, n);
            if (!InsertionSort(order, budget: 8 * n + 64)) order.Sort(new EntryComparer(this));

            _lastOrder.Clear();
            foreach (var slot in order) _lastOrder.Add(_entries[slot].Renderer);
        }

        // Insertion sort is linear on an order that is already (nearly) right; it gives up after a budget of moves so
        // that a scene whose order changed wholesale is sorted in n log n instead.
        private bool InsertionSort(Span<int> order, int budget)
        {
            for (var i = 1; i < order.Length; i++)
            {
                var item = order[i];
                var j = i - 1;
                while (j >= 0 && Compare(order[j], item) > 0)
                {
                    order[j + 1] = order[j];
                    j--;
                    if (--budget < 0)
                    {
                        order[j + 1] = item;
                        return false;
                    }
                }
                order[j + 1] = item;
            }
            return true;
        }

        private int Compare(int a, int b)
        {
            ref var ea = ref _entries[a];
            ref var eb = ref _entries[b];
            if (ea.KeyLength == 1 && eb.KeyLength == 1) return ea.Key.CompareTo(eb.Key);
            var keysA = ea.KeyLength == 1 ? new ReadOnlySpan<SortKey>(in ea.Key) : _keys.AsSpan(ea.KeyStart, ea.KeyLength);
            var keysB = eb.KeyLength == 1 ? new ReadOnlySpan<SortKey>(in eb.Key) : _keys.AsSpan(eb.KeyStart, eb.KeyLength);
            var n = Math.Min(keysA.Length, keysB.Length);
            for (var i = 0; i < n; i++)
            {
                var c = keysA[i].CompareTo(keysB[i]);
                if (c != 0) return c;
            }
            return keysA.Length.CompareTo(keysB.Length);
        }

        private void AddKey(SortKey key)
        {
            if (_keyCount == _keys.Length) Array.Resize(ref _keys, _keys.Length * 2);
            _keys[_keyCount++] = key;
        }

        private readonly struct EntryComparer(State state) : IComparer<int>
        {
            public int Compare(int x, int y) => state.Compare(x, y);
        }
    }
}
