using Loom.Core;
using Loom.Threading;
using Sdks.Firebase;

namespace Tarvo.CustomFirebase;

/// <summary>The dependency check every Firebase user runs on its own: the check, then a main-thread continuation.</summary>
internal static class FirebaseDependencies
{
    /// <summary>
    /// Runs the client's dependency check and, back on the main thread, calls <paramref name="onAvailable"/> when it
    /// reports Firebase available; any other status (or a failed check) is one error line, and nothing is called.
    /// Nothing is called either when <paramref name="owner"/> has been destroyed meanwhile.
    /// </summary>
    public static void Check(Component owner, Action onAvailable)
    {
        var world = owner.World;
        FirebaseClient.Of(world).CheckAndFixDependenciesAsync().ContinueWithOnMainThread(world, check =>
        {
            if (!owner) return;
            if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
            {
                onAvailable();
                return;
            }
            var status = check.IsCompletedSuccessfully ? check.Result.ToString()
                : check.IsCanceled ? "the check was cancelled"
                : check.Exception!.GetBaseException().Message;
            world.Log.Error($"Could not resolve all Firebase dependencies: {status}");
        });
    }
}
