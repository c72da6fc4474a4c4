namespace Sdks.Common;

/// <summary>One call the game made into a stand-in SDK: the frame, the operation and its arguments as text.</summary>
public sealed record SdkCall(int Frame, string Operation, IReadOnlyList<string> Arguments)
{
    /// <summary>The argument at <paramref name="index"/>, or null when the call had fewer.</summary>
    public string? Argument(int index) => index < Arguments.Count ? Arguments[index] : null;

    /// <summary>"Operation(a, b)".</summary>
    public override string ToString() => $"{Operation}({string.Join(", ", Arguments)})";
}

/// <summary>
/// Every call the game made into a stand-in SDK, in order, with its arguments. Keeps the most recent
/// <see cref="Capacity"/> calls so that a game that polls every frame cannot grow it without bound. Thread-safe.
/// </summary>
public sealed class SdkCallLog
{
    /// <summary>How many calls the log keeps; older ones are dropped first.</summary>
    public const int Capacity = 20_000;

    private readonly object _gate = new();
    private readonly Queue<SdkCall> _calls = new();

    /// <summary>Records a call.</summary>
    public void Add(int frame, string operation, params string[] arguments)
    {
        lock (_gate)
        {
            if (_calls.Count == Capacity) _calls.Dequeue();
            _calls.Enqueue(new SdkCall(frame, operation, arguments));
        }
    }

    /// <summary>A copy of every kept call, oldest first.</summary>
    public IReadOnlyList<SdkCall> All
    {
        get
        {
            lock (_gate) return [.. _calls];
        }
    }

    /// <summary>The kept calls of <paramref name="operation"/>, oldest first.</summary>
    public IReadOnlyList<SdkCall> Of(string operation)
    {
        lock (_gate) return _calls.Where(c => c.Operation == operation).ToList();
    }

    /// <summary>Forgets every call.</summary>
    public void Clear()
    {
        lock (_gate) _calls.Clear();
    }
}
