namespace Sdks.Firebase.RemoteConfig;

/// <summary>The outcome of the most recent fetch, as the client reports it in its fetch info.</summary>
public enum LastFetchStatus
{
    /// <summary>The last fetch brought the server's values.</summary>
    Success,

    /// <summary>The last fetch failed; the failure reason says why.</summary>
    Failure,

    /// <summary>The last fetch has not finished.</summary>
    Pending,

    /// <summary>No fetch has finished in this run.</summary>
    NoFetchYet,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure, or one the client cannot name.</summary>
    Invalid,

    /// <summary>The server throttled the client until the throttled end time.</summary>
    Throttled,

    /// <summary>A plain error (network, server).</summary>
    Error,
}

/// <summary>Where a config value comes from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor defaulted: the empty value.</summary>
    StaticValue,

    /// <summary>The default handed to the client.</summary>
    DefaultValue,

    /// <summary>An activated value from the server.</summary>
    RemoteValue,
}
