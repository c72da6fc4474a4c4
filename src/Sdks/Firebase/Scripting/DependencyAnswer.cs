namespace Sdks.Firebase.Scripting;

/// <summary>A scripted answer of one dependency check: the status it reports and when.</summary>
public sealed record DependencyAnswer(DependencyStatus Status, Delivery Delivery = default)
{
    /// <summary>The unscripted answer: available, at the end of the frame.</summary>
    public static DependencyAnswer Default { get; } = new(DependencyStatus.Available);
}
