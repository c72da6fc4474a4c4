namespace Loom.Tweening;

/// <summary>
/// A tween of one value from a start to an end through a getter and a setter. Without <see cref="From"/> the
/// start is read when the tween starts, after its delay; relative tweens add the end to that start.
/// </summary>
public abstract class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _from = default!;
    private bool _hasFrom;

    private protected Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        StartValue = default!;
        EndValue = end;
    }

    /// <summary>The value the tween starts from (known once it has started, or at once after <see cref="From"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the first loop ends at (a relative end is resolved when the tween starts).</summary>
    public T EndValue { get; private set; }

    internal bool Snapping { get; set; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and sets it at once so it holds during the delay.</summary>
    public Tweener<T> From(T value)
    {
        if (HasStarted || IsKilled)
        {
            Manager.World.Log.Warning($"From ignored: {Describe()} has already started.");
            return this;
        }
        _hasFrom = true;
        _from = value;
        StartValue = value;
        try
        {
            _setter(value);
        }
        catch (Exception e)
        {
            Manager.World.Log.Error($"{Describe()} stopped: setting its from-value failed: {e}");
            StopSilently();
        }
        return this;
    }

    private protected sealed override void BeginPlay()
    {
        StartValue = _hasFrom ? _from : _getter();
        EndValue = ResolveEnd(StartValue, _endSetting, Relative);
        if (SpeedBased) ResolvedDuration = DurationForSpeed(Distance(StartValue, EndValue), DurationSetting);
    }

    private protected sealed override void ApplyProgress(int loop, double position)
    {
        var start = StartValue;
        var end = EndValue;
        if (Loop == LoopType.Incremental && loop > 0)
        {
            var offset = Repeat(Change(start, end), loop);
            start = Add(start, offset);
            end = Add(end, offset);
        }
        var value = Lerp(start, end, EasedProgress(loop, position));
        _setter(Snapping ? Snap(value) : value);
    }

    /// <summary>The end of the first loop for a given start; rotations override it to pick their way round.</summary>
    private protected virtual T ResolveEnd(T start, T end, bool relative) => relative ? Add(start, end) : end;

    private protected abstract T Lerp(T a, T b, float t);

    private protected abstract T Add(T value, T change);

    private protected abstract T Change(T from, T to);

    private protected abstract T Repeat(T change, int times);

    private protected abstract float Distance(T a, T b);

    private protected abstract T Snap(T value);

    private double DurationForSpeed(float distance, float speed)
    {
        if (speed > 0f) return distance / speed;
        Manager.World.Log.Warning($"{Describe()} is speed-based with a speed of {speed}; it completes at once.");
        return 0;
    }
}
