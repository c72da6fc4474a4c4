using Loom.Threading;
using Sdks.Firebase;
using Sdks.Firebase.Scripting;

namespace Sdks.Tests.Firebase;

[Collection("World")]
public sealed class TaskTests : IDisposable
{
    private readonly FirebaseTestBed _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_task_is_answered_on_a_worker_thread_at_the_end_of_the_frame_never_inside_the_call()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var completedOn = 0;
        _w.Step();

        var check = _w.Firebase.CheckAndFixDependenciesAsync();
        // ExecuteSynchronously runs the continuation on the thread that completes the task, so the
        // recorded id is the answering thread. Without it the pool could pick another one. A value
        // of 0 means it never ran.
        check.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        var completedInCall = check.IsCompleted;
        _w.Step();

        Assert.False(completedInCall);
        Assert.Equal(DependencyStatus.Available, FirebaseTestBed.ResultOf(check));
        Assert.NotEqual(0, completedOn);
        Assert.NotEqual(mainThread, completedOn);
    }

    [Fact]
    public void A_call_is_answered_at_the_end_of_the_next_frame_and_its_main_thread_continuation_runs_at_the_start_of_the_one_after()
    {
        // Four frames have passed, so the call is answered at the end of frame 5 and the
        // continuation runs in frame 6; after the first further step it must not have run.
        _w.Step(4);
        var ranInFrame = 0;

        _w.Firebase.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(_w.World, _ => ranInFrame = _w.World.Time.FrameCount);
        _w.Step();
        var afterOneFrame = ranInFrame;
        _w.Step();

        Assert.Equal(0, afterOneFrame);
        Assert.Equal(6, ranInFrame);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, 0.0)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired, 2.0)]
    [InlineData(DependencyStatus.UnavailableMissing, 0.5)]
    public void A_scripted_check_reports_its_status_once_its_delay_of_real_world_time_has_passed(DependencyStatus status, double delay)
    {
        _w.Firebase.Script.DependencyCheck(status, Delivery.After(delay));
        _w.World.Time.TimeScale = 0; // answers follow real time, not game time

        var check = _w.Firebase.CheckAndFixDependenciesAsync();
        // Stops 0.1 seconds short of the delay, and the next step goes 0.1 seconds past it: 1.9
        // and then 2.1 for a delay of 2. With a delay of 0 there is no time before the answer, so
        // the early check is skipped for it.
        _w.StepSeconds(delay - 0.1);
        var earlyDone = check.IsCompleted;
        _w.StepSeconds(0.2);

        Assert.False(delay >= 0.1 && earlyDone);
        Assert.True(check.IsCompleted);
        Assert.Equal(status, FirebaseTestBed.ResultOf(check));
    }

    [Fact]
    public void An_answer_scripted_never_leaves_the_task_running_and_counts_as_unanswered()
    {
        _w.Firebase.Script.DependencyCheck(DependencyStatus.Available, Delivery.Never);

        var check = _w.Firebase.CheckAndFixDependenciesAsync();
        // Only one answer is scripted, so this call gets the ordinary one and completes, although
        // the earlier call stays open.
        var next = _w.Firebase.CheckAndFixDependenciesAsync();
        _w.StepSeconds(30);

        Assert.False(check.IsCompleted);
        Assert.True(next.IsCompletedSuccessfully);
        Assert.Equal(1, _w.Firebase.Unanswered);
    }

    [Fact]
    public void Every_call_is_logged_with_its_frame_and_arguments_in_order()
    {
        _w.Step(3);
        _w.Firebase.CheckAndFixDependenciesAsync();
        _w.Firebase.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object?> { ["a"] = 1, ["b"] = true, ["c"] = null });
        _w.Firebase.RemoteConfig.FetchAsync(TimeSpan.FromHours(1));
        _w.Firebase.Analytics.LogEvent("ad_show", new("position", "outfit"), new("value", 0.5));

        // No step follows the calls, so they are logged when made, not when answered. Arguments
        // are written as text: true in lower case, null as nothing, and event texts in quotes.
        var calls = _w.Firebase.Calls.All;

        Assert.Equal(
            ["CheckAndFixDependenciesAsync", "RemoteConfig.SetDefaultsAsync", "RemoteConfig.FetchAsync", "Analytics.LogEvent"],
            calls.Select(c => c.Operation));
        Assert.All(calls, c => Assert.Equal(3, c.Frame));
        Assert.Equal(["a=1", "b=true", "c="], calls[1].Arguments);
        Assert.Equal(["01:00:00"], calls[2].Arguments);
        Assert.Equal(["ad_show", "position=\"outfit\"", "value=0.5"], calls[3].Arguments);
    }
}
