namespace Tarvo.SharedState;

/// <summary>Something that can keep debugging records of where it was used.</summary>
public interface IStackTraceObject
{
    /// <summary>The records kept so far, oldest first.</summary>
    List<StackTraceEntry> StackTraces { get; }

    /// <summary>Records the current call stack.</summary>
    void AddStackTrace();

    /// <summary>Records the current call stack together with <paramref name="value"/>.</summary>
    void AddStackTrace(object value);
}
