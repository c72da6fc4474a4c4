namespace Loom.Threading;

/// <summary>
/// Makes awaits inside game code resume on the main thread: continuations are posted to the world's
/// main-thread queue and run at the first step of a frame.
/// </summary>
public sealed class LoomSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadQueue _queue;
    private readonly int _mainThreadId;

    /// <summary>Creates a context that posts to <paramref name="queue"/>; the calling thread is the main thread.</summary>
    public LoomSynchronizationContext(MainThreadQueue queue)
    {
        _queue = queue;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state) => _queue.Post(() => d(state));

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            d(state);
            return;
        }
        // Blocking another thread on the frame loop would deadlock if the main thread waits on that thread.
        throw new NotSupportedException("Synchronous sends to the main thread are not supported; post instead.");
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;
}
