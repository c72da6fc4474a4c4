using System.Numerics;

/// <summary>Offsets, component replacement and range tests of 2D vectors.</summary>
public static class Vector2Extensions
{
    /// <summary>The vector moved by (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector2 Add(this Vector2 vector, float x = 0, float y = 0) => new(vector.X + x, vector.Y + y);

    /// <summary>The vector with each given component replaced.</summary>
    public static Vector2 With(this Vector2 vector, float? x = null, float? y = null) => new(x ?? vector.X, y ?? vector.Y);

    /// <summary>True when the squared distance between the points is at most <paramref name="range"/> squared.</summary>
    public static bool InRangeOf(this Vector2 current, Vector2 target, float range) =>
        Vector2.DistanceSquared(current, target) <= range * range;
}
