using Loom.Core;

namespace Loom.Threading;

/// <summary>
/// Continues a task on a world's main thread: whatever thread completes the task, the continuation is posted to the
/// world's main-thread queue and runs at step (1) of a frame, never inline on the completing thread, not even when
/// the task has already completed. An exception thrown by the continuation is logged and faults the returned task.
/// A continuation still queued when the world is disposed never runs.
/// </summary>
public static class MainThreadTaskExtensions
{
    /// <summary>Runs <paramref name="continuation"/> with the finished <paramref name="task"/> on <paramref name="world"/>'s main thread; the result completes after it ran.</summary>
    public static Task ContinueWithOnMainThread(this Task task, World world, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(continuation);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        task.ContinueWith(
            static (finished, state) =>
            {
                var (world, continuation, done) = ((World, Action<Task>, TaskCompletionSource))state!;
                world.MainThread.Post(() => RunOnMainThread(world, done, () => continuation(finished)));
            },
            (world, continuation, done),
            CancellationToken.None,
            // Only the posting runs on the completing thread (or at once, for a finished task), never the continuation.
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>Runs <paramref name="continuation"/> with the finished <paramref name="task"/> (its result, fault or cancellation) on <paramref name="world"/>'s main thread.</summary>
    public static Task ContinueWithOnMainThread<T>(this Task<T> task, World world, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        return ((Task)task).ContinueWithOnMainThread(world, t => continuation((Task<T>)t));
    }

    private static void RunOnMainThread(World world, TaskCompletionSource done, Action body)
    {
        try
        {
            body();
            done.TrySetResult();
        }
        catch (Exception e)
        {
            world.Log.Error("A task's continuation on the main thread failed", e);
            done.TrySetException(e);
        }
    }
}
