using Loom.Core;

namespace Sdks.Common;

/// <summary>Where a stand-in SDK runs the callbacks it delivers.</summary>
public enum DeliveryThread
{
    /// <summary>On a worker thread, as an SDK with threads of its own does; the caller must bring the work to the main thread.</summary>
    Worker,

    /// <summary>On the main thread, at the end of a frame, as an SDK that delivers on the engine's thread does.</summary>
    MainThread,
}

/// <summary>
/// The callbacks a stand-in SDK owes its caller, each due after a delay in real (unscaled) world time. Due callbacks
/// run at the end of a frame, never inside the call that scheduled them; on <see cref="DeliveryThread.Worker"/> they
/// run on a worker thread while the frame waits for them, so they arrive in scheduling order and a test that steps
/// the world sees them at a fixed frame. Callbacks still waiting when the world ends are dropped.
/// </summary>
public sealed class SdkDelivery : IFrameSystem, IDisposable
{
    // A callback that keeps the worker busy longer than this is left running; the frame goes on without it.
    private static readonly TimeSpan s_workerWait = TimeSpan.FromSeconds(5);

    private readonly World _world;
    private readonly string _sdkName;
    private readonly object _gate = new();
    private readonly List<Entry> _pending = [];
    private long _nextSequence;
    private bool _disposed;

    /// <summary>Creates the delivery of <paramref name="sdkName"/> and adds it to the end-of-frame step of <paramref name="world"/>.</summary>
    public SdkDelivery(World world, DeliveryThread thread, string sdkName)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        Thread = thread;
        _sdkName = sdkName;
        world.AddSystem(FrameStep.EndOfFrame, this);
    }

    /// <summary>Where the callbacks run.</summary>
    public DeliveryThread Thread { get; }

    /// <summary>Number of callbacks scheduled and not yet run.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    /// <summary>
    /// Schedules <paramref name="deliver"/> to run <paramref name="delaySeconds"/> of real time from now (0 or less: at
    /// the end of this frame). <paramref name="what"/> names the callback in the log line of a failure. Safe from any thread.
    /// </summary>
    public void Schedule(float delaySeconds, string what, Action deliver)
    {
        ArgumentNullException.ThrowIfNull(deliver);
        var due = _world.Time.UnscaledTimeAsDouble + (delaySeconds > 0f ? delaySeconds : 0f);
        lock (_gate)
        {
            if (_disposed) return;
            _pending.Add(new Entry(due, _nextSequence++, what, deliver));
        }
    }

    /// <summary>Runs the callbacks that are due; called at the end-of-frame step.</summary>
    public void RunFrameStep(World world, FrameStep step)
    {
        var due = TakeDue(world.Time.UnscaledTimeAsDouble);
        if (due is null) return;
        if (Thread == DeliveryThread.MainThread) Run(due);
        else RunOnWorker(due);
    }

    // Apart from the frame step, whose closure would otherwise be allocated on every frame, due callbacks or not.
    private void RunOnWorker(List<Entry> due)
    {
        var batch = Task.Run(() => Run(due));
        if (!batch.Wait(s_workerWait))
            _world.Log.Warning($"{_sdkName} stand-in: callbacks on the worker thread still run after {s_workerWait.TotalSeconds:0} s; the frame goes on without waiting for them.");
    }

    /// <summary>Drops every waiting callback; nothing is delivered afterwards.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _pending.Clear();
        }
    }

    // A batch of its own, so that a batch left running on the worker never shares its list with the next frame's.
    private List<Entry>? TakeDue(double now)
    {
        List<Entry>? due = null;
        lock (_gate)
        {
            foreach (var e in _pending)
                if (e.Due <= now) (due ??= []).Add(e);
            if (due is null) return null;
            RemoveDue(now);
        }
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        return due;
    }

    // Apart from TakeDue, so that the closure over the time is made only when something is due.
    private void RemoveDue(double now) => _pending.RemoveAll(e => e.Due <= now);

    private void Run(List<Entry> due)
    {
        // Callbacks that a callback schedules go to _pending, not into this batch: they wait for a later frame.
        foreach (var e in due)
        {
            try
            {
                e.Deliver();
            }
            catch (Exception ex)
            {
                _world.Log.Error($"{_sdkName} stand-in: the callback '{e.What}' threw; the SDK goes on with its next callback", ex);
            }
        }
    }

    private readonly record struct Entry(double Due, long Sequence, string What, Action Deliver);
}
