namespace Loom.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Its length is the latest end among its items (a tween's end is its
/// insertion time plus its delay and all its loops) or the end of its last interval. Build it completely before
/// it first updates (or before putting it into another sequence): after that it can no longer change.
/// </summary>
/// <remarks>
/// Moving forwards, items are shown in the order they were added and callbacks run as their time is passed;
/// moving backwards (a yoyo loop) items are shown in reverse order and callbacks do not run. A restart loop
/// rewinds every item to its start values, last item first, so that items animating the same value hand it
/// back correctly. Killing a tween inside a sequence only takes that tween out; the sequence plays on.
/// Sequences ignore ease and speed-based settings; their time always runs linearly.
/// </remarks>
public sealed class Sequence : Tween
{
    private const double BeforeStart = -1;
    private readonly List<Entry> _entries = [];
    private double _length;
    private double _lastStart;
    private double _position = BeforeStart;
    private int _renderedLoop;

    internal Sequence(TweenManager manager)
        : base(manager, 0f) => EaseType = Ease.Linear;

    /// <summary>Number of tweens and callbacks placed in the sequence.</summary>
    public int Count => _entries.Count;

    /// <summary>The tweens placed in the sequence, in the order they were added.</summary>
    public IEnumerable<Tween> Tweens
    {
        get
        {
            foreach (var e in _entries)
                if (e.Tween is not null) yield return e.Tween;
        }
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(_length, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the tween added last (at 0 when there is none).</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence's start (negative counts as 0).</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange()) SetLength(_length + Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when playback reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_length, callback);

    /// <summary>Runs <paramref name="callback"/> when playback reaches <paramref name="atSeconds"/>; the sequence lasts at least that long.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => PlaceCallback(Math.Max(0f, atSeconds), callback);

    private protected override void ApplyProgress(int loop, double position)
    {
        var yoyo = Loop == LoopType.Yoyo;
        if (loop < _renderedLoop) RewindToStart();
        while (_renderedLoop < loop)
        {
            var backward = yoyo && (_renderedLoop & 1) == 1;
            MoveTo(backward ? 0 : _length);
            if (IsKilled) return;
            _renderedLoop++;
            if (!yoyo) Rewind();
            else if (backward) _position = BeforeStart;
            if (IsKilled) return;
        }
        MoveTo(yoyo && (loop & 1) == 1 ? (1 - position) * _length : position * _length);
    }

    private protected override void RewindToStart()
    {
        Rewind();
        _renderedLoop = 0;
    }

    private protected override void OnDied(bool runCallbacks)
    {
        foreach (var e in _entries)
        {
            if (e.Tween is null || e.Tween.IsKilled) continue;
            if (runCallbacks) e.Tween.Kill();
            else e.Tween.StopSilently();
        }
    }

    /// <summary>Kills the tweens inside this sequence (and nested ones) that <paramref name="match"/> picks.</summary>
    internal int KillNested(Func<Tween, bool> match, bool complete)
    {
        var count = 0;
        foreach (var e in _entries)
        {
            var t = e.Tween;
            if (t is null || t.IsKilled) continue;
            if (match(t))
            {
                t.Kill(complete);
                count++;
            }
            else if (t is Sequence nested)
            {
                count += nested.KillNested(match, complete);
            }
        }
        return count;
    }

    // Puts every item back to its start values, last item first; callbacks at time 0 run again afterwards.
    private void Rewind()
    {
        MoveTo(BeforeStart);
        _position = BeforeStart;
    }

    private void MoveTo(double to)
    {
        var from = _position;
        if (to == from) return;
        _position = to;
        if (to > from)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Callback is not null)
                {
                    if (e.Start > from + TimeEpsilon && e.Start <= to + TimeEpsilon) InvokeCallback(e.Callback, "sequence");
                }
                else if (e.Start <= to + TimeEpsilon && e.End > from + TimeEpsilon)
                {
                    Show(e, Math.Clamp(to - e.Start, 0, e.End - e.Start));
                }
                if (IsKilled || _position != to) return;
            }
            return;
        }
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // A negative local time puts a tween back before its start.
            if (e.Tween is not null && e.Start < from + TimeEpsilon && e.End >= to) Show(e, Math.Min(to - e.Start, e.End - e.Start));
            if (IsKilled || _position != to) return;
        }
    }

    private static void Show(Entry e, double localTime)
    {
        var t = e.Tween!;
        if (t.IsKilled) return;
        if (t.IsTargetGone)
        {
            t.StopSilently();
            return;
        }
        t.Render(localTime);
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange()) return this;
        if (ReferenceEquals(tween, this) || tween.Manager != Manager || tween.IsClaimed)
        {
            Manager.World.Log.Error(
                $"{tween.Describe()} cannot join {Describe()}: a tween joins one sequence of its own world, before it first updates.");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            Manager.World.Log.Warning($"{tween.Describe()} loops forever, which a sequence cannot hold; it plays once.");
            tween.LoopCount = 1;
        }
        if (tween.SpeedBased)
        {
            Manager.World.Log.Warning($"{tween.Describe()} is speed-based, which a sequence cannot time; its value is taken as seconds.");
            tween.SpeedBased = false;
        }
        tween.Parent = this;
        var end = at + tween.FullDuration;
        _entries.Add(new Entry(tween, null, at, end));
        _lastStart = at;
        SetLength(Math.Max(_length, end));
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanChange()) return this;
        _entries.Add(new Entry(null, callback, at, at));
        SetLength(Math.Max(_length, at));
        return this;
    }

    private bool CanChange()
    {
        if (!IsClaimed) return true;
        Manager.World.Log.Error($"{Describe()} has started, ended or been nested; it can no longer change.");
        return false;
    }

    private void SetLength(double length)
    {
        _length = length;
        ResolvedDuration = length;
        DurationSetting = (float)length;
    }

    private readonly record struct Entry(Tween? Tween, Action? Callback, double Start, double End);
}
