using Loom.Core;

namespace Loom.UI;

/// <summary>Orders transforms as a depth-first walk of the loaded scenes (then the persistent set) meets them.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>; an ancestor comes before its descendants.</summary>
    public static int Compare(World world, Transform a, Transform b)
    {
        if (a == b) return 0;
        var rankA = SceneRank(world, a.Root.SceneObject);
        var rankB = SceneRank(world, b.Root.SceneObject);
        if (rankA != rankB) return rankA.CompareTo(rankB);
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB) { x = x.Parent!; depthA--; }
        while (depthB > depthA) { y = y.Parent!; depthB--; }
        if (x == y) return Depth(a).CompareTo(Depth(b));
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static int SceneRank(World world, SceneObject root)
    {
        var loaded = world.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            if (ReferenceEquals(loaded[i], root.Scene)) return i;
        return loaded.Count;
    }
}
