namespace Sdks.Firebase;

/// <summary>One call the game made into the stand-in: the frame it was made in, the operation and its arguments as text.</summary>
public readonly record struct FirebaseCall(int Frame, string Operation, string Arguments);

/// <summary>Every call made into the stand-in, oldest first, with its arguments. Safe from any thread.</summary>
public sealed class FirebaseCallLog
{
    private readonly List<FirebaseCall> _calls = [];

    /// <summary>A snapshot of the calls so far.</summary>
    public IReadOnlyList<FirebaseCall> All
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    /// <summary>The calls of <paramref name="operation"/> (for example "RemoteConfig.FetchAsync"), oldest first.</summary>
    public IReadOnlyList<FirebaseCall> Of(string operation)
    {
        lock (_calls) return _calls.Where(c => c.Operation == operation).ToArray();
    }

    /// <summary>How many calls of <paramref name="operation"/> were made.</summary>
    public int Count(string operation) => Of(operation).Count;

    internal void Record(int frame, string operation, string arguments)
    {
        lock (_calls) _calls.Add(new FirebaseCall(frame, operation, arguments));
    }
}
