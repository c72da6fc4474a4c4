namespace Tarvo.SharedState.Game_Events;

/// <summary>Something an event calls when it is raised.</summary>
public interface IGameEventListener
{
    /// <summary>Called by the event during its raise.</summary>
    void OnEventRaised();
}

/// <summary>Something a typed event calls with its value when it is raised.</summary>
public interface IGameEventListener<in T>
{
    /// <summary>Called by the event during its raise, with the raised value.</summary>
    void OnEventRaised(T value);
}
