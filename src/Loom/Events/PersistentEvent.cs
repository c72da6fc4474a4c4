namespace Loom.Events;

/// <summary>
/// An editor-wired event without argument: its persistent calls run in list order, then the listeners added in code,
/// in the order they were added.
/// </summary>
public class PersistentEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>The calls wired in content, in order.</summary>
    public List<PersistentCall> Calls { get; } = [];

    /// <summary>Number of listeners added in code.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a code listener, run after the persistent calls.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every code listener (persistent calls stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the persistent calls, then the code listeners.</summary>
    public void Invoke()
    {
        foreach (var call in Calls.ToArray()) call.Call(null);
        foreach (var listener in _listeners.ToArray()) listener();
    }
}

/// <summary>
/// An editor-wired event with one argument: persistent calls (each passing a constant or the event's value) run in
/// list order, then the code listeners.
/// </summary>
public class PersistentEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    /// <summary>The calls wired in content, in order.</summary>
    public List<PersistentCall> Calls { get; } = [];

    /// <summary>Number of listeners added in code.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a code listener, run after the persistent calls.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every code listener (persistent calls stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the persistent calls, then the code listeners, with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var call in Calls.ToArray()) call.Call(value);
        foreach (var listener in _listeners.ToArray()) listener(value);
    }
}

/// <summary>
/// An editor-wired event with two values (a drop's tag and the object hit, for example): persistent calls (each
/// passing a constant, nothing, or both of the event's values) run in list order, then the code listeners.
/// </summary>
public class PersistentEvent<T1, T2>
{
    private readonly List<Action<T1, T2>> _listeners = [];

    /// <summary>The calls wired in content, in order.</summary>
    public List<PersistentCall> Calls { get; } = [];

    /// <summary>Number of listeners added in code.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a code listener, run after the persistent calls.</summary>
    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    /// <summary>Removes every code listener (persistent calls stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the persistent calls, then the code listeners, with <paramref name="first"/> and <paramref name="second"/>.</summary>
    public void Invoke(T1 first, T2 second)
    {
        foreach (var call in Calls.ToArray()) call.Call(first, second);
        foreach (var listener in _listeners.ToArray()) listener(first, second);
    }
}
