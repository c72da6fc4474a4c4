using System.Reflection;
using Loom.Core;

namespace Loom.StateMachines.Actions;

/// <summary>
/// Calls a public method of a component on the target object with arguments from constants or variables, optionally
/// storing the result in a variable, then finishes. The first overload whose parameters accept the arguments wins.
/// </summary>
public sealed class CallMethod : StateAction
{
    /// <summary>The object that carries the component.</summary>
    public ActionTarget target = new();

    /// <summary>The component's type: its full name or its short name.</summary>
    public string component = "";

    /// <summary>The public instance method to call.</summary>
    public string method = "";

    /// <summary>The arguments in parameter order.</summary>
    public List<ActionValue> arguments = [];

    /// <summary>The variable that receives the return value; empty to drop it.</summary>
    public string storeResult = "";

    /// <inheritdoc />
    public override void Reset()
    {
        target = new ActionTarget();
        component = "";
        method = "";
        arguments = [];
        storeResult = "";
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        try
        {
            Call();
        }
        finally
        {
            Finish();
        }
    }

    private void Call()
    {
        var o = target.Resolve(this);
        if (!o)
        {
            Warn("has no target");
            return;
        }
        var host = FindComponent(o!);
        if (host is null)
        {
            Warn($"found no component '{component}' on '{o!.Name}'");
            return;
        }
        var values = new object?[arguments.Count];
        for (var i = 0; i < values.Length; i++) values[i] = arguments[i]?.BoxedValue;

        foreach (var m in host.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != method || m.IsGenericMethodDefinition) continue;
            var parameters = m.GetParameters();
            if (parameters.Length != values.Length || !TryConvertAll(values, parameters, out var converted)) continue;
            object? result;
            try
            {
                result = m.Invoke(host, converted);
            }
            catch (TargetInvocationException e)
            {
                World.Log.Error($"{Machine.Describe()}: {host.GetType().Name}.{method} called from state '{State?.name}' failed: {e.InnerException}");
                return;
            }
            if (storeResult.Length > 0 && m.ReturnType != typeof(void)) Machine.Variables.Set(storeResult, result);
            return;
        }
        Warn($"found no public method {host.GetType().Name}.{method} taking {values.Length} argument(s) of these kinds");
    }

    private Component? FindComponent(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            var t = c.GetType();
            if (t.FullName == component || t.Name == component) return c;
        }
        return null;
    }

    private static bool TryConvertAll(object?[] values, ParameterInfo[] parameters, out object?[] converted)
    {
        converted = new object?[values.Length];
        for (var i = 0; i < values.Length; i++)
            if (!ArgumentConversion.TryConvert(values[i], parameters[i].ParameterType, out converted[i])) return false;
        return true;
    }

    private void Warn(string what) =>
        World.Log.Error($"{Machine.Describe()}: CallMethod '{component}.{method}' in state '{State?.name}' {what}.");
}
