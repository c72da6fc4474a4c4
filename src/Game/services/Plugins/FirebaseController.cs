using Loom.Core;
using Tarvo.Common;
using Tarvo.CustomFirebase;

namespace TarvoPlugins.Tracking;

/// <summary>
/// The plug-in bundle's analytics singleton: it reports whether Firebase is ready for the bundle's adapters. It stays
/// not ready until <see cref="Initialize"/> has run a successful dependency check; nothing in the game calls that.
/// </summary>
public sealed class FirebaseController : Component
{
    private static World? initializedIn;
    private static SceneObject? go;
    private static FirebaseController? instance;

    private bool firebaseIsReady;

    /// <summary>Raised once, right after Firebase became ready.</summary>
    public event Action? OnFirebaseReady;

    /// <summary>The instance; when none exists, a new object "FirebaseController", kept across scene loads, with the component.</summary>
    public static FirebaseController Instance
    {
        get
        {
            if (instance != null) return instance!;
            var world = SingletonLookup.CurrentWorld();
            go = world.CreateObject("FirebaseController");
            world.Scenes.MarkPersistent(go);
            instance = go.AddComponent<FirebaseController>();
            return instance;
        }
    }

    /// <summary>True once a dependency check reported Firebase available.</summary>
    public bool IsReady() => firebaseIsReady;

    /// <summary>Once per run: logs "=====INIT FIREBASE=====" and runs the dependency check; on success Firebase is ready.</summary>
    public void Initialize()
    {
        // Once per run, and a run is a world: a new world (a restart, the next test) initialises again.
        if (initializedIn == World) return;
        initializedIn = World;
        Log.Info("=====INIT FIREBASE=====");
        FirebaseDependencies.Check(this, () =>
        {
            firebaseIsReady = true;
            OnFirebaseReady?.Invoke();
        });
    }
}
