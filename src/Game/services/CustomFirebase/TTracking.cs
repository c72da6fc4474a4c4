using Loom.Core;
using Sdks.Firebase;
using Sdks.Firebase.Analytics;

namespace Tarvo.CustomFirebase;

/// <summary>
/// Base of every analytics component: it sends events only once its tracking manager has armed it, which happens
/// after Firebase reported itself available. Events before that are dropped, silently and for good.
/// </summary>
public abstract class TTracking : Component
{
    /// <summary>Armed: events are sent only while this is true.</summary>
    public bool readyToLog;

    /// <summary>Sends <paramref name="eventName"/> with its parameters in order when armed; otherwise drops it.</summary>
    protected void LogEvent(string eventName, params Parameter[] eventParams)
    {
        if (!readyToLog) return;
        FirebaseClient.Of(World).Analytics.LogEvent(eventName, eventParams);
    }
}
