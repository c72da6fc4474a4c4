using System.Numerics;
using Loom.Mathematics;

namespace Loom.Physics;

/// <summary>A rectangle in its object's local x-y plane (moved, rotated and scaled with it).</summary>
public sealed class BoxCollider2D : Collider
{
    /// <summary>The rectangle's centre in local units.</summary>
    public Vector2 Offset;

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>The rectangle's size in world units (scaled by the object's scale).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    /// <inheritdoc />
    public override float? Intersect(Ray ray)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var dir = Vector3.Transform(ray.Origin + ray.Direction, toLocal) - origin;
        if (MathF.Abs(dir.Z) < 1e-9f) return null;
        var t = -origin.Z / dir.Z;
        if (t < 0) return null;
        var p = origin + dir * t;
        var half = Size / 2f;
        if (MathF.Abs(p.X - Offset.X) > half.X || MathF.Abs(p.Y - Offset.Y) > half.Y) return null;
        return t;
    }
}
