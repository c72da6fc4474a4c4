using Loom.Core;

namespace Loom.Raylib;

/// <summary>
/// Turns the window's state, read once per frame, into application pause and resume: minimised or out of focus is
/// paused, restored and focused again resumes. A window that has never had the focus (a run under a display with
/// no window manager, a window opened behind another) is not counted as paused for lacking it.
/// </summary>
public sealed class WindowPauseState
{
    private bool _hadFocus;

    /// <summary>True while the application counts as paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Takes this frame's window state; on a change tells the world's components (OnApplicationPause) and, when
    /// pausing, writes the saves afterwards so that what the pause handlers saved is on disk too. True on a change.
    /// </summary>
    public bool Follow(World world, bool focused, bool minimised)
    {
        if (focused) _hadFocus = true;
        var paused = minimised || (_hadFocus && !focused);
        if (paused == IsPaused) return false;
        IsPaused = paused;
        if (paused)
        {
            world.Log.Info($"Window {(minimised ? "minimised" : "out of focus")}: the game is paused and its saves are written.");
            world.SetApplicationPaused(true);
            world.FlushSaves();
        }
        else
        {
            world.Log.Info("Window back in view and in focus: the game resumes.");
            world.SetApplicationPaused(false);
        }
        return true;
    }
}
