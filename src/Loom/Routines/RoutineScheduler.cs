using System.Collections;
using Loom.Core;

namespace Loom.Routines;

/// <summary>
/// Advances every routine of a world: at the routine step for time, frame and condition waits, and at the end
/// of the frame for end-of-frame waits. Nested iterators run inline; a failing routine is logged and stopped.
/// </summary>
public sealed class RoutineScheduler
{
    private const int MaxInlineSteps = 100_000;
    private readonly World _world;
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _snapshot = [];

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Number of routines currently running.</summary>
    public int Count
    {
        get
        {
            // Stopped routines leave the list only at the next routine step.
            var count = 0;
            foreach (var r in _running)
                if (r.IsRunning) count++;
            return count;
        }
    }

    /// <summary>Starts <paramref name="body"/> on <paramref name="host"/> and runs it up to its first yield.</summary>
    public Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started: '{host.Name}' ({host.GetType().Name}) is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        host.HostedRoutines.Add(routine);
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Stops every routine hosted by <paramref name="host"/>.</summary>
    public void StopAll(Component host)
    {
        if (host.HostedRoutines.Count == 0) return;
        foreach (var r in host.HostedRoutines.ToArray()) r.Stop();
    }

    /// <summary>Resumes routines whose waits are over; called at the routine step.</summary>
    internal void RunRoutineStep()
    {
        var frame = _world.Time.FrameCount;
        Snapshot();
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning || r.Kind == Routine.WaitKind.EndOfFrame || r.ResumeFrame > frame) continue;
            if (IsWaitOver(r)) Advance(r);
        }
        _running.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>Resumes routines waiting for the end of the frame; called before deferred destroys.</summary>
    internal void RunEndOfFrame()
    {
        var frame = _world.Time.FrameCount;
        Snapshot();
        foreach (var r in _snapshot)
            if (r.IsRunning && r.Kind == Routine.WaitKind.EndOfFrame && r.ResumeFrame <= frame) Advance(r);
        _running.RemoveAll(r => !r.IsRunning);
    }

    private void Snapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
    }

    private bool IsWaitOver(Routine r)
    {
        // The elapsed time is compared at the float precision the wait was given in: 0.1f is a hair above 0.1,
        // and six 1/60 s frames must still satisfy it.
        return r.Kind switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.ScaledTime => (float)(_world.Time.TimeAsDouble - r.WaitStart) >= r.WaitDuration,
            Routine.WaitKind.RealTime => (float)(_world.Time.UnscaledTimeAsDouble - r.WaitStart) >= r.WaitDuration,
            Routine.WaitKind.Condition or Routine.WaitKind.Instruction => IsTargetReady(r),
            _ => false,
        };
    }

    // Polled every frame for every waiting routine, so it takes no delegate (a lambda here would allocate each time).
    private bool IsTargetReady(Routine r)
    {
        try
        {
            return r.WaitTarget is WaitCondition c ? c.IsSatisfied : !((IYieldInstruction)r.WaitTarget!).KeepWaiting;
        }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        for (var steps = 0; r.IsRunning; steps++)
        {
            if (steps > MaxInlineSteps)
            {
                _world.Log.Error($"Routine on '{r.Host.Name}' ({r.Host.GetType().Name}) ran {MaxInlineSteps} steps without waiting; stopped.");
                r.Stop();
                return;
            }
            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0)
                {
                    r.Stop();
                    return;
                }
                continue;
            }
            if (Schedule(r, top.Current)) return;
        }
    }

    // Returns true when the routine now waits; false when it should keep running inline (a nested iterator).
    private bool Schedule(Routine r, object? yielded)
    {
        var time = _world.Time;
        r.WaitTarget = null;
        r.ResumeFrame = time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                r.Kind = s.RealTime ? Routine.WaitKind.RealTime : Routine.WaitKind.ScaledTime;
                r.WaitStart = s.RealTime ? time.UnscaledTimeAsDouble : time.TimeAsDouble;
                r.WaitDuration = s.Duration;
                return true;
            case WaitFrames f:
                r.Kind = Routine.WaitKind.NextFrame;
                r.ResumeFrame = time.FrameCount + f.Count;
                return true;
            case WaitCondition c:
                r.Kind = Routine.WaitKind.Condition;
                r.WaitTarget = c;
                return true;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                r.ResumeFrame = _world.InEndOfFrame ? time.FrameCount + 1 : time.FrameCount;
                return true;
            case IEnumerator nested:
                r.Frames.Push(nested);
                return false;
            case IYieldInstruction instruction:
                bool keepWaiting;
                try
                {
                    keepWaiting = instruction.KeepWaiting;
                }
                catch (Exception e)
                {
                    Fail(r, e);
                    return true;
                }
                if (!keepWaiting) return false;
                r.Kind = Routine.WaitKind.Instruction;
                r.WaitTarget = instruction;
                return true;
            default:
                _world.Log.Warning($"Routine on '{r.Host.Name}' yielded an unsupported {yielded.GetType().Name}; treated as next frame.");
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    private void Fail(Routine r, Exception e)
    {
        _world.Log.Error($"Routine on '{r.Host.Name}' ({r.Host.GetType().Name}) failed: {e}");
        r.Stop();
    }
}
