/*
 * Exercises how routines end: by a stop call, by deactivating or destroying the host, by an
 * exception, or by never waiting. Each test builds its own TestWorld, starts an iterator on a
 * Probe, usually advances frames with Step, and then checks the journal, the log sink or the
 * routine's own state. StartRoutine runs the iterator up to its first yield before it returns, so
 * a Ticking routine already has one tick before the next frame and gains one per frame while it
 * lives. The expected tick counts rest on that.
 */
using System.Collections;
using Loom.Diagnostics;
using Loom.Routines;
using Loom.Testing;
using Loom.Tests.Core;

namespace Loom.Tests.Routines;

/// <summary>
/// xUnit runs classes of one collection one after another, so these tests do not overlap with the
/// other classes marked "World".
/// </summary>
[Collection("World")]
public sealed class RoutineStopTests
{
    /// <summary>
    /// Has no end of its own, so a finished Ticking routine was ended by something else. The note
    /// comes before the yield, which makes the count one higher than the number of frames the
    /// routine lived through.
    /// </summary>
    private static IEnumerator Ticking(Probe host)
    {
        while (true)
        {
            host.Note("tick");
            yield return null;
        }
    }

    /// <summary>
    /// Journal entries are looked up by the probe's label, which here matches its object's name, so
    /// two hosts in one world can be counted apart.
    /// </summary>
    private static int Ticks(TestWorld tw, string label) => tw.World.Journal().Count(label, "tick");

    public enum StopBy
    {
        Handle,
        HostStopRoutine,
        HostStopAllRoutines,
        DeactivateObject,
        DeactivateParent,
        DestroyComponent,
        DestroyObject,
    }

    [Theory]
    [InlineData(StopBy.Handle)]
    [InlineData(StopBy.HostStopRoutine)]
    [InlineData(StopBy.HostStopAllRoutines)]
    [InlineData(StopBy.DeactivateObject)]
    [InlineData(StopBy.DeactivateParent)]
    [InlineData(StopBy.DestroyComponent)]
    [InlineData(StopBy.DestroyObject)]
    public void A_stopped_routine_never_resumes_and_ends_once(StopBy how)
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        // The host sits under a parent so that DeactivateParent reaches it only through the
        // hierarchy, without touching the host object itself.
        var host = tw.World.CreateObject("Host", parent.Transform).AddProbe();
        var routine = host.StartRoutine(Ticking(host));
        var ended = 0;
        // Counts calls instead of setting a flag, so a second notification from the extra Stop
        // below would show up.
        routine.Ended += _ => ended++;
        tw.Step();

        // There is no default case. A new StopBy value needs its own case here, because otherwise
        // the plain Stop after the switch would end the routine and the test would still pass.
        switch (how)
        {
            case StopBy.Handle: routine.Stop(); break;
            case StopBy.HostStopRoutine: host.StopRoutine(routine); break;
            case StopBy.HostStopAllRoutines: host.StopAllRoutines(); break;
            case StopBy.DeactivateObject: host.SceneObject.SetActive(false); break;
            case StopBy.DeactivateParent: parent.SetActive(false); break;
            case StopBy.DestroyComponent: tw.World.DestroyImmediate(host); break;
            case StopBy.DestroyObject: tw.World.DestroyImmediate(host.SceneObject); break;
        }
        // By now the routine has ended, so this repeated Stop must do nothing: no exception and no
        // second Ended call.
        routine.Stop();
        tw.Step(3);

        Assert.False(routine.IsRunning);
        // One tick inside StartRoutine plus one in the first Step make 2; the three frames after
        // the stop must add none.
        Assert.Equal(2, Ticks(tw, "Host"));
        Assert.Equal(1, ended);
        Assert.Equal(0, tw.World.Routines.Count);
    }

    /// <summary>
    /// Leaves two iterators suspended inside try blocks, this one waiting on Inner. Their finally
    /// blocks can run only if stopping the routine disposes both iterators, since neither try body
    /// completes normally.
    /// </summary>
    private static IEnumerator Holding(Probe host, string label)
    {
        try
        {
            yield return Inner(host, label);
        }
        finally
        {
            host.Note(label + ":outer-released");
        }
    }

    private static IEnumerator Inner(Probe host, string label)
    {
        try
        {
            while (true) yield return null;
        }
        finally
        {
            host.Note(label + ":inner-released");
        }
    }

    [Theory]
    [InlineData(StopBy.Handle)]
    [InlineData(StopBy.DeactivateObject)]
    [InlineData(StopBy.DestroyObject)]
    public void A_stopped_routine_runs_its_pending_finally_blocks_innermost_first(StopBy how)
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var routine = host.StartRoutine(Holding(host, "r"));
        tw.Step();

        switch (how)
        {
            case StopBy.Handle: routine.Stop(); break;
            case StopBy.DeactivateObject: host.SceneObject.SetActive(false); break;
            case StopBy.DestroyObject: tw.World.DestroyImmediate(host.SceneObject); break;
        }

        // No Step comes between the stop and this read, so both blocks must have run inside the
        // stopping call. The filter drops lifecycle hooks such as Awake, which the journal also
        // holds.
        var released = tw.World.Journal().HooksOf("Host").Where(h => h.Contains("released", StringComparison.Ordinal));
        Assert.Equal(["r:inner-released", "r:outer-released"], released);
    }

    [Fact]
    public void A_deferred_destroy_lets_the_routine_run_to_the_end_of_that_frame_only()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var routine = host.StartRoutine(Ticking(host));

        // Destroy only queues the object, unlike DestroyImmediate. The routine has ticked once at
        // its start, ticks again in frame 1 and is gone before frame 2, hence 2 ticks over three
        // steps.
        tw.World.Destroy(host.SceneObject);
        tw.Step(3);

        Assert.Equal(2, Ticks(tw, "Host"));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Disabling_the_host_component_keeps_its_routine_running()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var routine = host.StartRoutine(Ticking(host));

        // Switches off only the component while its object stays active. The routine keeps its
        // full count: 1 tick at the start plus 3 frames gives 4.
        host.Enabled = false;
        tw.Step(3);

        Assert.True(routine.IsRunning);
        Assert.Equal(4, Ticks(tw, "Host"));
    }

    [Fact]
    public void StopRoutine_ignores_a_routine_of_another_host_and_null()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var other = tw.World.CreateObject("Other").AddProbe();
        var routine = host.StartRoutine(Ticking(host));

        // Both calls must leave the routine alone: the first because it belongs to a different
        // host, the second because there is nothing to stop.
        other.StopRoutine(routine);
        other.StopRoutine(null);

        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void A_routine_can_stop_itself_from_inside()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        // Declared before the iterator so that the iterator can capture it. The first yield
        // matters too: without it the body would reach Stop inside StartRoutine, while this
        // variable is still null.
        Routine? self = null;

        IEnumerator StopsItself()
        {
            yield return null;
            host.Note("stopping");
            // Stop does not cut off code that is already executing. The body runs on to its next
            // yield, so "after stop" is noted, but it is not resumed to reach "never".
            self!.Stop();
            host.Note("after stop");
            yield return null;
            host.Note("never");
        }

        self = host.StartRoutine(StopsItself());
        tw.Step(3);

        Assert.Equal(["stopping", "after stop"], tw.World.Journal().HooksOf("Host").Where(h => h is "stopping" or "after stop" or "never"));
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_host_is_refused_with_a_warning()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("Host");
        var host = o.AddProbe();
        // The object is inactive only during StartRoutine and active again before the steps, which
        // shows that a refused routine is not kept for later.
        o.SetActive(false);

        var routine = host.StartRoutine(Ticking(host));
        o.SetActive(true);
        tw.Step(2);

        // A refused start still returns a Routine object, one that is not running. The zero ticks
        // below show that not even the part before the first yield was executed.
        Assert.False(routine.IsRunning);
        Assert.Equal(0, Ticks(tw, "Host"));
        Assert.True(tw.LogSink.Contains(LogLevel.Warning, "Routine not started: 'Host'"));
    }

    public enum DestroyHookStart
    {
        OnDisableOfDestroyedObject,
        OnDestroyOfDestroyedObject,
        OnDisableOfDestroyedComponent,
    }

    [Theory]
    [InlineData(DestroyHookStart.OnDisableOfDestroyedObject)]
    [InlineData(DestroyHookStart.OnDestroyOfDestroyedObject)]
    [InlineData(DestroyHookStart.OnDisableOfDestroyedComponent)]
    public void A_routine_started_while_its_host_is_being_destroyed_does_not_outlive_it(DestroyHookStart when)
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        // Stays null if the hook does not run; the final check accepts that as well as a routine
        // that has stopped.
        Routine? started = null;
        if (when == DestroyHookStart.OnDestroyOfDestroyedObject) host.OnDestroyed = p => started = p.StartRoutine(Ticking(p));
        else host.OnDisabled = p => started = p.StartRoutine(Ticking(p));
        tw.Step();

        if (when == DestroyHookStart.OnDisableOfDestroyedComponent) tw.World.Destroy(host);
        else tw.World.Destroy(host.SceneObject);
        tw.Step(3);

        Assert.True(started is null || !started.IsRunning);
        // One tick is tolerated because a start accepted inside the hook runs up to its first
        // yield at once. A second would mean the routine was resumed after its host was destroyed.
        Assert.True(Ticks(tw, "Host") <= 1);
        Assert.Equal(0, tw.World.Routines.Count);
    }

    [Fact]
    public void A_throwing_routine_is_logged_with_its_host_and_stopped_while_others_go_on()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var bystander = tw.World.CreateObject("Bystander").AddProbe();

        IEnumerator Throws()
        {
            // Moves the throw out of StartRoutine and into frame 1, while the world is stepping
            // its routines and the bystander's must still get its turn.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        var failing = host.StartRoutine(Throws());
        var fine = bystander.StartRoutine(Ticking(bystander));
        tw.Step(3);

        Assert.False(failing.IsRunning);
        Assert.True(fine.IsRunning);
        Assert.Equal(4, Ticks(tw, "Bystander"));
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "Routine on 'Host' (Probe) failed"));
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "routine broke"));
    }

    [Fact]
    public void A_routine_that_throws_before_its_first_yield_fails_inside_StartRoutine_without_throwing()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        // An iterator body runs on the first MoveNext, not when the method is called, so this
        // exception arises inside StartRoutine and not while its argument is evaluated.
        static IEnumerator ThrowsAtOnce()
        {
            throw new InvalidOperationException("at once");
#pragma warning disable CS0162 // the yield makes this an iterator
            yield break;
#pragma warning restore CS0162
        }

        var routine = host.StartRoutine(ThrowsAtOnce());

        Assert.False(routine.IsRunning);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "at once"));
    }

    [Fact]
    public void An_exception_inside_a_nested_iterator_stops_the_whole_routine()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        IEnumerator Inner()
        {
            yield return null;
            throw new InvalidOperationException("inner broke");
        }

        IEnumerator Outer()
        {
            // The exception from Inner is not rethrown into this body, it ends the whole chain, so
            // the note after the yield must be missing.
            yield return Inner();
            host.Note("outer continued");
        }

        var routine = host.StartRoutine(Outer());
        tw.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(0, tw.World.Journal().Count("Host", "outer continued"));
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "inner broke"));
    }

    public enum FailingWait
    {
        UntilCondition,
        WhileCondition,
        InstructionWhenYielded,
        InstructionWhenPolled,
    }

    [Theory]
    [InlineData(FailingWait.UntilCondition)]
    [InlineData(FailingWait.WhileCondition)]
    [InlineData(FailingWait.InstructionWhenYielded)]
    [InlineData(FailingWait.InstructionWhenPolled)]
    public void A_throwing_wait_is_logged_and_stops_the_routine_without_breaking_the_frame(FailingWait kind)
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var bystander = tw.World.CreateObject("Bystander").AddProbe();
        // Typed as object because the arms mix wait kinds. An instruction is polled once when
        // yielded, so 0 polls before the throw fails inside StartRoutine and 1 fails in the
        // following frame; the two conditions are first called in that following frame.
        object wait = kind switch
        {
            FailingWait.UntilCondition => Wait.Until(() => throw new InvalidOperationException("wait broke")),
            FailingWait.WhileCondition => Wait.While(() => throw new InvalidOperationException("wait broke")),
            FailingWait.InstructionWhenYielded => new ThrowingInstruction(pollsBeforeThrow: 0),
            _ => new ThrowingInstruction(pollsBeforeThrow: 1),
        };

        IEnumerator Waits()
        {
            yield return wait;
            host.Note("resumed");
        }

        // Uses up frame 1, so the routine starts between frames 1 and 2. The bystander's Update in
        // frames 1, 2 and 3 then proves that no frame was cut short.
        tw.Step();
        var routine = host.StartRoutine(Waits());
        tw.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(0, tw.World.Journal().Count("Host", "resumed"));
        Assert.Equal([1, 2, 3], tw.World.Journal().FramesOf("Bystander", "Update"));
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "wait broke"));
    }

    [Fact]
    public void A_routine_that_never_waits_is_stopped_with_an_error()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        // Each yielded enumerator is already empty, so it ends at once and the loop continues
        // without a frame passing. StartRoutine can return only because the runner gives up on
        // such a routine and logs an error.
        static IEnumerator Spins()
        {
            while (true) yield return Enumerable.Empty<int>().GetEnumerator();
        }

        var routine = host.StartRoutine(Spins());

        Assert.False(routine.IsRunning);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "without waiting"));
    }

    [Fact]
    public void A_failing_ended_handler_is_logged_and_the_frame_goes_on()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var bystander = tw.World.CreateObject("Bystander").AddProbe();

        static IEnumerator OneFrame()
        {
            yield return null;
        }

        var routine = host.StartRoutine(OneFrame());
        // The routine is still suspended at its yield here, so the handler is attached in time for
        // its end in frame 1.
        routine.Ended += _ => throw new InvalidOperationException("handler broke");
        tw.Step();
        tw.Step();

        Assert.False(routine.IsRunning);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "handler broke"));
        // Routines resume before LateUpdate, so the entry for frame 1 shows that the same frame
        // carried on after the handler threw.
        Assert.Equal([1, 2], tw.World.Journal().FramesOf("Bystander", "LateUpdate"));
    }

    private sealed class ThrowingInstruction(int pollsBeforeThrow) : IYieldInstruction
    {
        private int _polls;

        /// <summary>
        /// Reading this property has a side effect: it counts the poll. It returns true for the
        /// first pollsBeforeThrow reads and then throws, never returning false. With 1, the first
        /// read compares 0 &lt; 1 and waits, the second compares 1 &lt; 1 and throws.
        /// </summary>
        public bool KeepWaiting => _polls++ < pollsBeforeThrow ? true : throw new InvalidOperationException("wait broke");
    }
}
