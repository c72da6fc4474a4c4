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
    /// <summary>Fills <paramref name="pass"/> with <paramref name="camera"/>'s view of every renderer of its world.</summary>
    public static void Build(Camera camera, CameraPass pass)
    {
        var world = camera.World;
        pass.Begin(camera);
        var state = camera.BuildState;
        // Unique among the world's builds, so that a renderer's stamp tells whether it has an entry in this one.
        var stamp = ++world.Services.GetOrAdd(static () => new BuildCounter()).Builds;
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
            // The renderer's world position is the translation of its matrix, which emitting the quads has just computed.
            var m = r.Transform.LocalToWorldMatrix;
            var depth = Depth(view, new Vector3(m.M41, m.M42, m.M43));
            var transparent = false;
            for (var k = start; k < end; k++)
            {
                var q = pass.QuadAt(k);
                if (q.Opaque) state.AddOpaque(new OpaqueEntry(depth, r.InstanceId, k));
                else transparent = true;
            }
            if (!transparent) continue;
            r.SortStamp = stamp;
            r.SortSlot = state.AddEntry(r, start, end, depth, layers, world, view);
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

    /// <summary>The world's count of pass builds.</summary>
    private sealed class BuildCounter
    {
        public int Builds;
    }

    /// <summary>An opaque quad: its renderer's depth, creation order and the quad's index in the pass.</summary>
    internal readonly record struct OpaqueEntry(float Depth, int Tie, int Index);

    /// <summary>
    /// A transparent renderer's quads in the pass; its sort key is kept beside it (see <see cref="State"/>): its own
    /// key, or under sorting groups a run of keys in the key buffer (groups outermost first, then its own).
    /// </summary>
    internal struct SortEntry
    {
        public Renderer Renderer;
        public int QuadStart;
        public int QuadEnd;
        public int KeyStart;
        public int KeyLength;
    }

    /// <summary>
    /// Layer rank, order in layer, distance (farther first) and a tie-breaker, packed into two numbers that compare in
    /// that order, so that sorting thousands of sprites compares two integers per step.
    /// </summary>
    internal readonly struct SortKey : IComparable<SortKey>
    {
        private readonly ulong _high;
        private readonly ulong _low;

        public SortKey(int rank, int order, float depth, int tie)
        {
            _high = (ulong)(uint)rank << 32 | (uint)(order ^ int.MinValue);
            _low = (ulong)~Ascending(depth) << 32 | (uint)(tie ^ int.MinValue);
        }

        public int CompareTo(SortKey other) => _high != other._high ? _high.CompareTo(other._high) : _low.CompareTo(other._low);

        // The float's bits as an unsigned number that grows with the float (negative zero counted as zero).
        private static uint Ascending(float f)
        {
            var bits = BitConverter.SingleToUInt32Bits(f == 0 ? 0f : f);
            return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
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
        private int[] _lastSlots = new int[256];
        private Renderer[] _lastRenderers = new Renderer[256];
        private int _lastCount;
        private readonly List<SortingGroup> _chain = [];
        private readonly Dictionary<SceneObject, SortingGroup> _groupOf = new(ReferenceEqualityComparer.Instance);
        private SortKey[] _keys = new SortKey[256];
        private SortKey[] _ownKeys = new SortKey[256];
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
        public int AddEntry(Renderer r, int quadStart, int quadEnd, float depth, SortingLayers layers, World world, in Matrix4x4 view)
        {
            if (_entryCount == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
                Array.Resize(ref _ownKeys, _entries.Length);
            }
            ref var e = ref _entries[_entryCount];
            e.Renderer = r;
            e.QuadStart = quadStart;
            e.QuadEnd = quadEnd;
            var own = new SortKey(r.LayerRank(layers, world.Log), r.SortingOrder, depth, r.InstanceId);
            _ownKeys[_entryCount] = own;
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
                    AddKey(own);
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
            EnsureOrderCapacity(n);
            // In a steady scene the same renderers come in the same order as last frame, so last frame's order of
            // entry indices applies as it is; checking that reads two arrays and touches no renderer.
            var sameSet = n == _lastCount;
            for (var i = 0; sameSet && i < n; i++) sameSet = ReferenceEquals(_entries[i].Renderer, _lastRenderers[i]);
            if (sameSet) Array.Copy(_lastSlots, _order, n);
            else StartFromLastOrder(stamp, n);

            var order = _order.AsSpan(0, n);
            var moved = InsertionSort(order, budget: 8 * n + 64);
            if (moved < 0)
            {
                order.Sort(new EntryComparer(this));
                moved = n;
            }
            if (moved > 0 || !sameSet) order.CopyTo(_lastSlots);
        }

        // The renderers seen last frame and drawn again now keep their places as the starting guess; new ones follow.
        private void StartFromLastOrder(int stamp, int n)
        {
            Array.Clear(_placed, 0, n);
            var count = 0;
            for (var p = 0; p < _lastCount; p++)
            {
                var r = _lastRenderers[_lastSlots[p]];
                if (r.SortStamp != stamp || _placed[r.SortSlot]) continue;
                _placed[r.SortSlot] = true;
                _order[count++] = r.SortSlot;
            }
            for (var i = 0; i < n; i++)
                if (!_placed[i]) _order[count++] = i;
            // Forget the renderers of last frame (and what may since have been destroyed).
            Array.Clear(_lastRenderers, n, Math.Max(0, _lastCount - n));
            for (var i = 0; i < n; i++) _lastRenderers[i] = _entries[i].Renderer;
            _lastCount = n;
        }

        private void EnsureOrderCapacity(int n)
        {
            if (_order.Length >= n && _placed.Length >= n) return;
            var size = Math.Max(n, _order.Length * 2);
            Array.Resize(ref _order, size);
            Array.Resize(ref _placed, size);
            Array.Resize(ref _lastSlots, size);
            Array.Resize(ref _lastRenderers, size);
        }

        // Insertion sort is linear on an order that is already (nearly) right; it gives up after a budget of moves so
        // that a scene whose order changed wholesale is sorted in n log n instead. Returns the moves made, or -1 when
        // it gave up.
        private int InsertionSort(Span<int> order, int budget)
        {
            var moves = 0;
            for (var i = 1; i < order.Length; i++)
            {
                var item = order[i];
                var j = i - 1;
                while (j >= 0 && Compare(order[j], item) > 0)
                {
                    order[j + 1] = order[j];
                    j--;
                    if (++moves > budget)
                    {
                        order[j + 1] = item;
                        return -1;
                    }
                }
                order[j + 1] = item;
            }
            return moves;
        }

        private int Compare(int a, int b)
        {
            ref var ea = ref _entries[a];
            ref var eb = ref _entries[b];
            if (ea.KeyLength == 1 && eb.KeyLength == 1) return _ownKeys[a].CompareTo(_ownKeys[b]);
            var keysA = ea.KeyLength == 1 ? _ownKeys.AsSpan(a, 1) : _keys.AsSpan(ea.KeyStart, ea.KeyLength);
            var keysB = eb.KeyLength == 1 ? _ownKeys.AsSpan(b, 1) : _keys.AsSpan(eb.KeyStart, eb.KeyLength);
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
