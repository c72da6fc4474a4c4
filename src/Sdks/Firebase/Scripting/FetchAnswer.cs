using Sdks.Firebase.RemoteConfig;

namespace Sdks.Firebase.Scripting;

/// <summary>
/// A scripted answer of one fetch: how the task ends, the fetch status and failure reason the client reports
/// afterwards, how long a throttle lasts, and when the answer comes. A success takes the server's values as they
/// are at delivery.
/// </summary>
public sealed record FetchAnswer(
    TaskEnd End,
    LastFetchStatus Status,
    FetchFailureReason Reason = FetchFailureReason.Invalid,
    TimeSpan ThrottleFor = default,
    Delivery Delivery = default)
{
    /// <summary>The unscripted answer: the server's values arrive at the end of the frame.</summary>
    public static FetchAnswer Default { get; } = Success();

    /// <summary>The server's values arrive.</summary>
    public static FetchAnswer Success(Delivery delivery = default) => new(TaskEnd.Completed, LastFetchStatus.Success, Delivery: delivery);

    /// <summary>The server refuses for <paramref name="throttleFor"/>: the task faults, and later fetches before the end are throttled too.</summary>
    public static FetchAnswer Throttled(TimeSpan throttleFor, Delivery delivery = default) =>
        new(TaskEnd.Faulted, LastFetchStatus.Failure, FetchFailureReason.Throttled, throttleFor, delivery);

    /// <summary>A plain error: the task faults and nothing is fetched.</summary>
    public static FetchAnswer Error(Delivery delivery = default) => new(TaskEnd.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error, Delivery: delivery);

    /// <summary>The task completes but the client still reports its last fetch as pending.</summary>
    public static FetchAnswer Pending(Delivery delivery = default) => new(TaskEnd.Completed, LastFetchStatus.Pending, Delivery: delivery);

    /// <summary>The task is cancelled; the client's fetch info stays as it was.</summary>
    public static FetchAnswer Cancelled(Delivery delivery = default) => new(TaskEnd.Cancelled, LastFetchStatus.NoFetchYet, Delivery: delivery);

    /// <summary>The answer never comes.</summary>
    public static FetchAnswer NeverAnswers { get; } = Success(Delivery.Never);
}
