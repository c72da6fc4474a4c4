using System.Collections.Concurrent;
using Loom.Diagnostics;

namespace Loom.Threading;

/// <summary>
/// Actions posted from any thread, run on the main thread at the first step of the next frame, in posting order.
/// SDK stand-ins and back-ends deliver their callbacks through it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Logger _log;

    internal MainThreadQueue(Logger log) => _log = log;

    /// <summary>Number of actions waiting to run.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues <paramref name="action"/>; safe from any thread. It never runs inside this call.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs the actions that were queued before this call; later posts wait for the next frame.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (OperationCanceledException)
            {
                // A cancelled await ends quietly: its object was destroyed or its token was cancelled on purpose.
            }
            catch (Exception e)
            {
                _log.Error("A main-thread action failed; the queue goes on with the next one", e);
            }
        }
    }
}
