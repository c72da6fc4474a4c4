namespace Tarvo.SharedState.Game_Events;

/// <summary>An event raised without a value.</summary>
public interface IGameEvent
{
    /// <summary>Runs every registered listener and callback; returns when all of them have run.</summary>
    void Raise();

    /// <summary>Registers <paramref name="listener"/>; a second registration of the same listener is ignored.</summary>
    void AddListener(IGameEventListener listener);

    /// <summary>Unregisters <paramref name="listener"/>; an absent listener is ignored.</summary>
    void RemoveListener(IGameEventListener listener);

    /// <summary>Removes every untyped listener and callback.</summary>
    void RemoveAll();
}

/// <summary>An event raised with a value of type <typeparamref name="T"/>.</summary>
public interface IGameEvent<T>
{
    /// <summary>Runs every registered listener and callback with <paramref name="value"/>.</summary>
    void Raise(T value);

    /// <summary>Registers a typed listener; a second registration of the same listener is ignored.</summary>
    void AddListener(IGameEventListener<T> listener);

    /// <summary>Unregisters a typed listener; an absent listener is ignored.</summary>
    void RemoveListener(IGameEventListener<T> listener);

    /// <summary>Removes every untyped listener and callback (typed registrations stay).</summary>
    void RemoveAll();
}
