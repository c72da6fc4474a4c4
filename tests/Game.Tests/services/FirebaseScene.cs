using Game.Scripts.Tracking;
using Game.Tests.Foundation;
using Loom.Core;
using Tarvo.CustomFirebase;
using Tarvo.SharedState;

namespace Game.Tests.Services;

/// <summary>
/// The Firebase objects as a scene would hold them, built in code: a manager with a tracking manager and a
/// remote-config manager below it, each with the children a test adds.
/// </summary>
internal sealed class FirebaseScene
{
    public FirebaseScene(World world, bool withTracking = true, bool withRemoteConfig = true)
    {
        World = world;
        Root = world.CreateObject("Firebase", suspended: true);
        Manager = Root.AddComponent<FirebaseManager>();
        if (withTracking)
        {
            TrackingObject = world.CreateObject("Tracking", Root.Transform);
            Tracking = TrackingObject.AddComponent<FirebaseTrackingManager>();
            Manager.With("trackingManager", Tracking);
        }
        if (withRemoteConfig)
        {
            RemoteConfigObject = world.CreateObject("RemoteConfig", Root.Transform);
            RemoteConfig = RemoteConfigObject.AddComponent<FirebaseRemoteConfigManager>();
            Manager.With("remoteConfigManager", RemoteConfig);
        }
    }

    public World World { get; }

    public SceneObject Root { get; }

    public FirebaseManager Manager { get; }

    public SceneObject? TrackingObject { get; }

    public FirebaseTrackingManager? Tracking { get; }

    public SceneObject? RemoteConfigObject { get; }

    public FirebaseRemoteConfigManager? RemoteConfig { get; }

    /// <summary>Wakes the objects; the manager starts in the next frame.</summary>
    public FirebaseScene Release()
    {
        Root.Release();
        return this;
    }

    /// <summary>A tracking component of type <typeparamref name="T"/> on a new object below the tracking manager.</summary>
    public T AddTracking<T>(string name)
        where T : TTracking, new() => World.CreateObject(name, TrackingObject!.Transform).AddComponent<T>();

    /// <summary>A chapter-tracking component below the tracking manager, reading the two chapter variables.</summary>
    public TrackingProgression AddProgression(string name, IntVariable oldChapter, IntVariable currentChapter)
    {
        var p = AddTracking<TrackingProgression>(name);
        ((IntReference)Fields.Read(p, "refOldChapter")!).With("_variable", oldChapter);
        ((IntReference)Fields.Read(p, "refCurrentChapter")!).With("_variable", currentChapter);
        return p;
    }

    /// <summary>An entry on a new object below the remote-config manager, writing into <paramref name="variable"/> (or a constant when null).</summary>
    public TEntry AddEntry<TEntry, TVariable>(string key, object? defaultValue, TVariable? variable)
        where TEntry : Component, new()
        where TVariable : BaseVariable
    {
        var entry = World.CreateObject("Entry " + key, RemoteConfigObject!.Transform).AddComponent<TEntry>();
        entry.With("remoteKey", key).With("defaultValue", defaultValue);
        if (variable is not null) ((BaseReference)Fields.Read(entry, "_reference")!).With("_variable", variable);
        return entry;
    }
}
