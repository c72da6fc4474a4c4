using Loom.Content;
using Loom.Events;

namespace Tarvo.SharedState;

/// <summary>A shared variable with a typed change event, fired with the new value before the value is stored.</summary>
public abstract class BaseVariable<T, TEvent> : BaseVariable<T>
    where TEvent : PersistentEvent<T>, new()
{
    [Serialized] private TEvent _event = new();

    /// <summary>The change event: fired with the new value, while the variable still holds the old one.</summary>
    public TEvent ChangeEvent => _event;

    /// <summary>The value a write would store; fires the change event when it differs from the value held.</summary>
    public override T SetValue(T value)
    {
        var result = base.SetValue(value);
        if (!HoldsValue(result)) _event.Invoke(result);
        return result;
    }

    /// <summary>Adds a code callback to the change event.</summary>
    public void AddListener(Action<T> callback) => _event.AddListener(callback);

    /// <summary>Removes a code callback from the change event.</summary>
    public void RemoveListener(Action<T> callback) => _event.RemoveListener(callback);

    /// <summary>Removes every untyped listener and callback, then every code callback of the change event.</summary>
    public override void RemoveAll()
    {
        base.RemoveAll();
        _event.RemoveAllListeners();
    }
}
