using System.Numerics;

/// <summary>Offsets, component replacement and range tests of 3D vectors.</summary>
public static class Vector3Extensions
{
    /// <summary>The vector moved by (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>).</summary>
    public static Vector3 Add(this Vector3 vector, float x = 0, float y = 0, float z = 0) => new(vector.X + x, vector.Y + y, vector.Z + z);

    /// <summary>The vector with each given component replaced.</summary>
    public static Vector3 With(this Vector3 vector, float? x = null, float? y = null, float? z = null) =>
        new(x ?? vector.X, y ?? vector.Y, z ?? vector.Z);

    /// <summary>True when the squared distance between the points is at most <paramref name="range"/> squared.</summary>
    public static bool InRangeOf(this Vector3 current, Vector3 target, float range) =>
        Vector3.DistanceSquared(current, target) <= range * range;
}
