using Loom.Core;
using Loom.Routines;

namespace Loom.Tweening;

/// <summary>
/// Something that changes over time: a value tween, a path, a shake or a sequence. Tweens are created by a
/// world's <see cref="TweenManager"/>, advanced once per frame at the tween step, and configured with the
/// fluent settings in <see cref="TweenSettingsExtensions"/> before they start.
/// </summary>
/// <remarks>
/// Life: created (waiting for its first update), then delayed, playing, complete. A complete tween is killed
/// at once unless auto-kill is off. A killed tween never changes its values again. Yielding a tween from a
/// routine, or awaiting <see cref="AwaitCompletion"/>, waits until it completes or is killed.
/// </remarks>
public abstract class Tween : IYieldInstruction
{
    // Frame deltas are floats; the tolerance keeps 60 frames of 1/60 s equal to one second.
    private protected const double TimeEpsilon = 1e-6;

    private TaskCompletionSource? _completion;
    private EngineObject? _lifetimeOwner;
    private bool _started;
    private bool _complete;
    private bool _killed;
    private bool _paused;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        DurationSetting = duration;
        ResolvedDuration = Math.Max(0f, duration);
    }

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>Seconds this tween has advanced since it was created or restarted, delay included (top-level tweens only).</summary>
    internal double Elapsed { get; private set; }

    internal float DurationSetting { get; set; }

    internal float DelaySeconds { get; set; }

    internal int LoopCount { get; set; } = 1;

    internal LoopType Loop { get; set; }

    internal Ease EaseType { get; set; } = Ease.OutQuad;

    internal EaseCurve? Curve { get; set; }

    internal bool Independent { get; set; }

    internal bool AutoKill { get; set; } = true;

    internal bool SpeedBased { get; set; }

    internal bool Relative { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Seconds of one loop; for a speed-based tween this is known only once it has started.</summary>
    private protected double ResolvedDuration { get; set; }

    /// <summary>The id given with SetId (a string, a tag, an object), used by <see cref="TweenManager.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates, used by <see cref="TweenManager.KillByTarget"/>; a destroyed target stops the tween silently.</summary>
    public object? Target
    {
        get;
        internal set
        {
            field = value;
            // Transforms are engine objects too: they count as destroyed with their scene object.
            _lifetimeOwner = value as EngineObject;
        }
    }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay => DelaySeconds;

    /// <summary>Seconds of one loop (for a speed-based tween, the speed until it starts).</summary>
    public float Duration => (float)(SpeedBased && !_started ? DurationSetting : ResolvedDuration);

    /// <summary>How many times the tween plays; -1 plays forever.</summary>
    public int Loops => LoopCount;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public double FullDuration => LoopCount < 0 ? double.PositiveInfinity : DelaySeconds + Duration * (double)LoopCount;

    /// <summary>True until the tween is killed (by code, by auto-kill after completing, or by its target's destruction).</summary>
    public bool IsActive => !_killed;

    /// <summary>True while the tween is alive, not paused and not yet complete (its delay counts as playing).</summary>
    public bool IsPlaying => !_killed && !_paused && !_complete;

    /// <summary>True once every loop has played; infinite tweens never complete on their own.</summary>
    public bool IsComplete => _complete;

    /// <summary>True once the start values were read and the start callback ran (after the delay).</summary>
    public bool HasStarted => _started;

    /// <inheritdoc />
    public bool KeepWaiting => !_complete && !_killed;

    /// <summary>A task that completes when the tween completes or is killed; a cancelled token cancels only the wait.</summary>
    public Task AwaitCompletion(CancellationToken cancellationToken = default)
    {
        if (!KeepWaiting) return Task.CompletedTask;
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        // Completed synchronously when the tween ends, so the awaiting code is resumed (or posted to the
        // main thread by its synchronisation context) in the frame the tween ended.
        _completion ??= new TaskCompletionSource();
        if (!cancellationToken.CanBeCanceled) return _completion.Task;
        var wait = new TaskCompletionSource();
        var registration = cancellationToken.Register(() => wait.TrySetCanceled(cancellationToken));
        _completion.Task.ContinueWith(
            _ =>
            {
                registration.Dispose();
                wait.TrySetResult();
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return wait.Task;
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end (and runs its complete callback).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) CompleteNow();
        if (!_killed) Die(runCallbacks: true);
    }

    /// <summary>Jumps to the end of the last loop (the end of the current loop for endless tweens) and completes.</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        CompleteNow();
        if (_complete && AutoKill && Parent is null && !_killed) Die(runCallbacks: true);
    }

    /// <summary>Stops advancing until <see cref="Play"/>; only top-level tweens pause (a sequence's children follow it).</summary>
    public void Pause() => _paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => _paused = false;

    /// <summary>Plays again from the start values, delay included; a killed tween cannot restart.</summary>
    public void Restart()
    {
        if (Parent is not null)
        {
            Manager.World.Log.Warning($"{Describe()} plays inside a sequence; restart the sequence instead.");
            return;
        }
        if (_killed)
        {
            Manager.World.Log.Warning($"A killed tween cannot restart: {Describe()}.");
            return;
        }
        Elapsed = 0;
        _complete = false;
        _paused = false;
        if (_started) TryStep(rewind: true);
    }

    /// <summary>A short description for log lines: kind, id and target.</summary>
    public string Describe()
    {
        var target = Target switch
        {
            null => "none",
            Transform t => $"'{t.SceneObject.Name}' (Transform)",
            EngineObject e => $"'{e.Name}' ({e.GetType().Name})",
            var other => other.ToString(),
        };
        return Id is null ? $"{GetType().Name} on {target}" : $"{GetType().Name} '{Id}' on {target}";
    }

    internal bool IsKilled => _killed;

    internal bool IsTargetGone => _lifetimeOwner is not null && _lifetimeOwner.IsDestroyed;

    /// <summary>True once the tween has advanced or been placed, so it may no longer join a sequence.</summary>
    internal bool IsClaimed => _killed || _started || Elapsed > 0 || Parent is not null;

    /// <summary>Advances a top-level tween by <paramref name="delta"/> seconds and handles its completion.</summary>
    internal void Advance(double delta)
    {
        if (_killed || _paused || _complete) return;
        Elapsed += delta;
        Render(Elapsed);
        if (_complete && AutoKill && !_killed) Die(runCallbacks: true);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds from its own start (delay included).</summary>
    internal void Render(double time)
    {
        if (_killed) return;
        if (time + TimeEpsilon < DelaySeconds)
        {
            // Only a sequence moving backwards renders a started tween before its delay: put the start values back.
            if (_started) TryStep(rewind: true);
            _complete = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            if (!TryStep(rewind: false)) return;
            InvokeCallback(StartCallback, "start");
            if (_killed) return;
        }
        var active = time - DelaySeconds;
        var duration = ResolvedDuration;
        int loop;
        double position;
        bool done;
        if (duration <= 0)
        {
            loop = LoopCount < 0 ? 0 : LoopCount - 1;
            position = 1;
            done = LoopCount >= 0;
        }
        else
        {
            var loops = active / duration;
            if (LoopCount >= 0 && loops + TimeEpsilon / duration >= LoopCount)
            {
                loop = LoopCount - 1;
                position = 1;
                done = true;
            }
            else
            {
                var whole = Math.Floor(loops + TimeEpsilon / duration);
                loop = (int)Math.Min(whole, int.MaxValue);
                position = Math.Max(0, loops - whole);
                done = false;
            }
        }
        if (!TryApply(loop, position)) return;
        InvokeCallback(UpdateCallback, "update");
        if (_killed) return;
        if (done)
        {
            if (_complete) return;
            _complete = true;
            InvokeCallback(CompleteCallback, "complete");
            _completion?.TrySetResult();
        }
        else
        {
            _complete = false;
        }
    }

    /// <summary>Stops without any callback: the target was destroyed, a value access failed, or the world ended.</summary>
    internal void StopSilently()
    {
        if (!_killed) Die(runCallbacks: false);
    }

    /// <summary>Reads start values and resolves the duration; called once, when the delay is over.</summary>
    private protected virtual void BeginPlay()
    {
    }

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="position"/> (0..1 of the loop, before yoyo and ease).</summary>
    private protected abstract void ApplyProgress(int loop, double position);

    /// <summary>Puts the values back to where the tween started.</summary>
    private protected virtual void RewindToStart() => ApplyProgress(0, 0);

    /// <summary>Called once when the tween dies; sequences end their children here.</summary>
    private protected virtual void OnDied(bool runCallbacks)
    {
    }

    /// <summary>Eased progress for a loop position, mirrored on the backward loops of a yoyo.</summary>
    private protected float EasedProgress(int loop, double position)
    {
        var t = (float)(Loop == LoopType.Yoyo && (loop & 1) == 1 ? 1 - position : position);
        return Curve is not null ? Curve.Evaluate(t) : EaseFunctions.Evaluate(EaseType, t);
    }

    private protected void InvokeCallback(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Manager.World.Log.Error($"The {what} callback of {Describe()} failed: {e}");
        }
    }

    private void CompleteNow()
    {
        // Starting first resolves a speed-based duration.
        if (!_started) Render(DelaySeconds);
        if (_killed || _complete) return;
        if (LoopCount >= 0)
        {
            Render(DelaySeconds + ResolvedDuration * LoopCount + 1);
            return;
        }
        // An endless tween completes at the end of the loop it is in.
        var duration = ResolvedDuration;
        var loop = duration <= 0 ? 0 : (int)Math.Min(Math.Floor(Math.Max(0, Elapsed - DelaySeconds) / duration), int.MaxValue);
        if (!TryApply(loop, 1)) return;
        InvokeCallback(UpdateCallback, "update");
        if (_killed) return;
        _complete = true;
        InvokeCallback(CompleteCallback, "complete");
        _completion?.TrySetResult();
    }

    private void Die(bool runCallbacks)
    {
        _killed = true;
        if (runCallbacks) InvokeCallback(KillCallback, "kill");
        OnDied(runCallbacks);
        _completion?.TrySetResult();
    }

    // A getter or setter that throws (its object is gone in a way the engine cannot see) stops the tween.
    private bool TryStep(bool rewind)
    {
        try
        {
            if (rewind) RewindToStart();
            else BeginPlay();
            return !_killed;
        }
        catch (Exception e)
        {
            Manager.World.Log.Error($"{Describe()} stopped: its {(rewind ? "rewind" : "start")} step failed: {e}");
            StopSilently();
            return false;
        }
    }

    private bool TryApply(int loop, double position)
    {
        try
        {
            ApplyProgress(loop, position);
            return !_killed;
        }
        catch (Exception e)
        {
            Manager.World.Log.Error($"{Describe()} stopped: setting its value failed: {e}");
            StopSilently();
            return false;
        }
    }
}
