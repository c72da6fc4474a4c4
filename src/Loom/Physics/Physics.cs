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
        var all = RaycastAll(world, ray, maxDistance, layerMask);
        hit = all.Count > 0 ? all[0] : default;
        return all.Count > 0;
    }

    /// <summary>Every enabled collider along the ray, nearest first (ties keep hierarchy order).</summary>
    public static List<RaycastHit> RaycastAll(World world, Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        if (ray.Direction == System.Numerics.Vector3.Zero) return hits;
        foreach (var c in world.FindAll<Collider>())
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            if (c.Intersect(ray) is { } d && d <= maxDistance) hits.Add(new RaycastHit(c, d, ray.GetPoint(d)));
        }
        return hits.OrderBy(h => h.Distance).ToList();
    }
}
