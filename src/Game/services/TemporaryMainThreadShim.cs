/*
 * Posts a callback to the world's main thread once a task ends, handing it that task.
 */
using Loom.Core;

namespace Loom.Threading;

// Stand-in for the engine's continuation helper until it lands; removed then.
internal static class TemporaryMainThreadShim
{
    public static Task ContinueWithOnMainThread(this Task task, World world, Action<Task> continuation)
    {
        // Runs after failure or cancellation too, so the continuation must check the task's
        // status.
        task.ContinueWith(t => world.MainThread.Post(() => continuation(t)), TaskScheduler.Default);
        return Task.CompletedTask;
    }

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, World world, Action<Task<T>> continuation)
    {
        task.ContinueWith(t => world.MainThread.Post(() => continuation(t)), TaskScheduler.Default);
        // Already complete: awaiting it waits for neither the task nor the continuation.
        return Task.CompletedTask;
    }
}
