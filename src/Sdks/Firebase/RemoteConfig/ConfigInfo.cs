namespace Sdks.Firebase.RemoteConfig;

/// <summary>
/// The client's fetch info: the last fetch's status and failure reason, until when the server throttles the client,
/// and when the last successful fetch happened (both UTC; <see cref="DateTime.MinValue"/> when never).
/// </summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime)
{
    /// <summary>The info of a client that has not fetched yet.</summary>
    public static ConfigInfo Initial { get; } = new(LastFetchStatus.NoFetchYet, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
}
