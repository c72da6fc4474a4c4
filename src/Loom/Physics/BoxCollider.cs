using System.Numerics;
using Loom.Mathematics;

namespace Loom.Physics;

/// <summary>A box in its object's local space (moved, rotated and scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box centre in local units.</summary>
    public Vector3 Center;

    /// <summary>The box size in local units.</summary>
    public Vector3 Size = Vector3.One;

    /// <inheritdoc />
    public override float? Intersect(Ray ray)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var end = Vector3.Transform(ray.Origin + ray.Direction, toLocal);
        var dir = end - origin;
        var min = Center - Size / 2f;
        var max = Center + Size / 2f;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (tMax < 0) return null;
        // The local parameter equals the world one: dir is the image of one world unit of the ray.
        return MathF.Max(tMin, 0f);
    }
}
