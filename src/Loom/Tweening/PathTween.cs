using System.Numerics;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.Tweening;

/// <summary>
/// Moves a transform through waypoints, starting from where it is when the tween starts. A local path reads
/// its waypoints in the parent's space, a world path in world space. Options: a closed path returns to the
/// start; locked position axes keep their start value; the object may look at a point, at another transform or
/// ahead along the path, turning per <see cref="PathMode"/> and never about locked rotation axes.
/// </summary>
public sealed class PathTween : Tween
{
    private const float MinLookDistanceSquared = 1e-10f;
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly PathMode _mode;
    private readonly int _resolution;
    private PathCurve? _curve;
    private Vector3 _startPosition;
    private Vector3 _startEuler;
    private LookKind _look;
    private Vector3 _lookPoint;
    private Transform? _lookTarget;
    private float _lookAhead;
    private Vector3 _forward = Vector3.UnitZ;
    private Vector3 _up = Vector3.UnitY;

    internal PathTween(TweenManager manager, Transform transform, bool local, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type, PathMode mode, int resolution)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(waypoints);
        _transform = transform;
        _local = local;
        _waypoints = [.. waypoints];
        _type = type;
        _mode = mode;
        _resolution = resolution;
        Target = transform;
    }

    private enum LookKind
    {
        None,
        Point,
        Target,
        Ahead,
    }

    /// <summary>The waypoints as given (before the start position is put in front of them).</summary>
    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    /// <summary>True when the path returns to its start.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Axes on which the position keeps its start value.</summary>
    public AxisConstraint LockPosition { get; private set; }

    /// <summary>Axes about which the look rotation does not turn the object.</summary>
    public AxisConstraint LockRotation { get; private set; }

    /// <summary>Makes the path return to where the tween started.</summary>
    public PathTween SetClosed(bool closed = true)
    {
        IsClosed = closed;
        return this;
    }

    /// <summary>Keeps the start value on the given position axes.</summary>
    public PathTween SetLockPosition(AxisConstraint axes)
    {
        LockPosition = axes;
        return this;
    }

    /// <summary>Keeps the start angle on the given rotation axes while looking.</summary>
    public PathTween SetLockRotation(AxisConstraint axes)
    {
        LockRotation = axes;
        return this;
    }

    /// <summary>Keeps the object's <paramref name="forward"/> axis (default +z) pointed at a world point.</summary>
    public PathTween SetLookAt(Vector3 worldPoint, Vector3? forward = null, Vector3? up = null)
    {
        _look = LookKind.Point;
        _lookPoint = worldPoint;
        return SetLookAxes(forward, up);
    }

    /// <summary>Keeps the object's <paramref name="forward"/> axis pointed at another transform as it moves.</summary>
    public PathTween SetLookAt(Transform target, Vector3? forward = null, Vector3? up = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        _look = LookKind.Target;
        _lookTarget = target;
        return SetLookAxes(forward, up);
    }

    /// <summary>Looks at the point <paramref name="lookAhead"/> (a fraction 0..1 of the path) ahead along the path.</summary>
    public PathTween SetLookAhead(float lookAhead, Vector3? forward = null, Vector3? up = null)
    {
        _look = LookKind.Ahead;
        _lookAhead = Math.Clamp(lookAhead, 0f, 1f);
        return SetLookAxes(forward, up);
    }

    /// <summary>The path's position at a fraction <paramref name="t"/> of its length, in path space; the start once it has begun.</summary>
    public Vector3 PositionAt(float t) => _curve is null ? Position : _curve.Evaluate(t);

    /// <summary>Total length of the path (0 until the tween has started).</summary>
    public float PathLength => _curve?.Length ?? 0f;

    private Vector3 Position
    {
        get => _local ? _transform.LocalPosition : _transform.Position;
        set
        {
            if (_local) _transform.LocalPosition = value;
            else _transform.Position = value;
        }
    }

    private Quaternion Rotation
    {
        get => _local ? _transform.LocalRotation : _transform.Rotation;
        set
        {
            if (_local) _transform.LocalRotation = value;
            else _transform.Rotation = value;
        }
    }

    private protected override void BeginPlay()
    {
        _startPosition = Position;
        _startEuler = Euler.FromQuaternion(Rotation);
        var points = new List<Vector3>(_waypoints.Length + 1) { _startPosition };
        foreach (var w in _waypoints)
        {
            var p = Relative ? _startPosition + w : w;
            if (Vector3.DistanceSquared(p, points[^1]) > 1e-12f) points.Add(p);
        }
        if (IsClosed && points.Count > 2 && Vector3.DistanceSquared(points[^1], points[0]) <= 1e-12f) points.RemoveAt(points.Count - 1);
        _curve = new PathCurve([.. points], _type, IsClosed, _resolution);
        if (SpeedBased)
        {
            if (DurationSetting > 0f) ResolvedDuration = _curve.Length / DurationSetting;
            else
            {
                Manager.World.Log.Warning($"{Describe()} is speed-based with a speed of {DurationSetting}; it completes at once.");
                ResolvedDuration = 0;
            }
        }
    }

    private protected override void ApplyProgress(int loop, double position)
    {
        var curve = _curve!;
        var t = EasedProgress(loop, position);
        var p = curve.Evaluate(t);
        if (Loop == LoopType.Incremental && loop > 0) p += (curve.Evaluate(1f) - curve.Evaluate(0f)) * loop;
        if (LockPosition != AxisConstraint.None) p = Keep(p, _startPosition, LockPosition);
        Position = p;
        if (_look != LookKind.None) Look(curve, p, t);
    }

    private void Look(PathCurve curve, Vector3 position, float t)
    {
        Vector3 direction;
        switch (_look)
        {
            case LookKind.Point:
                direction = ToPathSpace(_lookPoint) - position;
                break;
            case LookKind.Target:
                if (_lookTarget is null || _lookTarget.SceneObject.IsDestroyed) return;
                direction = ToPathSpace(_lookTarget.Position) - position;
                break;
            default:
                direction = AheadDirection(curve, position, t);
                break;
        }
        if (direction.LengthSquared() < MinLookDistanceSquared) return;
        var rotation = LookRotation(direction);
        if (LockRotation != AxisConstraint.None)
            rotation = Euler.ToQuaternion(Keep(Euler.FromQuaternion(rotation), _startEuler, LockRotation));
        Rotation = rotation;
    }

    private Vector3 AheadDirection(PathCurve curve, Vector3 position, float t)
    {
        var step = Math.Max(_lookAhead, 0.001f);
        var ahead = curve.Evaluate(IsClosed ? Wrap01(t + step) : Math.Min(1f, t + step)) - position;
        if (ahead.LengthSquared() >= MinLookDistanceSquared) return ahead;
        // At the end of an open path there is nothing ahead: keep the heading of the last stretch.
        return position - curve.Evaluate(Math.Max(0f, t - step));
    }

    private Quaternion LookRotation(Vector3 direction)
    {
        switch (_mode)
        {
            case PathMode.TopDown2D:
                {
                    var angle = MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(_forward.X, _forward.Z);
                    return Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
                }
            case PathMode.Sidescroller2D:
                {
                    var forward = _forward.X == 0f && _forward.Y == 0f ? Vector3.UnitX : _forward;
                    var angle = MathF.Atan2(direction.Y, direction.X) - MathF.Atan2(forward.Y, forward.X);
                    return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
                }
            default:
                return BasisRotation(direction, _up) * Quaternion.Inverse(BasisRotation(_forward, Vector3.UnitY));
        }
    }

    private Vector3 ToPathSpace(Vector3 world)
    {
        if (!_local || _transform.Parent is null) return world;
        return _transform.Parent.InverseTransformPoint(world);
    }

    private PathTween SetLookAxes(Vector3? forward, Vector3? up)
    {
        if (forward is { } f && f.LengthSquared() > 0f) _forward = Vector3.Normalize(f);
        if (up is { } u && u.LengthSquared() > 0f) _up = Vector3.Normalize(u);
        return this;
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> with +y as close to <paramref name="up"/> as it can be.</summary>
    internal static Quaternion BasisRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-8f) x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Vector3 Keep(Vector3 value, Vector3 kept, AxisConstraint axes) => new(
        (axes & AxisConstraint.X) != 0 ? kept.X : value.X,
        (axes & AxisConstraint.Y) != 0 ? kept.Y : value.Y,
        (axes & AxisConstraint.Z) != 0 ? kept.Z : value.Z);

    private static float Wrap01(float t) => t - MathF.Floor(t);
}
