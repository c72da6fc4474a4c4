using System.Numerics;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.Tweening;

/// <summary>
/// Creates and advances the tweens of one world. It is a world service, registered on first use by
/// <see cref="Of"/>, and runs at <see cref="FrameStep.Tweens"/>: every running tween advances by the frame's
/// scaled delta (unscaled for independent tweens). Tweens created during that step start advancing next frame.
/// </summary>
public sealed class TweenManager : IFrameSystem, IDisposable
{
    private const int RandomSeed = 20_240_611;
    private readonly List<Tween> _tweens = [];
    private bool _disposed;

    private TweenManager(World world)
    {
        World = world;
        // A fixed seed makes every run shake the same way, so a run can be reproduced.
        Random = new Random(RandomSeed);
    }

    /// <summary>The world whose clock drives these tweens.</summary>
    public World World { get; }

    /// <summary>Number of top-level tweens and sequences still alive (tweens inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
                if (!t.IsKilled && t.Parent is null) count++;
            return count;
        }
    }

    /// <summary>Random numbers for shakes.</summary>
    internal Random Random { get; }

    /// <summary>The manager of <paramref name="world"/>, created and added to its frame on first use.</summary>
    public static TweenManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(() =>
        {
            var manager = new TweenManager(world);
            world.AddSystem(FrameStep.Tweens, manager);
            return manager;
        });
    }

    /// <summary>Tweens a float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float, FloatMath>(this, getter, setter, end, duration));

    /// <summary>Tweens a 2-vector to <paramref name="end"/>.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2, Vector2Math>(this, getter, setter, end, duration));

    /// <summary>Tweens a 3-vector to <paramref name="end"/>.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3, Vector3Math>(this, getter, setter, end, duration));

    /// <summary>Tweens a 4-vector to <paramref name="end"/>.</summary>
    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new ValueTween<Vector4, Vector4Math>(this, getter, setter, end, duration));

    /// <summary>Tweens a colour channel by channel to <paramref name="end"/>.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color, ColorMath>(this, getter, setter, end, duration));

    /// <summary>Tweens a rotation the short way round to <paramref name="end"/>; a relative end is applied in the rotated frame.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion, QuaternionMath>(this, getter, setter, end, duration));

    /// <summary>Reveals <paramref name="end"/> letter by letter over <paramref name="duration"/> seconds (see <see cref="TextTween"/>).</summary>
    public TextTween To(Func<string> getter, Action<string> setter, string end, float duration) =>
        Add(new TextTween(this, getter, setter, end, duration));

    /// <summary>Fades only the alpha of a colour to <paramref name="endAlpha"/>, leaving red, green and blue as they are each frame.</summary>
    public Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>Tweens Euler angles in degrees to <paramref name="end"/> with the way round that <paramref name="mode"/> picks.</summary>
    public Tweener<Vector3> ToEulerAngles(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(new RotationTween(this, getter, setter, end, duration, mode));

    /// <summary>Shakes a vector around its value at the start of the shake (see <see cref="ShakeTween"/>).</summary>
    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Add(new ShakeTween(this, getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Moves <paramref name="transform"/> through <paramref name="waypoints"/> in world space, or its parent's space when <paramref name="local"/>.</summary>
    public PathTween Path(Transform transform, IReadOnlyList<Vector3> waypoints, float duration, bool local = false,
        PathType type = PathType.Linear, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Add(new PathTween(this, transform, local, waypoints, duration, type, mode, resolution));

    /// <summary>Creates an empty sequence; fill it before it first updates.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Kills every tween whose target is <paramref name="target"/>, including tweens inside sequences; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Kill(t => ReferenceEquals(t.Target, target), complete);
    }

    /// <summary>Kills every tween whose id equals <paramref name="id"/>, including tweens inside sequences; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Kill(t => Equals(t.Id, id), complete);
    }

    /// <summary>Kills every tween of this world; returns how many top-level tweens died.</summary>
    public int KillAll(bool complete = false) => Kill(static _ => true, complete);

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step)
    {
        if (step != FrameStep.Tweens || _disposed) return;
        var scaled = (double)world.Time.DeltaTime;
        var unscaled = (double)world.Time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null) continue;
            if (t.IsTargetGone)
            {
                t.StopSilently();
                continue;
            }
            t.Advance(t.Independent ? unscaled : scaled);
        }
        Compact();
    }

    /// <summary>Stops every tween without callbacks (their waits end); later tweens of this world never run.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var t in _tweens.ToArray())
            if (t.Parent is null) t.StopSilently();
        _tweens.Clear();
    }

    private T Add<T>(T tween) where T : Tween
    {
        if (_disposed)
        {
            World.Log.Warning($"{tween.Describe()} was created after its world ended; it never runs.");
            tween.StopSilently();
            return tween;
        }
        _tweens.Add(tween);
        return tween;
    }

    private int Kill(Func<Tween, bool> match, bool complete)
    {
        var count = 0;
        // Kill callbacks may create or kill tweens; work on a copy.
        foreach (var t in _tweens.ToArray())
        {
            if (t.IsKilled || t.Parent is not null) continue;
            if (match(t))
            {
                t.Kill(complete);
                count++;
            }
            else if (t is Sequence s)
            {
                count += s.KillNested(match, complete);
            }
        }
        return count;
    }

    // Drops dead tweens and tweens that moved into sequences, keeping the order of the rest.
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsKilled || t.Parent is not null) continue;
            _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
