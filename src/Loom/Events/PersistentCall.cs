using Loom.Core;

namespace Loom.Events;

/// <summary>
/// One editor-wired call of a <see cref="PersistentEvent"/>: a target object or component, a public method name and
/// an optional constant argument. The content binder resolves the method when the file loads.
/// </summary>
public sealed class PersistentCall
{
    /// <summary>Creates a call; <paramref name="invoke"/> receives the argument to pass (the constant, or the event's value).</summary>
    public PersistentCall(EngineObject? target, string methodName, object? argument, bool passesEventValue, Action<object?> invoke)
    {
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

    /// <summary>True when the method receives the value the event was invoked with.</summary>
    public bool PassesEventValue { get; }

    internal Action<object?> Invoker { get; }

    /// <summary>Calls the method unless its target has been destroyed.</summary>
    internal void Call(object? eventValue)
    {
        if (Target is not null && Target.IsDestroyed) return;
        Invoker(PassesEventValue ? eventValue : Argument);
    }
}
