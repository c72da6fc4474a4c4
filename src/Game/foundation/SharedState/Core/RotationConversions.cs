using System.Numerics;

namespace Tarvo.SharedState;

/// <summary>Reads a rotation's four components as a 4D vector.</summary>
public static class QuaternionExtensions
{
    /// <summary>The rotation's x, y, z, w as a 4D vector.</summary>
    public static Vector4 ToVector4(this Quaternion rotation) => new(rotation.X, rotation.Y, rotation.Z, rotation.W);
}

/// <summary>Reads a 4D vector's components as a rotation.</summary>
public static class Vector4Extensions
{
    /// <summary>The vector's x, y, z, w as a rotation (not normalised).</summary>
    public static Quaternion ToQuaternion(this Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);
}
