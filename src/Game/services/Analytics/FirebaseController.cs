using System.Globalization;
using Sdks.Firebase;
using Sdks.Firebase.Analytics;
using Tarvo.CustomFirebase;

namespace Wrenlow.Commons;

/// <summary>
/// The game's analytics entry point. It runs its own dependency check when it wakes; until that reports Firebase
/// available every operation returns at once and sends nothing (nothing is queued for later).
/// </summary>
public sealed class FirebaseController : SingletonComponent<FirebaseController>
{
    private bool firebaseIsReady;

    /// <summary>Raised once, right after Firebase became ready.</summary>
    public event Action? OnFirebaseReady;

    /// <summary>Registers the instance, then starts the dependency check.</summary>
    protected override void ClaimInstance()
    {
        base.ClaimInstance();
        FirebaseDependencies.Check(this, () =>
        {
            firebaseIsReady = true;
            OnFirebaseReady?.Invoke();
        });
    }

    /// <summary>True once the dependency check reported Firebase available.</summary>
    public bool IsReady() => firebaseIsReady;

    /// <summary>Sets the analytics user id.</summary>
    public void SetUserId(string userId)
    {
        if (firebaseIsReady) Analytics.SetUserId(userId);
    }

    /// <summary>Sets an analytics user property.</summary>
    public void SetUserProperty(string key, string value)
    {
        if (firebaseIsReady) Analytics.SetUserProperty(key, value);
    }

    /// <summary>Sends "stage_complete" with "name".</summary>
    public void LogEventStageComplete(string name) => Send("stage_complete", new Parameter("name", name));

    /// <summary>Sends "level_completed" with "level" as decimal text, "action" ("start" or "finish") and "duration" as a double.</summary>
    public void LogEventLevelComplete(int level, float duration, bool start) => Send(
        "level_completed",
        new Parameter("level", level.ToString(CultureInfo.InvariantCulture)),
        new Parameter("action", start ? "start" : "finish"),
        new Parameter("duration", (double)duration));

    /// <summary>Sends "ad_impression_interstitial" with "position".</summary>
    public void LogEventInterstitialAd(string position) => Send("ad_impression_interstitial", new Parameter("position", position));

    /// <summary>Sends "ad_impression_rewarded" with "position".</summary>
    public void LogEventRewardedAd(string position) => Send("ad_impression_rewarded", new Parameter("position", position));

    /// <summary>Sends "unlock" with "type", "id" and "currency".</summary>
    public void LogEventUnlock(string type, string id, string currency) =>
        Send("unlock", new Parameter("type", type), new Parameter("id", id), new Parameter("currency", currency));

    /// <summary>Sends the event <paramref name="name"/> without parameters; true when it was sent (that is, when ready).</summary>
    public bool LogEvent(string name) => Send(name);

    /// <summary>Sends the event <paramref name="name"/> with one "message" parameter.</summary>
    public void LogEventError(string name, string message) => Send(name, new Parameter("message", message));

    /// <summary>Sends "ad_paid": "position", "ad_unit", "ad_format", "ad_network", "currency", then "value" (note: not the argument order).</summary>
    public void LogEventAdsRevenue(string position, string ad_unit, string ad_network, string ad_format, double revenue, string currency) => Send(
        "ad_paid",
        new Parameter("position", position),
        new Parameter("ad_unit", ad_unit),
        new Parameter("ad_format", ad_format),
        new Parameter("ad_network", ad_network),
        new Parameter("currency", currency),
        new Parameter("value", revenue));

    /// <summary>Sends "ad_impr" ("position", "ad_format", "currency", "value") and writes a warning line "position|ad_format|revenue".</summary>
    public void LogEventAdsImpression(string position, string ad_format, double revenue, string currency)
    {
        if (!Send("ad_impr", new Parameter("position", position), new Parameter("ad_format", ad_format), new Parameter("currency", currency), new Parameter("value", revenue)))
            return;
        Log.Warning(position + "|" + ad_format + "|" + revenue.ToString(CultureInfo.InvariantCulture));
    }

    private FirebaseAnalytics Analytics => FirebaseClient.Of(World).Analytics;

    private bool Send(string name, params Parameter[] parameters)
    {
        if (!firebaseIsReady) return false;
        Analytics.LogEvent(name, parameters);
        return true;
    }
}
