using System.Numerics;

namespace Loom.Tweening;

/// <summary>
/// A rotation tween over Euler angles in degrees. <see cref="RotateMode.Fast"/> takes each angle the short way
/// to an absolute end; a relative rotation always turns by exactly the angles given, in their direction.
/// </summary>
internal sealed class RotationTween : ValueTween<Vector3, Vector3Math>
{
    private readonly RotateMode _mode;

    internal RotationTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode)
        : base(manager, getter, setter, end, duration) => _mode = mode;

    private protected override Vector3 ResolveEnd(Vector3 start, Vector3 end, bool relative)
    {
        if (relative) return start + end;
        if (_mode == RotateMode.FastBeyond360) return end;
        return start + new Vector3(ShortWay(end.X - start.X), ShortWay(end.Y - start.Y), ShortWay(end.Z - start.Z));
    }

    private static float ShortWay(float degrees)
    {
        var d = (degrees + 180f) % 360f;
        if (d < 0f) d += 360f;
        return d - 180f;
    }
}
