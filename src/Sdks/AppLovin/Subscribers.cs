using Loom.Diagnostics;

namespace Sdks.AppLovin;

/// <summary>How the stand-in calls the subscribers of one of its callbacks.</summary>
internal static class Subscribers
{
    /// <summary>
    /// Calls every subscriber of <paramref name="list"/> on its own, so that one that throws (logged with
    /// <paramref name="what"/>) does not keep the others from hearing.
    /// </summary>
    public static void Call<T>(Logger log, T? list, string what, Action<T> call)
        where T : Delegate
    {
        if (list is null) return;
        foreach (var subscriber in list.GetInvocationList())
        {
            try
            {
                call((T)subscriber);
            }
            catch (Exception e)
            {
                log.Error($"AppLovin stand-in: a subscriber of {what} threw; the others are still called", e);
            }
        }
    }
}
