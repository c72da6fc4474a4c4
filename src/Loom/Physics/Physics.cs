using Loom.Core;
using Loom.Mathematics;

namespace Loom.Physics;

/// <summary>Ray queries against every enabled collider of a world, 3D boxes and 2D rectangles alike.</summary>
public static class Physics
{
    /// <summary>The layer that raycasts skip unless asked for.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The nearest enabled collider along <paramref name="ray"/> in the current world.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var world = World.Current ?? throw new InvalidOperationException("No current world to raycast in.");
        return Raycast(world, ray, out hit, maxDistance, layerMask);
    }

    /// <summary>The nearest enabled collider along <paramref name="ray"/> within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(world);
        hit = default;
        if (ray.Direction == System.Numerics.Vector3.Zero) return false;
        Collider? nearest = null;
        var best = float.PositiveInfinity;
        var colliders = ComponentRegistry<Collider>.Of(world);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Hits(c, ray, maxDistance, layerMask, out var d)) continue;
            // Equal distances go to the earlier-created collider, as in RaycastAll.
            if (d < best || (d == best && nearest!.InstanceId > c.InstanceId))
            {
                best = d;
                nearest = c;
            }
        }
        if (!nearest) return false;
        hit = new RaycastHit(nearest!, best, ray.GetPoint(best));
        return true;
    }

    /// <summary>Every enabled collider along the ray, nearest first (equal distances in creation order).</summary>
    public static List<RaycastHit> RaycastAll(World world, Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hits = new List<RaycastHit>();
        if (ray.Direction == System.Numerics.Vector3.Zero) return hits;
        var colliders = ComponentRegistry<Collider>.Of(world);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Hits(c, ray, maxDistance, layerMask, out var d)) hits.Add(new RaycastHit(c, d, ray.GetPoint(d)));
        }
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.InstanceId.CompareTo(b.Collider.InstanceId));
        return hits;
    }

    private static bool Hits(Collider c, Ray ray, float maxDistance, int layerMask, out float distance)
    {
        distance = 0;
        if (!c.IsActiveAndEnabled || (layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) return false;
        if (c.Intersect(ray) is not { } d || d > maxDistance) return false;
        distance = d;
        return true;
    }
}
