using Loom.Core;

namespace Loom.Tweening;

/// <summary>
/// Base of the tweens configured in content on a scene object: the timing, ease, loops and id every kind shares,
/// and playing by id. The tween is created when it is first asked to play (not when the scene loads); playing
/// again while it is alive rewinds it and plays it from its start, delay included. Once it was killed (by
/// <see cref="Kill()"/>, or by auto-kill after completing) the next play creates a new tween from the values as
/// they are then.
/// </summary>
public abstract class TweenComponent : Component
{
    /// <summary>The id that <see cref="Play(string)"/> and <see cref="Kill(string)"/> match; also the tween's id for <see cref="TweenManager.KillById"/>.</summary>
    public string Id = "";

    /// <summary>Seconds of one loop.</summary>
    public float Seconds = 1f;

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay;

    /// <summary>The easing curve of each loop.</summary>
    public Ease Ease = Ease.OutQuad;

    /// <summary>How many times the tween plays (0 and 1 both play once; -1 loops forever).</summary>
    public int Loops = 1;

    /// <summary>How loops after the first repeat.</summary>
    public LoopType LoopType = LoopType.Restart;

    /// <summary>True: plays when the component starts.</summary>
    public bool AutoPlay = true;

    private Tween? _tween;

    /// <summary>Seconds from play to the end: delay plus every loop (endless loops count one); 0 when there is nothing to animate.</summary>
    public float Duration
    {
        get
        {
            if (!HasSomethingToAnimate) return 0f;
            var loops = Loops > 1 ? Loops : 1;
            return Math.Max(0f, Delay) + Math.Max(0f, Seconds) * loops;
        }
    }

    /// <summary>True while this component's tween runs (its delay included), not yet complete or killed.</summary>
    public bool IsPlaying => _tween is not null && _tween.IsPlaying;

    /// <summary>False when playing would animate nothing (no fitting target, no waypoints); playing then logs why.</summary>
    protected abstract bool HasSomethingToAnimate { get; }

    /// <summary>Plays the tween: creates it on the first play, rewinds and replays it while it is alive.</summary>
    public void Play()
    {
        if (IsDestroyed) return;
        if (_tween is { IsActive: true })
        {
            _tween.Restart();
            return;
        }
        _tween = CreateTween();
        if (_tween is null) return;
        _tween.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType);
        if (!string.IsNullOrEmpty(Id)) _tween.SetId(Id);
    }

    /// <summary>Plays every component of this kind on this object whose <see cref="Id"/> is <paramref name="id"/>.</summary>
    public void Play(string id)
    {
        foreach (var c in Matching(id)) c.Play();
    }

    /// <summary>Kills the tween without completing it: the values stay where they are.</summary>
    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>Kills the tweens of every component of this kind on this object whose <see cref="Id"/> is <paramref name="id"/>.</summary>
    public void Kill(string id)
    {
        foreach (var c in Matching(id)) c.Kill();
    }

    /// <summary>Creates the tween with its kind's own settings, or returns null after logging why nothing can play.</summary>
    private protected abstract Tween? CreateTween();

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (AutoPlay) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Kill();

    /// <summary>Logs a configuration problem with this component's object and kind.</summary>
    private protected void Warn(string problem) => World.Log.Warning($"{Label}: {problem}; nothing plays.");

    /// <summary>Names this component for log lines: its kind, its id when it has one, and its object.</summary>
    private protected string Label => string.IsNullOrEmpty(Id) ? $"{GetType().Name} on '{Name}'" : $"{GetType().Name} '{Id}' on '{Name}'";

    private List<TweenComponent> Matching(string id)
    {
        var wanted = id ?? "";
        var found = new List<TweenComponent>();
        if (IsDestroyed) return found;
        foreach (var c in SceneObject.GetComponents<TweenComponent>())
            if (c.GetType() == GetType() && string.Equals(c.Id ?? "", wanted, StringComparison.Ordinal)) found.Add(c);
        return found;
    }
}
