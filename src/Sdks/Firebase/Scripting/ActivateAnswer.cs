namespace Sdks.Firebase.Scripting;

/// <summary>
/// A scripted answer of one activation. By default the fetched values become active inside the call and only the
/// task's completion waits for the end of the frame; <see cref="ActivatesOnDelivery"/> holds the values back until the
/// task ends, so code that reads right after asking still sees the old values.
/// </summary>
public sealed record ActivateAnswer(TaskEnd End = TaskEnd.Completed, Delivery Delivery = default, bool ActivatesOnDelivery = false)
{
    /// <summary>The unscripted answer: the values switch at once and the task completes at the end of the frame.</summary>
    public static ActivateAnswer Default { get; } = new();

    /// <summary>The values switch only when the task completes, <paramref name="seconds"/> later.</summary>
    public static ActivateAnswer Late(double seconds) => new(TaskEnd.Completed, Delivery.After(seconds), ActivatesOnDelivery: true);

    /// <summary>The activation never finishes and the fetched values never become active.</summary>
    public static ActivateAnswer NeverAnswers { get; } = new(TaskEnd.Completed, Delivery.Never, ActivatesOnDelivery: true);

    /// <summary>The activation faults and the fetched values do not become active.</summary>
    public static ActivateAnswer Fails { get; } = new(TaskEnd.Faulted, ActivatesOnDelivery: true);
}
