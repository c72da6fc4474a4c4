using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Foundation;

/// <summary>Records who was called, in order, so tests can compare call orders as plain strings.</summary>
internal sealed class EventLog
{
    public List<string> Calls { get; } = [];

    public void Add(string entry) => Calls.Add(entry);

    public override string ToString() => string.Join(",", Calls);
}

/// <summary>A listener that records its name, then runs an optional extra action (to remove itself, add others, ...).</summary>
internal sealed class RecordingListener(string name, EventLog log, Action? during = null) : IGameEventListener, IGameEventListener<int>
{
    public string Name { get; } = name;

    public Action? During { get; set; } = during;

    public void OnEventRaised()
    {
        log.Add(Name);
        During?.Invoke();
    }

    public void OnEventRaised(int value)
    {
        log.Add($"{Name}({value})");
        During?.Invoke();
    }
}
