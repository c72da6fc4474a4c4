namespace Sdks.Firebase.Scripting;

/// <summary>A scripted answer of a task without a result of its own (setting the defaults): how it ends and when.</summary>
public sealed record TaskAnswer(TaskEnd End = TaskEnd.Completed, Delivery Delivery = default)
{
    /// <summary>The unscripted answer: completed, at the end of the frame.</summary>
    public static TaskAnswer Default { get; } = new();

    /// <summary>The task faults and nothing it would have changed changes.</summary>
    public static TaskAnswer Fails(Delivery delivery = default) => new(TaskEnd.Faulted, delivery);

    /// <summary>The task never ends and nothing it would have changed changes.</summary>
    public static TaskAnswer NeverAnswers { get; } = new(TaskEnd.Completed, Delivery.Never);
}
