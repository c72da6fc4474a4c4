/*
 * Checks the ways to wait for a tween: AwaitCompletion as a task, with and without a cancellation
 * token, and a routine that yields a sequence. The task ends successfully when the tween
 * completes, is killed or loses its world, and ends cancelled only through its token. The tests
 * drive the frames themselves and read the task's state right after a step or call, so they also
 * pin down that waiters are released at that moment and not some time later.
 */
using Loom.Diagnostics;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

[Collection("World")]
public class TweenWaitTests
{
    [Fact]
    public async Task Awaiting_completion_ends_when_the_tween_completes()
    {
        using var w = new TweenWorld();
        var tween = w.Float(new Box(), 1f, 0.5f);
        var task = tween.AwaitCompletion();

        // Three of the four frames that make up 0.5 s, so the next step is the one that completes
        // the tween.
        w.StepSeconds(0.375);
        Assert.False(task.IsCompleted);
        w.Step();

        Assert.True(task.IsCompletedSuccessfully);
        await task;
    }

    [Fact]
    public void Awaiting_completion_ends_when_the_tween_is_killed_or_its_world_ends()
    {
        var w = new TweenWorld();
        var killed = w.Float(new Box(), 1f, 10f);
        var leftRunning = w.Float(new Box(), 1f, 10f);
        // This wait passes a token that is never cancelled, the other passes none, so both kinds
        // of call are covered.
        var killWait = killed.AwaitCompletion(new CancellationTokenSource().Token);
        var endWait = leftRunning.AwaitCompletion();
        w.Step();

        killed.Kill();
        // No step lies between the kill and this check: Kill itself ends the wait.
        Assert.True(killWait.IsCompletedSuccessfully);
        Assert.False(endWait.IsCompleted);
        w.Dispose();

        Assert.True(endWait.IsCompletedSuccessfully);
        Assert.False(leftRunning.IsActive);
    }

    [Fact]
    public void A_cancelled_wait_ends_cancelled_and_leaves_the_tween_running()
    {
        using var w = new TweenWorld();
        var tween = w.Float(new Box(), 1f, 1f);
        using var cts = new CancellationTokenSource();
        var task = tween.AwaitCompletion(cts.Token);

        cts.Cancel();

        Assert.True(task.IsCanceled);
        Assert.True(tween.IsPlaying);
        // A token that is already cancelled gives a cancelled task at once, even though the tween
        // still plays.
        Assert.True(tween.AwaitCompletion(cts.Token).IsCanceled);
    }

    [Fact]
    public void Awaiting_a_finished_tween_completes_at_once()
    {
        using var w = new TweenWorld();
        var tween = w.Float(new Box(), 1f, 0f);
        w.Step();

        Assert.True(tween.AwaitCompletion().IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiting_code_started_on_the_main_thread_resumes_there_in_the_frame_the_tween_completes()
    {
        using var w = new TweenWorld();
        var host = w.Create().AddComponent<RoutineHost>();
        var tween = w.Float(new Box(), 1f, 0.25f);
        var resumedFrame = -1;
        var thread = Environment.CurrentManagedThreadId;
        var resumedThread = -1;
        async Task Run()
        {
            await tween.AwaitCompletion(host.DestroyCancellationToken);
            resumedFrame = w.World.Time.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        }
        // Run is posted so that its await begins on the world's main thread and the code after it
        // comes back there. The 0.25 s tween completes in the second frame, which is the frame
        // that must be recorded.
        w.World.MainThread.Post(() => _ = Run());

        w.Step();
        Assert.Equal(-1, resumedFrame);
        w.Step();

        Assert.True(tween.IsComplete);
        Assert.Equal(2, resumedFrame);
        Assert.Equal(thread, resumedThread);
    }

    [Fact]
    public void Awaiting_code_whose_object_is_destroyed_ends_quietly()
    {
        using var w = new TweenWorld();
        var host = w.Create().AddComponent<RoutineHost>();
        var tween = w.Float(new Box(), 1f, 10f);
        var resumed = false;
        async Task Run()
        {
            await tween.AwaitCompletion(host.DestroyCancellationToken);
            resumed = true;
        }
        w.World.MainThread.Post(() => _ = Run());
        w.Step();

        // Destroying the host cancels its token, so the await throws and the line after it never
        // runs. The tween does not have the host as its target and plays on, and the cancellation
        // must not show up as an error.
        w.World.Destroy(host.SceneObject);
        w.Step(3);

        Assert.False(resumed);
        Assert.True(tween.IsPlaying);
        Assert.Empty(w.Test.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void A_new_state_that_kills_the_running_sequence_starts_from_the_values_it_left_and_wakes_its_waiter()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        var pressed = w.Tweens.Sequence().Insert(0f, t.TweenScale(0.5f, 1f).SetEase(Ease.Linear));
        var waiter = w.WaitOn(pressed);
        w.StepSeconds(0.5);

        // Halfway from 1 to 0.5 the scale is 0.75. The kill leaves it there, and the next sequence
        // must read that as its start value instead of jumping back to 1.
        pressed.Kill();
        var normal = w.Tweens.Sequence().Insert(0f, t.TweenScale(1f, 1f).SetEase(Ease.Linear));
        w.Step();

        Assert.Equal(0.75f, ((Tweener<System.Numerics.Vector3>)normal.Tweens.Single()).StartValue.X, 4);
        Assert.True(waiter.Resumed);
        // Only one step follows the kill, so the waiter has to resume in that very frame.
        Assert.Equal(w.World.Time.FrameCount, waiter.ResumedFrame);
    }
}
