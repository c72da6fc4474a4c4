using Loom.Content;
using Tarvo.Common;

namespace Tarvo.CustomFirebase;

/// <summary>
/// Starts Firebase once per run: when the surviving instance starts it runs the dependency check and, when Firebase is
/// available, arms the tracking components and then starts remote config, in that order.
/// </summary>
public sealed class FirebaseManager : PersistentSingleton<FirebaseManager>
{
    [Serialized] private FirebaseTrackingManager? trackingManager = null;
    [Serialized] private FirebaseRemoteConfigManager? remoteConfigManager = null;

    /// <summary>Runs the dependency check; the rest of the start-up continues on the main thread when Firebase is available.</summary>
    protected override void Start() => FirebaseDependencies.Check(this, StartServices);

    private void StartServices()
    {
        // Each half runs on its own: a scene that lacks one manager still gets the other.
        if (trackingManager) trackingManager!.Init();
        else Log.Error($"FirebaseManager on '{Name}': the field 'trackingManager' is not set; analytics stays unarmed for this run.");
        if (remoteConfigManager) remoteConfigManager!.Init();
        else Log.Error($"FirebaseManager on '{Name}': the field 'remoteConfigManager' is not set; remote config is not started for this run.");
    }
}
