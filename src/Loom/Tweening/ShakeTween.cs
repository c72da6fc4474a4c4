using System.Numerics;

namespace Loom.Tweening;

/// <summary>
/// Shakes a vector around the value it has when the shake starts. The shake visits a series of offsets, about
/// <c>vibrato</c> per second, each roughly opposite the previous one; <c>randomness</c> (0..180 degrees) widens
/// how far each direction may stray from the exact opposite. Offsets never exceed <c>strength</c> on any axis.
/// With fade-out the offsets shrink to nothing by the end; without it every offset has full strength. Either
/// way the last offset is zero, so a finished (or restarting) shake is back where it started.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3[] _offsets = [];

    internal ShakeTween(
        TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _strength = Vector3.Abs(strength);
        _vibrato = vibrato;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        Snapping = snapping;
        _fadeOut = fadeOut;
        EaseType = Ease.Linear;
    }

    /// <summary>The value the shake moves around (read when the shake starts).</summary>
    public Vector3 RestValue { get; private set; }

    internal bool Snapping { get; }

    private protected override void BeginPlay()
    {
        RestValue = _getter();
        if (SpeedBased)
            Manager.World.Log.Warning($"{Describe()}: a shake covers no distance, so it keeps its duration of {DurationSetting} s.");
        var shakes = _vibrato <= 0 ? 0 : Math.Max(2, (int)MathF.Round(_vibrato * (float)ResolvedDuration));
        _offsets = new Vector3[shakes + 1];
        if (shakes == 0 || _strength == Vector3.Zero) return;
        var random = Manager.Random;
        var direction = Project(RandomUnit(random));
        for (var i = 1; i < shakes; i++)
        {
            var amplitude = _fadeOut ? 1f - (float)i / shakes : 1f;
            _offsets[i] = direction * _strength * amplitude;
            direction = NextDirection(random, direction);
        }
    }

    private protected override void ApplyProgress(int loop, double position)
    {
        var offsets = _offsets;
        var value = RestValue;
        if (offsets.Length > 1)
        {
            var x = Math.Clamp(EasedProgress(loop, position), 0f, 1f) * (offsets.Length - 1);
            var i = Math.Min((int)x, offsets.Length - 2);
            value += Vector3.Lerp(offsets[i], offsets[i + 1], x - i);
        }
        if (Snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        _setter(value);
    }

    // Turns the opposite of the previous direction by up to `randomness` degrees about a random perpendicular axis.
    private Vector3 NextDirection(Random random, Vector3 previous)
    {
        var opposite = -previous;
        var axis = Vector3.Cross(opposite, RandomUnit(random));
        if (axis.LengthSquared() < 1e-8f) return opposite;
        var angle = (random.NextSingle() * 2f - 1f) * _randomness * (MathF.PI / 180f);
        var turned = Vector3.Transform(opposite, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        var projected = Project(turned);
        return projected == Vector3.Zero ? opposite : projected;
    }

    // Directions live only on the axes that shake, so a vertical-only shake moves at full strength.
    private Vector3 Project(Vector3 direction)
    {
        var d = new Vector3(
            _strength.X > 0f ? direction.X : 0f,
            _strength.Y > 0f ? direction.Y : 0f,
            _strength.Z > 0f ? direction.Z : 0f);
        var length = d.Length();
        return length < 1e-5f ? Vector3.Zero : d / length;
    }

    private static Vector3 RandomUnit(Random random)
    {
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
        return Vector3.UnitY;
    }
}
