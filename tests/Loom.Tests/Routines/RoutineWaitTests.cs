/*
 * Pins down in which frame, and at which point of it, a routine resumes for each kind of yielded
 * value. Most tests pass a value to YieldThen, which notes "before", yields it and notes
 * "resumed"; ResumeFrames starts nothing and only reads the frames of that second note from the
 * journal. Routines started before any Step begin in frame 0, so an expected frame of 1 means the
 * very next frame. Tests that need an exact order inside a frame compare the journal's hooks or a
 * shared list instead.
 */
using System.Collections;
using Loom.Core;
using Loom.Routines;
using Loom.Testing;
using Loom.Tests.Core;

namespace Loom.Tests.Routines;

[Collection("World")]
public sealed class RoutineWaitTests
{
    /// <summary>Starts a routine on a fresh probe and returns the frames in which the routine noted "resumed".</summary>
    private static int[] ResumeFrames(TestWorld tw, Probe host) => tw.World.Journal().FramesOf(host.Label, "resumed");

    /// <summary>
    /// The "before" note is written inside StartRoutine and "resumed" when the wait is over, so the
    /// gap between the two is the length of the wait.
    /// </summary>
    private static IEnumerator YieldThen(Probe host, object? yielded)
    {
        host.Note("before");
        yield return yielded;
        host.Note("resumed");
    }

    [Fact]
    public void A_routine_runs_synchronously_up_to_its_first_yield()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        var routine = host.StartRoutine(YieldThen(host, null));

        // No Step has been taken: Awake and OnEnable come from adding the probe, and "before" from
        // StartRoutine itself.
        Assert.Equal(["Awake", "OnEnable", "before"], tw.World.Journal().HooksOf("Host"));
        Assert.True(routine.IsRunning);
        Assert.Same(host, routine.Host);
    }

    [Fact]
    public void A_routine_that_never_yields_ends_inside_StartRoutine()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var ended = 0;

        static IEnumerator NoYield(Probe p)
        {
            p.Note("ran");
            yield break;
        }

        var routine = host.StartRoutine(NoYield(host));
        // Subscribed after the routine has already finished, so the handler must not be called:
        // Ended is not replayed to late subscribers.
        routine.Ended += _ => ended++;

        Assert.False(routine.IsRunning);
        // A routine can itself be yielded as a wait, and false here is what lets a waiter go on.
        Assert.False(routine.KeepWaiting);
        Assert.Equal(0, tw.World.Routines.Count);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void Yielding_null_resumes_next_frame_between_Update_and_LateUpdate()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        // Gets the first frame, with its Start hook, out of the way; clearing the journal then
        // leaves only the frame under test.
        tw.Step();
        tw.World.Journal().Clear();

        host.StartRoutine(YieldThen(host, null));
        tw.Step();

        Assert.Equal(["before", "Update", "resumed", "LateUpdate"], tw.World.Journal().HooksOf("Host"));
    }

    [Fact]
    public void Yielding_null_from_Update_does_not_resume_in_the_same_frame()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        // The routine is started inside frame 1, through the Start hook. Yielding null must skip
        // the rest of that frame, so the note appears in frame 2.
        host.OnStart = p => p.StartRoutine(YieldThen(p, null));

        tw.Step(2);

        Assert.Equal([2], ResumeFrames(tw, host));
    }

    // Frame length 1/60 s unless given; the routine starts between frames 0 and 1.
    [Theory]
    [InlineData(1f / 60f, 1f, 1)]
    [InlineData(0.1f, 1f, 6)]
    [InlineData(0.2f, 1f, 12)]
    [InlineData(0.3f, 1f, 18)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 2f, 30)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0f, 1f, 1)]
    [InlineData(-1f, 1f, 1)]
    public void Wait_Seconds_counts_scaled_time(float seconds, float timeScale, int expectedFrame)
    {
        // A frame adds 1/60 s times the scale: 1 s at scale 2 takes 30 frames and at scale 0.5
        // takes 120. The rows for 0.1, 0.2 and 0.3 s expect exactly 6, 12 and 18, so rounding must
        // not cost an extra frame. Zero and negative waits still take one frame.
        using var tw = new TestWorld();
        tw.World.Time.TimeScale = timeScale;
        var host = tw.World.CreateObject("Host").AddProbe();

        host.StartRoutine(YieldThen(host, Wait.Seconds(seconds)));
        // Runs two frames past the expected one, so a late resume shows its actual frame in the
        // failure instead of an empty list.
        tw.Step(expectedFrame + 2);

        Assert.Equal([expectedFrame], ResumeFrames(tw, host));
    }

    [Fact]
    public void Wait_Seconds_stalls_while_time_is_stopped_and_RealSeconds_does_not()
    {
        using var tw = new TestWorld();
        // Scaled time stands still from the start, while real seconds keep advancing with each
        // step.
        tw.World.Time.TimeScale = 0f;
        var scaled = tw.World.CreateObject("Scaled").AddProbe();
        var real = tw.World.CreateObject("Real").AddProbe();

        scaled.StartRoutine(YieldThen(scaled, Wait.Seconds(0.1f)));
        real.StartRoutine(YieldThen(real, Wait.RealSeconds(0.1f)));
        tw.Step(100);

        Assert.Empty(ResumeFrames(tw, scaled));
        Assert.Equal([6], ResumeFrames(tw, real));

        tw.World.Time.TimeScale = 1f;
        tw.Step(6);
        // The 100 stalled frames count for nothing. The full 0.1 s is still due when the scale
        // returns to 1, and 6 frames from there end at frame 106.
        Assert.Equal([106], ResumeFrames(tw, scaled));
    }

    [Fact]
    public void Wait_Seconds_is_measured_from_the_moment_it_is_yielded()
    {
        using var tw = new TestWorld(frameSeconds: 0.1);
        var host = tw.World.CreateObject("Host").AddProbe();
        // Moves the clock to 0.5 s before the wait begins. Counted from the yield, 0.3 s takes 3
        // frames, so the resume falls in frame 5 + 3 = 8.
        tw.Step(5);

        host.StartRoutine(YieldThen(host, Wait.Seconds(0.3f)));
        tw.Step(5);

        Assert.Equal([8], ResumeFrames(tw, host));
    }

    /// <summary>
    /// Zero frames behaves like one: the earliest possible resume is the next frame.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void Wait_Frames_resumes_after_that_many_frames(int frames, int expectedFrame)
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        host.StartRoutine(YieldThen(host, Wait.Frames(frames)));
        tw.Step(5);

        Assert.Equal([expectedFrame], ResumeFrames(tw, host));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Until_and_While_check_their_condition_once_per_frame_from_the_next_frame(bool until)
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var checks = new List<int>();
        bool ReadyFromFrameThree()
        {
            // Records each evaluation, not just the result. The expected 1, 2, 3 shows that the
            // condition is not called in frame 0, when it is yielded, nor again after it has let
            // the routine go.
            checks.Add(tw.World.Time.FrameCount);
            return tw.World.Time.FrameCount >= 3;
        }

        var wait = until ? Wait.Until(ReadyFromFrameThree) : Wait.While(() => !ReadyFromFrameThree());
        host.StartRoutine(YieldThen(host, wait));
        tw.Step(5);

        Assert.Equal([1, 2, 3], checks);
        Assert.Equal([3], ResumeFrames(tw, host));
    }

    [Fact]
    public void An_already_true_condition_still_waits_for_the_next_frame()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        host.StartRoutine(YieldThen(host, Wait.Until(() => true)));
        tw.Step(2);

        Assert.Equal([1], ResumeFrames(tw, host));
    }

    [Fact]
    public void EndOfFrame_resumes_after_LateUpdate_and_drawing_but_before_deferred_destroys()
    {
        using var tw = new TestWorld();
        var order = new List<string>();
        // Adds an entry to the shared list whenever the Render step runs, which puts drawing in
        // the same sequence as the hooks and the routine.
        tw.World.AddSystem(FrameStep.Render, new RecordingSystem(order, "render"));
        var host = tw.World.CreateObject("Host").AddProbe();
        var doomed = tw.World.CreateObject("Doomed");
        host.OnLateUpdate = _ => order.Add("late");
        host.OnUpdate = p =>
        {
            // Acts in frame 2 only, so the destroy is queued and the routine started once, within
            // the same Update.
            if (p.World.Time.FrameCount != 2) return;
            p.World.Destroy(doomed);
            p.StartRoutine(AtEndOfFrame());
        };

        IEnumerator AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            // Comparing a scene object with null tells whether it has been destroyed; the variable
            // itself is never cleared. The object queued in this frame's Update must still be
            // alive here.
            order.Add(doomed != null ? "end of frame, doomed alive" : "end of frame, doomed gone");
            // Yielded while frame 2 is already at its end, so it must wait for the end of frame 3
            // and not complete again in the current one.
            yield return Wait.EndOfFrame;
            order.Add($"end of frame {tw.World.Time.FrameCount}");
        }

        tw.Step(3);

        // Skip(1) drops frame 1's "late". What remains is frame 1's "render", then late, render
        // and the routine for frame 2, and the same again for frame 3.
        Assert.Equal(
            ["render", "late", "render", "end of frame, doomed alive", "late", "render", "end of frame 3"],
            order.Skip(1));
    }

    [Fact]
    public void EndOfFrame_yielded_between_frames_waits_for_the_end_of_the_next_frame()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        tw.Step();

        host.StartRoutine(YieldThen(host, Wait.EndOfFrame));
        tw.Step();

        // The first five entries are Awake, OnEnable, Start, Update and LateUpdate, written up to
        // the end of frame 1.
        Assert.Equal(["before", "Update", "LateUpdate", "resumed"], tw.World.Journal().HooksOf("Host").Skip(5));
    }

    [Fact]
    public void A_nested_iterator_runs_inline_and_the_outer_routine_continues_when_it_ends()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        IEnumerator Inner()
        {
            host.Note("inner start");
            yield return null;
            host.Note("inner end");
        }

        IEnumerator Outer()
        {
            host.Note("outer start");
            yield return Inner();
            host.Note("outer after inner");
            yield return null;
            host.Note("outer end");
        }

        host.StartRoutine(Outer());
        Assert.Equal(["outer start", "inner start"], tw.World.Journal().HooksOf("Host").Skip(2));
        tw.Step(3);

        var notes = tw.World.Journal().Entries.Where(e => e.Hook.StartsWith("inner") || e.Hook.StartsWith("outer")).ToArray();
        // Entering and leaving the nested iterator costs no frame: both start notes fall in frame
        // 0, and "outer after inner" shares frame 1 with "inner end". Only the explicit null
        // yields move time on.
        Assert.Equal(
            [("outer start", 0), ("inner start", 0), ("inner end", 1), ("outer after inner", 1), ("outer end", 2)],
            notes.Select(e => (e.Hook, e.Frame)));
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_once_it_has_ended()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var other = tw.World.CreateObject("Other").AddProbe();
        var worker = other.StartRoutine(YieldThen(other, Wait.Frames(3)));

        host.StartRoutine(YieldThen(host, worker));
        tw.Step(5);

        Assert.Equal([3], ResumeFrames(tw, other));
        // The waiting routine resumes in the same frame in which the worker ends, not one later.
        Assert.Equal([3], ResumeFrames(tw, host));
    }

    [Fact]
    public void Waiting_on_a_routine_that_already_ended_continues_at_once()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var done = host.StartRoutine(YieldThen(host, null));
        // A stopped routine counts as ended just like one that ran to completion. With no Step
        // afterwards, both notes must be written inside StartRoutine.
        done.Stop();
        tw.World.Journal().Clear();

        host.StartRoutine(YieldThen(host, done));

        Assert.Equal(["before", "resumed"], tw.World.Journal().HooksOf("Host"));
    }

    [Fact]
    public void A_yield_instruction_is_polled_each_frame_until_it_stops_waiting()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();
        var instruction = new Countdown(polls: 3);

        host.StartRoutine(YieldThen(host, instruction));
        tw.Step(5);

        Assert.Equal([3], ResumeFrames(tw, host));
        // The first poll happens at the yield and the others in frames 1, 2 and 3. The counter
        // values 0, 1 and 2 are below 3 and keep waiting; the fourth poll sees 3 and ends the wait
        // in frame 3.
        Assert.Equal(4, instruction.Polls);
    }

    [Fact]
    public void An_unknown_yield_value_is_warned_about_and_waits_one_frame()
    {
        using var tw = new TestWorld();
        var host = tw.World.CreateObject("Host").AddProbe();

        // The boxed int is no known wait, so beyond the warning it acts like null and resumes in
        // frame 1.
        host.StartRoutine(YieldThen(host, 42));
        tw.Step(2);

        Assert.Equal([1], ResumeFrames(tw, host));
        Assert.True(tw.LogSink.Contains(Diagnostics.LogLevel.Warning, "unsupported Int32"));
    }

    /// <summary>Keeps a routine waiting for a given number of polls after the first.</summary>
    private sealed class Countdown(int polls) : IYieldInstruction
    {
        public int Polls { get; private set; }

        /// <summary>
        /// Each read counts as a poll, so reading this from a test would shorten the wait; check
        /// Polls instead.
        /// </summary>
        public bool KeepWaiting => Polls++ < polls;
    }

    private sealed class RecordingSystem(List<string> order, string name) : IFrameSystem
    {
        public void RunFrameStep(World world, FrameStep step) => order.Add(name);
    }
}
