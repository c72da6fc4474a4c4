using Loom.Core;

namespace Tarvo.CustomFirebase;

/// <summary>Arms, once, every tracking component on the active objects of its subtree.</summary>
public sealed class FirebaseTrackingManager : Component
{
    private bool _initialized;

    /// <summary>Arms the tracking components below this one; later calls do nothing. Called after a successful dependency check.</summary>
    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        foreach (var tracking in GetComponentsInChildren<TTracking>()) tracking.readyToLog = true;
    }
}
