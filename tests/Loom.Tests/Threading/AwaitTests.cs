/*
 * Exercises awaiting inside a stepped world: each test builds its own TestWorld, starts async work
 * from a probe's Start or from worker threads, steps frames by hand, then reads the journal, the
 * log or the task state. Nothing advances between calls to Step, so Start runs in frame 1 and a
 * resume can be pinned to an exact frame. StartAsync and StepUntil carry the shared setup. The
 * last two tests look at the synchronization context that brings continuations back to the main
 * thread.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Loom.Tests.Core;

namespace Loom.Tests.Threading;

/// <summary>
/// xUnit runs classes of the same collection one after another, so this class does not overlap with
/// the other classes marked World.
/// </summary>
[Collection("World")]
public sealed class AwaitTests
{
    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> frames, so a broken await cannot hang the test.</summary>
    private static void StepUntil(TestWorld tw, Func<bool> done, int maxFrames = 2000)
    {
        // The sleep of a millisecond after an unfinished frame gives worker threads time to make
        // progress; without it the frames could run out before a worker is scheduled. The
        // condition is evaluated several times per pass, so it must be cheap and free of side
        // effects.
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            tw.Step();
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done(), "the awaited work did not finish in time");
    }

    /// <summary>Runs <paramref name="body"/> from the Start of a fresh probe, so it begins inside a frame on the main thread.</summary>
    private static Probe StartAsync(TestWorld tw, Func<Probe, Task> body, Action<Task>? keep = null)
    {
        // Call this before the first Step, since the body only begins when that step runs the
        // probe's Start.
        var probe = tw.World.CreateObject("Host").AddProbe();
        probe.OnStart = p =>
        {
            // The body runs synchronously up to its first unfinished await, and only then does
            // keep receive the task. Pass keep when a test must check how the task ended.
            var task = body(p);
            keep?.Invoke(task);
        };
        return probe;
    }

    [Fact]
    public void An_await_on_other_thread_work_resumes_on_the_main_thread_at_the_start_of_a_frame()
    {
        using var tw = new TestWorld();
        var mainThread = Environment.CurrentManagedThreadId;
        var workerThread = -1;
        var resumedThread = -1;
        var resumed = false;
        var host = StartAsync(tw, async p =>
        {
            // This is a plain task, not one of the world's waits, so the way back to the main
            // thread is the synchronization context that await captures.
            await Task.Run(() => workerThread = Environment.CurrentManagedThreadId);
            resumedThread = Environment.CurrentManagedThreadId;
            p.Note("resumed");
            resumed = true;
        });

        StepUntil(tw, () => resumed);

        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, resumedThread);
        // Single also fails the test if the note is missing or was written twice.
        var frame = tw.World.Journal().FramesOf("Host", "resumed").Single();
        var thatFrame = tw.World.Journal().Entries.Where(e => e.Frame == frame && e.Label == "Host").Select(e => e.Hook);
        // Being first among the host's entries of that frame shows that the continuation ran ahead
        // of the host's Update.
        Assert.Equal("resumed", thatFrame.First());
    }

    [Fact]
    public void Waits_started_from_many_worker_threads_while_frames_run_all_complete()
    {
        using var tw = new TestWorld();
        const int workers = 8, waitsPerWorker = 200;
        // Eight threads add to this at once, so it has to be a concurrent collection.
        var tasks = new System.Collections.Concurrent.ConcurrentBag<Task>();
        var starters = Enumerable.Range(0, workers)
            .Select(_ => Task.Run(() =>
            {
                for (var i = 0; i < waitsPerWorker; i++) tasks.Add(tw.World.Awaits.Frames(1));
            }))
            .ToArray();

        // Frames run while the workers add waits, so the pending list is read and pruned concurrently.
        StepUntil(tw, () => starters.All(s => s.IsCompleted));
        // A wait added after the last stepped frame still needs frames to pass before it is over.
        tw.Step(2);

        // An exception thrown while a wait was being registered would show up here as a faulted
        // starter.
        Assert.All(starters, s => Assert.True(s.IsCompletedSuccessfully));
        Assert.Equal(workers * waitsPerWorker, tasks.Count);
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
    }

    /// <summary>
    /// The waits begin in frame 1, so the expected frame is 1 plus the length: 2 frames give 3,
    /// 5/60 s gives 6 and 0.1 s, six frames of 1/60 s, gives 7. The condition wait has no length
    /// and ends in the first frame whose count reaches 4.
    /// </summary>
    [Theory]
    [InlineData("frames", 3)]
    [InlineData("seconds", 6)]
    [InlineData("tenth", 7)]
    [InlineData("until", 4)]
    public void Awaitable_waits_resume_in_the_frame_they_are_over(string kind, int expectedFrame)
    {
        using var tw = new TestWorld();
        StartAsync(tw, async p =>
        {
            var waits = p.World.Awaits;
            await (kind switch
            {
                "frames" => waits.Frames(2),
                "seconds" => waits.Seconds(5f / 60f),
                "tenth" => waits.Seconds(0.1f),
                _ => waits.Until(() => p.World.Time.FrameCount >= 4),
            });
            p.Note("resumed");
        });

        // One frame more than the latest expected resume, so a wait that ends a frame late is
        // reported with its actual frame.
        tw.Step(8);

        Assert.Equal([expectedFrame], tw.World.Journal().FramesOf("Host", "resumed"));
    }

    [Fact]
    public void An_awaited_wait_resumes_at_the_routine_step_between_Update_and_LateUpdate()
    {
        using var tw = new TestWorld();
        StartAsync(tw, async p =>
        {
            await p.World.Awaits.Frames(1);
            p.Note("resumed");
        });

        tw.Step(2);

        // The wait starts in frame 1 and is over in frame 2. Comparing the whole frame pins both
        // neighbours of the resume, unlike a plain task, which resumes before Update.
        Assert.Equal(["Update", "resumed", "LateUpdate"], tw.World.Journal().Entries.Where(e => e.Frame == 2).Select(e => e.Hook));
    }

    [Fact]
    public void Scaled_awaits_stall_at_time_scale_zero_and_real_ones_do_not()
    {
        using var tw = new TestWorld();
        // Set before the first step so that no scaled time passes at all.
        tw.World.Time.TimeScale = 0f;
        StartAsync(tw, async p =>
        {
            var real = Resume(p, p.World.Awaits.RealSeconds(0.1f), "real");
            var scaled = Resume(p, p.World.Awaits.Seconds(0.1f), "scaled");
            // The scaled wait keeps this pending through all 30 frames, so the test reads the
            // notes each helper call leaves and does not look at the combined task.
            await Task.WhenAll(real, scaled);
        });

        static async Task Resume(Probe p, Task wait, string what)
        {
            await wait;
            p.Note(what);
        }

        tw.Step(30);

        // Real time here follows the stepped frames: 0.1 s is six frames after frame 1, which
        // gives 7.
        Assert.Equal([7], tw.World.Journal().FramesOf("Host", "real"));
        Assert.Empty(tw.World.Journal().FramesOf("Host", "scaled"));
    }

    /// <summary>
    /// The two destroy cases cancel through the probe's own token, the other two through a separate
    /// CancellationTokenSource.
    /// </summary>
    public enum Cancel
    {
        DestroyObject,
        DestroyComponent,
        TokenFromAnotherThread,
        AlreadyCancelled,
    }

    [Theory]
    [InlineData(Cancel.DestroyObject)]
    [InlineData(Cancel.DestroyComponent)]
    [InlineData(Cancel.TokenFromAnotherThread)]
    [InlineData(Cancel.AlreadyCancelled)]
    public void A_cancelled_await_ends_quietly(Cancel how)
    {
        using var tw = new TestWorld();
        using var cts = new CancellationTokenSource();
        if (how == Cancel.AlreadyCancelled) cts.Cancel();
        Task? task = null;
        var after = false;
        var host = StartAsync(tw, async p =>
        {
            var token = how is Cancel.DestroyObject or Cancel.DestroyComponent ? p.DestroyCancellationToken : cts.Token;
            // Ten seconds is far longer than the five frames stepped here, so only cancellation
            // can end the wait.
            await p.World.Awaits.Seconds(10f, token);
            after = true;
        }, t => task = t);
        // Start has to run first, so that the wait is already pending when it is cancelled below.
        tw.Step(2);

        // AlreadyCancelled has no case because its token was cancelled before the wait began.
        switch (how)
        {
            case Cancel.DestroyObject: tw.World.Destroy(host.SceneObject); break;
            case Cancel.DestroyComponent: tw.World.Destroy(host); break;
            case Cancel.TokenFromAnotherThread:
                var canceller = new Thread(cts.Cancel);
                canceller.Start();
                // Joining before the next step makes sure the cancellation has been requested by
                // then, and the time limit keeps a stuck thread from hanging the test.
                Assert.True(canceller.Join(TimeSpan.FromSeconds(10)));
                break;
        }
        tw.Step(3);

        Assert.NotNull(task);
        // The cancellation exception leaves the async body, which marks its task as cancelled, not
        // faulted, and skips the line after the await.
        Assert.True(task.IsCanceled);
        Assert.False(after);
        Assert.Empty(tw.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void A_cancelled_fire_and_forget_await_ends_quietly_too()
    {
        using var tw = new TestWorld();
        var after = false;
        var host = tw.World.CreateObject("Host").AddProbe();
        host.OnStart = p => Forget(p);

        // An async void method has no task to inspect; an exception that escapes it is handed to
        // the synchronization context, so the log is where a failure would appear.
        async void Forget(Probe p)
        {
            await p.World.Awaits.Frames(100, p.DestroyCancellationToken);
            after = true;
        }

        tw.Step(2);
        tw.World.Destroy(host.SceneObject);
        tw.Step(3);

        Assert.False(after);
        Assert.Empty(tw.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void A_failing_condition_faults_the_await_and_a_fire_and_forget_failure_is_logged()
    {
        using var tw = new TestWorld();
        Task? task = null;
        var host = tw.World.CreateObject("Host").AddProbe();
        host.OnStart = p =>
        {
            // This task is stored and not awaited, so the failure must be visible in its own
            // state.
            task = p.World.Awaits.Until(() => throw new InvalidOperationException("condition broke"));
            Forget(p);
        };

        // Here the same kind of failure escapes an async void method, and the test requires it to
        // reach the error log with its message.
        async void Forget(Probe p) => await p.World.Awaits.Until(() => throw new InvalidOperationException("forgotten broke"));

        tw.Step(3);

        Assert.NotNull(task);
        Assert.True(task.IsFaulted);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "forgotten broke"));
    }

    [Fact]
    public void Send_runs_inline_on_the_main_thread_and_is_refused_elsewhere()
    {
        using var tw = new TestWorld();
        SynchronizationContext? context = null;
        // The context has to be captured inside a frame, because the previous one is put back when
        // the frame ends.
        tw.World.CreateObject("Host").AddProbe().OnUpdate = _ => context = SynchronizationContext.Current;
        tw.Step();
        Assert.NotNull(context);
        // A copy must be the same instance, so code that copies the context still reaches the same
        // world.
        Assert.Same(context, context.CreateCopy());

        var ran = false;
        context.Send(_ => ran = true, null);
        // Checked without another Step: Send must have run the callback before returning.
        Assert.True(ran);

        Exception? refused = null;
        var other = new Thread(() =>
        {
            // An exception that escaped the thread would end the test process, so it is caught
            // here and examined after the join.
            try
            {
                context.Send(_ => { }, null);
            }
            catch (Exception e)
            {
                refused = e;
            }
        });
        other.Start();
        Assert.True(other.Join(TimeSpan.FromSeconds(10)));
        // IsType demands this exact type; a derived exception would fail.
        Assert.IsType<NotSupportedException>(refused);
    }

    [Fact]
    public void The_previous_synchronization_context_is_restored_after_a_frame()
    {
        using var tw = new TestWorld();
        // May be null, and Same then expects null again after the frame.
        var before = SynchronizationContext.Current;

        tw.Step();

        Assert.Same(before, SynchronizationContext.Current);
    }
}
