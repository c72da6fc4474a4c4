/*
 * Supplies the arithmetic that lets one generic tween drive numbers, vectors, colours and
 * rotations: TweenManager passes one of these stateless structs to ValueTween as a type argument,
 * next to the value type it handles. Change and Add are a pair, so adding Change(from, to) to from
 * gives to again, within rounding. Repeat scales such a change by a whole number of times,
 * Distance measures how far apart two values are, and Snap rounds where whole units make sense.
 */
using System.Numerics;
using Loom.Mathematics;

namespace Loom.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// t is not clamped, so a t outside 0..1 runs past the ends: from 10 to 20, t = 1.1 gives 21.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float value, float change) => value + change;
    public static float Change(float from, float to) => to - from;
    public static float Repeat(float change, int times) => change * times;
    public static float Distance(float a, float b) => MathF.Abs(b - a);
    /// <summary>
    /// Halves round to the nearest even number: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static float Snap(float value) => MathF.Round(value);
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public static Vector2 Change(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Repeat(Vector2 change, int times) => change * times;
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
    public static Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public static Vector3 Change(Vector3 from, Vector3 to) => to - from;
    public static Vector3 Repeat(Vector3 change, int times) => change * times;
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public static Vector4 Add(Vector4 value, Vector4 change) => value + change;
    public static Vector4 Change(Vector4 from, Vector4 to) => to - from;
    public static Vector4 Repeat(Vector4 change, int times) => change * times;
    public static float Distance(Vector4 a, Vector4 b) => Vector4.Distance(a, b);
    public static Vector4 Snap(Vector4 value) =>
        new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), MathF.Round(value.W));
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public static Color Add(Color value, Color change) =>
        new(value.R + change.R, value.G + change.G, value.B + change.B, value.A + change.A);
    public static Color Change(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    public static Color Repeat(Color change, int times) => new(change.R * times, change.G * times, change.B * times, change.A * times);

    /// <summary>
    /// Straight-line distance over four channels, alpha included: opaque black to opaque white is
    /// the square root of 3, about 1.73.
    /// </summary>
    public static float Distance(Color a, Color b) =>
        MathF.Sqrt((b.R - a.R) * (b.R - a.R) + (b.G - a.G) * (b.G - a.G) + (b.B - a.B) * (b.B - a.B) + (b.A - a.A) * (b.A - a.A));

    // Colour channels live in 0..1; rounding them would only ever give black or white.
    public static Color Snap(Color value) => value;
}

/// <summary>Rotations: interpolation the short way (spherical), changes composed in the rotated frame.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    /// <summary>
    /// The operand order must match Change: value * (inverse(value) * to) gives to, while the
    /// reverse order would turn about the outer axes instead.
    /// </summary>
    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);
    public static Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public static Quaternion Repeat(Quaternion change, int times)
    {
        var q = Quaternion.Normalize(change);
        // W is the cosine of half the angle; the clamp stops a rounding error just beyond 1 from
        // making Acos return NaN.
        var half = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        var sin = MathF.Sin(half);
        // With almost no turn there is no usable axis, and the division below would blow up.
        if (MathF.Abs(sin) < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        // A 90 degree change has a half angle of 45, so three times gives 2 * 45 * 3 = 270
        // degrees.
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
    }

    public static float Distance(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign is dropped and the result stays within
        // 0..180 degrees.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>
    /// Components of a unit quaternion lie in -1..1, so rounding them would wreck the rotation;
    /// snapping leaves it unchanged.
    /// </summary>
    public static Quaternion Snap(Quaternion value) => value;
}
