using Loom.Routines;

namespace Tarvo.Utils;

/// <summary>Shared wait objects for timed routines.</summary>
public static class Helpers
{
    // Wait objects are immutable, so one per duration can serve every routine; entries are never removed.
    private static readonly Dictionary<float, WaitSeconds> s_waits = [];

    /// <summary>The scaled-time wait for <paramref name="seconds"/>; the same object for every request of the same exact value.</summary>
    public static WaitSeconds GetCachedWait(float seconds)
    {
        lock (s_waits)
        {
            if (!s_waits.TryGetValue(seconds, out var wait)) s_waits[seconds] = wait = Wait.Seconds(seconds);
            return wait;
        }
    }
}
