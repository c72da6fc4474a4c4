using Loom.Diagnostics;
using Loom.Services;

namespace Loom.Core;

/// <summary>What a world is made with: its clock, log and platform services. Unset services get in-memory defaults.</summary>
public sealed class WorldOptions
{
    /// <summary>The frame clock (default: a manual clock of 1/60 s).</summary>
    public IFrameClock? Clock { get; init; }

    /// <summary>The log (default: a log with no sinks).</summary>
    public Logger? Log { get; init; }

    /// <summary>The save-data store.</summary>
    public ISaveDataStore? SaveStore { get; init; }

    /// <summary>Key-value preferences.</summary>
    public IPreferences? Preferences { get; init; }

    /// <summary>The screen.</summary>
    public IScreen? Screen { get; init; }

    /// <summary>The URL opener.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The application data folder (screenshots and save files live here).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The date-and-time clock (default: the system clock; tests pass a <see cref="ManualWallClock"/>).</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Whether the world reports running on Android (false: the game runs on the desktop; tests may say true).</summary>
    public bool IsAndroid { get; init; }

    /// <summary>The network reachability the world starts with (default: reachable, as a desktop is).</summary>
    public NetworkReachability NetworkReachability { get; init; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
