/*
 * Pins down the world's main-thread queue: actions posted from any thread wait in it, and a Step
 * runs them in posting order before Start and Update. The tests post first, then step by hand and
 * compare what ran, in which order and in which frame. The result lists need no lock, because the
 * posted actions that fill them run on the thread that calls Step.
 */
using Loom.Diagnostics;
using Loom.Testing;
using Loom.Tests.Core;

namespace Loom.Tests.Threading;

[Collection("World")]
public sealed class MainThreadQueueTests
{
    [Fact]
    public void Actions_posted_from_other_threads_run_in_order_on_the_main_thread_before_Start()
    {
        using var tw = new TestWorld();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<string>();
        var threads = new List<int>();
        // Start writes to the same list as the posted actions, so one comparison shows their
        // relative order.
        tw.World.CreateObject("O").AddProbe().OnStart = _ => ran.Add("Start");

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // A for loop has a single variable shared by its lambdas; without this copy the
                // actions would all report 100, the value after the loop.
                var n = i;
                tw.World.MainThread.Post(() =>
                {
                    ran.Add($"posted {n}");
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        // The worker has finished and still nothing has run, so posting only queues.
        Assert.Empty(ran);
        Assert.Equal(100, tw.World.MainThread.Pending);

        tw.Step();

        Assert.Equal([.. Enumerable.Range(0, 100).Select(i => $"posted {i}"), "Start"], ran);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
        Assert.Equal(0, tw.World.MainThread.Pending);
    }

    [Fact]
    public void Posts_from_many_threads_all_arrive_and_keep_each_thread_order()
    {
        using var tw = new TestWorld();
        var seen = new List<(int Thread, int Seq)>();
        // The lambda parameter t is separate for each thread, so it can be captured without a
        // copy.
        var workers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                var seq = i;
                tw.World.MainThread.Post(() => seen.Add((t, seq)));
            }
        })).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) Assert.True(w.Join(TimeSpan.FromSeconds(10)));

        tw.Step();

        Assert.Equal(1000, seen.Count);
        // GroupBy keeps the order in which elements were met, so each group shows the run order of
        // one thread's posts. How the four threads interleave is left open.
        foreach (var group in seen.GroupBy(s => s.Thread))
            Assert.Equal(Enumerable.Range(0, 250), group.Select(s => s.Seq));
    }

    [Fact]
    public void An_action_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        using var tw = new TestWorld();
        var frames = new List<int>();
        tw.World.MainThread.Post(() =>
        {
            frames.Add(tw.World.Time.FrameCount);
            // Posted while frame 1 is working through the queue, so it runs in frame 2. An action
            // that posts itself again therefore runs once per frame and cannot keep one frame
            // going forever.
            tw.World.MainThread.Post(() => frames.Add(tw.World.Time.FrameCount));
        });

        tw.Step();
        Assert.Equal([1], frames);
        tw.Step();
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        using var tw = new TestWorld();
        var ran = new List<int>();
        tw.World.MainThread.Post(() => ran.Add(1));
        tw.World.MainThread.Post(() => throw new InvalidOperationException("posted action broke"));
        // A cancellation is skipped without an error entry, which is why exactly one error is
        // expected below although two actions throw.
        tw.World.MainThread.Post(() => throw new OperationCanceledException());
        tw.World.MainThread.Post(() => ran.Add(2));

        tw.Step();

        Assert.Equal([1, 2], ran);
        var error = Assert.Single(tw.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("posted action broke", error.Exception!.Message);
    }

    [Fact]
    public void Posting_never_runs_the_action_inside_the_call()
    {
        using var tw = new TestWorld();
        var ran = false;
        // By Update the queue has already been run for this frame, so the action posted in frame 1
        // has to wait for the second Step.
        tw.World.CreateObject("O").AddProbe().OnUpdate = p => p.World.MainThread.Post(() => ran = true);

        tw.Step();
        Assert.False(ran);
        tw.Step();
        Assert.True(ran);
    }
}
