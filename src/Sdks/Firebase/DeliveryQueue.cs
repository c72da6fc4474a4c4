using Loom.Core;
using Sdks.Firebase.Scripting;

namespace Sdks.Firebase;

/// <summary>
/// Holds the stand-in's unanswered calls and answers the due ones at the end of each frame, on a worker thread, in
/// the order they fell due (then the order they were made). The frame waits, with a bound, until the worker has
/// finished, so continuations that post themselves to the main thread as the task ends (the engine's helper does)
/// are queued before the next frame begins, and nothing depends on how fast the thread pool happens to be.
/// </summary>
internal sealed class DeliveryQueue : IFrameSystem
{
    private static readonly TimeSpan WorkerBound = TimeSpan.FromSeconds(2);
    private readonly World _world;
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _due = [];
    private long _sequence;

    public DeliveryQueue(World world)
    {
        _world = world;
        world.AddSystem(FrameStep.EndOfFrame, this);
    }

    /// <summary>Calls waiting for their answer (those that never answer included).</summary>
    public int Waiting
    {
        get { lock (_pending) return _pending.Count; }
    }

    /// <summary>Runs <paramref name="answer"/> on a worker thread once <paramref name="delivery"/> says so; never inside this call.</summary>
    public void Schedule(Delivery delivery, string what, Action answer)
    {
        var due = delivery.IsNever ? double.PositiveInfinity : _world.Time.UnscaledTimeAsDouble + delivery.DelaySeconds;
        lock (_pending) _pending.Add(new Pending(due, _sequence++, what, answer));
    }

    public void RunFrameStep(World world, FrameStep step)
    {
        var now = world.Time.UnscaledTimeAsDouble;
        _due.Clear();
        lock (_pending)
        {
            // The small allowance absorbs the rounding of summed frame lengths (60 frames of 1/60 s make 0.99999...).
            foreach (var p in _pending)
                if (p.Due <= now + 1e-9) _due.Add(p);
            if (_due.Count == 0) return;
            _pending.RemoveAll(p => p.Due <= now + 1e-9);
        }
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        var batch = _due.ToArray();
        var worker = Task.Run(() => Answer(batch));
        if (!worker.Wait(WorkerBound))
            world.Log.Warning($"Firebase stand-in: answering {batch.Length} call(s) took longer than {WorkerBound.TotalSeconds:0} s; their continuations may arrive a frame late.");
    }

    private void Answer(Pending[] batch)
    {
        foreach (var p in batch)
        {
            try
            {
                p.Answer();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Firebase stand-in: answering {p.What} failed: {e}");
            }
        }
    }

    private sealed record Pending(double Due, long Sequence, string What, Action Answer);
}
