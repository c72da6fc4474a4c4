/*
 * Compares a transform's local position, scale and rotation with an upright resting pose and
 * reports the actual values on failure.
 */
using System.Numerics;
using Loom.Core;

namespace Game.Tests.Dressup;

/// <summary>Pose checks that allow for the rounding a tween leaves behind.</summary>
internal static class Poses
{
    public static void AssertRestingAt(Transform t, Vector3 localPosition, Vector3 localScale)
    {
        Assert.True(Vector3.Distance(localPosition, t.LocalPosition) < 1e-4f, $"at {t.LocalPosition}, expected {localPosition}");
        Assert.True(Vector3.Distance(localScale, t.LocalScale) < 1e-4f, $"scale {t.LocalScale}, expected {localScale}");
        // A quaternion and its negative are the same rotation, hence the absolute value; the limit
        // allows a turn of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, Quaternion.Identity)) > 0.99999f, $"turned by {t.LocalEulerAngles}");
    }
}
