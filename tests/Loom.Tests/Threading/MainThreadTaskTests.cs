/*
 * Checks ContinueWithOnMainThread, which runs a handler for a finished task on the world's main
 * thread. The handler goes through the world's queue, so it runs at the start of the next Step,
 * and the task returned by the call completes only then. Tests that finish a task on a worker must
 * call WaitForPost before stepping. The world is a field because xUnit creates a new instance of
 * the class for each test and disposes it afterwards.
 */
using Loom.Diagnostics;
using Loom.Testing;
using Loom.Tests.Core;
using Loom.Threading;

namespace Loom.Tests.Threading;

[Collection("World")]
public sealed class MainThreadTaskTests : IDisposable
{
    private readonly TestWorld _tw = new();
    /// <summary>
    /// Read during construction; the thread check relies on the test method running on this same
    /// thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Returns once at least one action is queued, and fails after ten seconds instead of hanging.
    /// </summary>
    private void WaitForPost() => Assert.True(SpinWait.SpinUntil(() => _tw.World.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));

    [Fact]
    public void A_task_finished_on_a_worker_continues_on_the_main_thread_at_the_first_step_of_the_next_frame()
    {
        var probe = _tw.World.CreateObject("O").AddProbe();
        var source = new TaskCompletionSource<int>();
        var seen = new List<string>();
        probe.OnStart = _ => seen.Add("Start");
        // Reading Result cannot block here, since the handler runs only after the task has
        // finished.
        source.Task.ContinueWithOnMainThread(_tw.World, t => seen.Add($"result {t.Result} on {(Environment.CurrentManagedThreadId == _mainThread ? "main" : "worker")}"));

        var worker = new Thread(() => source.SetResult(7));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        // The join proves only that SetResult returned; the step must not run before the
        // continuation has reached the queue.
        WaitForPost();
        Assert.Empty(seen);

        _tw.Step();

        Assert.Equal(["result 7 on main", "Start"], seen);
    }

    [Fact]
    public void A_task_that_has_already_finished_still_waits_for_the_next_frame()
    {
        var ran = false;

        // The returned task stands for the handler, not for the source task, so it is still open
        // although the source has finished.
        var done = Task.CompletedTask.ContinueWithOnMainThread(_tw.World, _ => ran = true);

        Assert.False(ran);
        Assert.False(done.IsCompleted);
        _tw.Step();
        Assert.True(ran);
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_continuation_sees_a_fault_or_a_cancellation_as_the_task_ended()
    {
        var states = new List<string>();
        Task.FromException(new TimeoutException("late")).ContinueWithOnMainThread(_tw.World, t => states.Add($"faulted: {t.Exception!.InnerException!.Message}"));
        Task.FromCanceled<int>(new CancellationToken(canceled: true)).ContinueWithOnMainThread(_tw.World, t => states.Add($"cancelled: {t.IsCanceled}"));

        _tw.Step();

        // The order matches the order of the calls, so a finished task must be queued within the
        // call itself. The fault arrives wrapped in an AggregateException, hence the inner
        // exception.
        Assert.Equal(["faulted: late", "cancelled: True"], states);
        // The handler was given the failed task, so the failure is not logged as well.
        Assert.Empty(_tw.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void A_failing_continuation_is_logged_faults_its_task_and_the_frame_goes_on()
    {
        _tw.World.CreateObject("O").AddProbe();

        var done = Task.CompletedTask.ContinueWithOnMainThread(_tw.World, _ => throw new InvalidOperationException("fetch handler broke"));
        _tw.Step();

        Assert.True(done.IsFaulted);
        var error = Assert.Single(_tw.LogSink.Entries, e => e.Level == LogLevel.Error);
        // The log text is compared in full, so rewording it means changing this line too.
        Assert.Equal("A task's continuation on the main thread failed", error.Message);
        Assert.Equal("fetch handler broke", error.Exception!.Message);
        // The probe's Update still ran in frame 1, after the handler had thrown.
        Assert.Equal([1], _tw.World.Journal().FramesOf("O", "Update"));
    }
}
