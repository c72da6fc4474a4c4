using Loom.Core;

namespace Loom.Events;

/// <summary>
/// One editor-wired call of a persistent event: a target object or component, a public method name and an optional
/// constant argument, or (for an event with values) the event's values passed on. The content binder resolves the
/// method when the file loads.
/// </summary>
public sealed class PersistentCall
{
    /// <summary>Creates a call; <paramref name="invoke"/> receives the argument to pass (the constant, or the event's value).</summary>
    public PersistentCall(EngineObject? target, string methodName, object? argument, bool passesEventValue, Action<object?> invoke)
    {
        ArgumentNullException.ThrowIfNull(invoke);
        Target = target;
        MethodName = methodName;
        Argument = argument;
        PassesEventValue = passesEventValue;
        Invoker = (first, _) => invoke(first);
    }

    /// <summary>
    /// Creates a call of an event with two values; <paramref name="invoke"/> receives the event's two values when the
    /// call passes them, else the constant and null.
    /// </summary>
    public PersistentCall(EngineObject? target, string methodName, object? argument, bool passesEventValue, Action<object?, object?> invoke)
    {
        ArgumentNullException.ThrowIfNull(invoke);
        Target = target;
        MethodName = methodName;
        Argument = argument;
        PassesEventValue = passesEventValue;
        Invoker = invoke;
    }

    /// <summary>The object or component the method is called on.</summary>
    public EngineObject? Target { get; }

    /// <summary>The public method's name.</summary>
    public string MethodName { get; }

    /// <summary>The constant argument, when the method takes one and the call does not pass the event's value.</summary>
    public object? Argument { get; }

    /// <summary>True when the method receives the value (or values) the event was invoked with.</summary>
    public bool PassesEventValue { get; }

    internal Action<object?, object?> Invoker { get; }

    /// <summary>Calls the method unless its target has been destroyed.</summary>
    internal void Call(object? eventValue, object? secondValue = null)
    {
        if (Target is not null && Target.IsDestroyed) return;
        if (PassesEventValue) Invoker(eventValue, secondValue);
        else Invoker(Argument, null);
    }
}
