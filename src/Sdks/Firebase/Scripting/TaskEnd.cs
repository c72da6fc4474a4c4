namespace Sdks.Firebase.Scripting;

/// <summary>How a scripted task ends once its answer is delivered.</summary>
public enum TaskEnd
{
    /// <summary>The task completes normally.</summary>
    Completed,

    /// <summary>The task faults with a <see cref="FirebaseException"/>.</summary>
    Faulted,

    /// <summary>The task is cancelled.</summary>
    Cancelled,
}
