using Loom.Core;

namespace Loom.Threading;

/// <summary>
/// Awaitable waits measured in frames and world time. Each completes at the routine step of the frame in which
/// it is over; a cancelled token ends it as cancelled (the awaiting method then ends quietly). Waits may be started
/// from any thread.
/// </summary>
public sealed class AwaitScheduler
{
    private readonly World _world;
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _snapshot = [];

    internal AwaitScheduler(World world) => _world = world;

    /// <summary>Completes after <paramref name="seconds"/> of scaled time.</summary>
    public Task Seconds(float seconds, CancellationToken token = default) =>
        Add(new Pending { Kind = WaitKind.ScaledSeconds, Since = _world.Time.TimeAsDouble, Seconds = seconds }, token);

    /// <summary>Completes after <paramref name="seconds"/> of real time.</summary>
    public Task RealSeconds(float seconds, CancellationToken token = default) =>
        Add(new Pending { Kind = WaitKind.RealSeconds, Since = _world.Time.UnscaledTimeAsDouble, Seconds = seconds }, token);

    /// <summary>Completes after <paramref name="frames"/> frames (1 = next frame).</summary>
    public Task Frames(int frames = 1, CancellationToken token = default) =>
        Add(new Pending { Kind = WaitKind.Frames, UntilFrame = _world.Time.FrameCount + Math.Max(1, frames) }, token);

    /// <summary>Completes in the first frame in which <paramref name="condition"/> is true.</summary>
    public Task Until(Func<bool> condition, CancellationToken token = default) =>
        Add(new Pending { Kind = WaitKind.Condition, Condition = condition }, token);

    private Task Add(Pending p, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        p.Source = new TaskCompletionSource();
        p.Token = token;
        if (token.CanBeCanceled)
            p.Registration = token.Register(() => _world.MainThread.Post(() => p.Source.TrySetCanceled(token)));
        lock (_pending) _pending.Add(p);
        return p.Source.Task;
    }

    internal void Run()
    {
        _snapshot.Clear();
        lock (_pending) _snapshot.AddRange(_pending);
        if (_snapshot.Count == 0) return;
        var time = _world.Time;
        foreach (var p in _snapshot)
        {
            if (p.Source.Task.IsCompleted) continue;
            if (p.Token.IsCancellationRequested)
            {
                p.Source.TrySetCanceled(p.Token);
                continue;
            }
            bool over;
            try
            {
                // Elapsed time is compared at the float precision the wait was given in (see the routine waits).
                over = p.Kind switch
                {
                    WaitKind.ScaledSeconds => (float)(time.TimeAsDouble - p.Since) >= p.Seconds,
                    WaitKind.RealSeconds => (float)(time.UnscaledTimeAsDouble - p.Since) >= p.Seconds,
                    WaitKind.Frames => time.FrameCount >= p.UntilFrame,
                    _ => p.Condition!(),
                };
            }
            catch (Exception e)
            {
                p.Source.TrySetException(e);
                continue;
            }
            if (over) p.Source.TrySetResult();
        }
        lock (_pending)
        {
            _pending.RemoveAll(p =>
            {
                if (!p.Source.Task.IsCompleted) return false;
                p.Registration.Dispose();
                return true;
            });
        }
    }

    private enum WaitKind
    {
        ScaledSeconds,
        RealSeconds,
        Frames,
        Condition,
    }

    private sealed class Pending
    {
        public WaitKind Kind;
        public double Since;
        public float Seconds;
        public int UntilFrame;
        public Func<bool>? Condition;
        public TaskCompletionSource Source = null!;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
    }
}
