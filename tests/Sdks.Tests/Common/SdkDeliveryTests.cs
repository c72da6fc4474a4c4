/*
 * Checks SdkDelivery, the queue that holds callbacks until their delay is over and then runs them
 * on the main thread or a worker. Tests schedule named actions, step the world and look at which
 * ran, in what order, frame and thread. Nothing runs between steps, so each assertion after a Step
 * sees a settled result.
 */
using Loom.Core;
using Loom.Testing;
using Sdks.Common;

namespace Sdks.Tests.Common;

[Collection("World")]
public sealed class SdkDeliveryTests : IDisposable
{
    private readonly TestWorld _test = new();
    /// <summary>
    /// Taken on the thread that builds the test, which also steps the world; comparing ids inside a
    /// callback tells the two threads apart.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(DeliveryThread.Worker, false)]
    [InlineData(DeliveryThread.MainThread, true)]
    public void A_callback_never_runs_inside_the_call_and_runs_on_its_thread_at_the_end_of_that_frame(DeliveryThread thread, bool onMain)
    {
        var delivery = new SdkDelivery(_test.World, thread, "Test");
        var seen = new List<string>();

        delivery.Schedule(0f, "a", () => seen.Add(Environment.CurrentManagedThreadId == _mainThread ? "main" : "worker"));

        Assert.Empty(seen);
        Assert.Equal(1, delivery.Pending);
        _test.Step();
        // Read straight after one Step, so a worker callback must also have finished by the time
        // Step returns.
        Assert.Equal([onMain ? "main" : "worker"], seen);
        Assert.Equal(0, delivery.Pending);
    }

    [Fact]
    public void Late_callbacks_arrive_by_real_time_in_due_order_then_scheduling_order_even_at_time_scale_0()
    {
        var delivery = new SdkDelivery(_test.World, DeliveryThread.Worker, "Test");
        var seen = new List<(string What, int Frame)>();
        // Frames of 0.125 s are exact in binary, so the sums have no rounding: 0.25 s is due in
        // frame 2 and 1 s in frame 8.
        _test.Clock.Delta = 0.125;
        _test.World.Time.TimeScale = 0f;
        void Add(string what) => seen.Add((what, _test.World.Time.FrameCount));

        // Scheduled first but due last, so due time must win over scheduling order; the two at
        // 0.25 s then keep the order they were scheduled in.
        delivery.Schedule(1f, "late", () => Add("late"));
        delivery.Schedule(0.25f, "early", () => Add("early"));
        delivery.Schedule(0.25f, "early too", () => Add("early too"));
        _test.Step(10);

        Assert.Equal(["early", "early too", "late"], seen.Select(s => s.What));
        Assert.Equal([2, 2, 8], seen.Select(s => s.Frame));
    }

    [Fact]
    public void A_callback_scheduled_by_a_callback_waits_for_a_later_frame_and_a_throwing_one_is_logged_and_passed()
    {
        var delivery = new SdkDelivery(_test.World, DeliveryThread.Worker, "Test");
        var seen = new List<string>();
        delivery.Schedule(0f, "first", () =>
        {
            seen.Add("first");
            // Even with no delay this must wait for the next frame; otherwise a callback that
            // reschedules itself could keep one frame running without end.
            delivery.Schedule(0f, "chained", () => seen.Add("chained"));
        });
        delivery.Schedule(0f, "broken", () => throw new InvalidOperationException("boom"));
        delivery.Schedule(0f, "after", () => seen.Add("after"));

        _test.Step();
        Assert.Equal(["first", "after"], seen);
        _test.Step();
        Assert.Equal(["first", "after", "chained"], seen);
        // The name given to Schedule appears in the log, which is how a failing callback is
        // identified.
        Assert.Contains(_test.LogSink.Entries, e => e.Message.Contains("'broken' threw") && e.Exception is InvalidOperationException);
    }

    [Fact]
    public void Disposing_drops_what_waits()
    {
        var delivery = new SdkDelivery(_test.World, DeliveryThread.Worker, "Test");
        var ran = false;
        delivery.Schedule(0f, "a", () => ran = true);

        delivery.Dispose();
        // Scheduling after disposal is accepted without an exception, but the action is not run.
        delivery.Schedule(0f, "b", () => ran = true);
        _test.Step(3);

        Assert.False(ran);
    }
}
