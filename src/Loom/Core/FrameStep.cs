namespace Loom.Core;

/// <summary>
/// The fixed order of one frame. Engine modules hook into the numbered steps that are theirs through
/// <see cref="IFrameSystem"/>; the others are run by the world itself.
/// </summary>
public enum FrameStep
{
    /// <summary>(1) Actions posted to the main thread and awaits resuming.</summary>
    MainThreadActions = 1,

    /// <summary>(2) Pointer input delivered to UI and colliders.</summary>
    Input = 2,

    /// <summary>(3) Start for components that have not started; systems added here run right after those Starts.</summary>
    Start = 3,

    /// <summary>(4) Update.</summary>
    Update = 4,

    /// <summary>(5) Routines resumed, awaited waits completed, then delayed calls by name (<see cref="Component.Invoke"/>) fired.</summary>
    Routines = 5,

    /// <summary>(6) Tweens advanced.</summary>
    Tweens = 6,

    /// <summary>(7) LateUpdate.</summary>
    LateUpdate = 7,

    /// <summary>(8) UI layout resolved.</summary>
    Layout = 8,

    /// <summary>(9) Draw list built and handed to the back-end.</summary>
    Render = 9,

    /// <summary>(10) End-of-frame routines, then deferred destroys.</summary>
    EndOfFrame = 10,
}

/// <summary>An engine module that runs at one <see cref="FrameStep"/> of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Called once per frame at the step the system was added for.</summary>
    void RunFrameStep(World world, FrameStep step);
}
