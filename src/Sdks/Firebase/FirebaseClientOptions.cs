namespace Sdks.Firebase;

/// <summary>How a world's Firebase stand-in is made. Unset paths mean: no analytics file, no server values from files.</summary>
public sealed class FirebaseClientOptions
{
    /// <summary>The file analytics events are appended to as JSON lines, or null to keep them in memory only.</summary>
    public string? AnalyticsFile { get; init; }

    /// <summary>The server values shipped with the game (content/Config), or null.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>A file whose server values win over <see cref="RemoteConfigFile"/>'s, key by key (in the data folder), or null.</summary>
    public string? RemoteConfigOverrideFile { get; init; }

    /// <summary>The date and time the client dates fetches, throttles and events with (default: the world's wall clock).</summary>
    public Func<DateTime>? UtcNow { get; init; }
}
