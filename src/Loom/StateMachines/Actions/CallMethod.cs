using System.Collections.Concurrent;
using System.Reflection;
using Loom.Core;

namespace Loom.StateMachines.Actions;

/// <summary>
/// Calls a public method of a component on the target object with arguments from constants or variables, optionally
/// storing the result in a variable, then finishes. The first overload whose parameters accept the arguments wins.
/// </summary>
public sealed class CallMethod : StateAction
{
    // The public overloads of a name and arity, found once per component type rather than on every call.
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arity), (MethodInfo Method, ParameterInfo[] Parameters)[]> s_overloads = new();

    /// <summary>The object that carries the component.</summary>
    public ActionTarget Target = new();

    /// <summary>The component's type: its full name or its short name.</summary>
    public string ComponentType = "";

    /// <summary>The public instance method to call.</summary>
    public string Method = "";

    /// <summary>The arguments in parameter order.</summary>
    public List<ActionValue> Arguments = [];

    /// <summary>The variable that receives the return value; empty to drop it.</summary>
    public string StoreResult = "";

    /// <inheritdoc />
    public override void Reset()
    {
        Target = new ActionTarget();
        ComponentType = "";
        Method = "";
        Arguments = [];
        StoreResult = "";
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
        var o = Target.Resolve(this);
        if (!o)
        {
            Warn("has no target");
            return;
        }
        var host = FindComponent(o!);
        if (!host)
        {
            Warn($"found no component '{ComponentType}' on '{o!.Name}'");
            return;
        }
        var values = new object?[Arguments.Count];
        for (var i = 0; i < values.Length; i++) values[i] = Arguments[i]?.BoxedValue;

        foreach (var (m, parameters) in OverloadsOf(host!.GetType(), Method, values.Length))
        {
            if (!TryConvertAll(values, parameters, out var converted)) continue;
            object? result;
            try
            {
                result = m.Invoke(host, converted);
            }
            catch (TargetInvocationException e)
            {
                World.Log.Error($"{Machine.Describe()}: {host.GetType().Name}.{Method} called from state '{State?.Name}' failed", e.InnerException ?? e);
                return;
            }
            if (StoreResult.Length > 0 && m.ReturnType != typeof(void)) Machine.Variables.Set(StoreResult, result);
            return;
        }
        Warn($"found no public method {host.GetType().Name}.{Method} taking {values.Length} argument(s) of these kinds");
    }

    private static (MethodInfo Method, ParameterInfo[] Parameters)[] OverloadsOf(Type type, string name, int arity) =>
        s_overloads.GetOrAdd((type, name, arity), static key => key.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == key.Name && !m.IsGenericMethodDefinition)
            .Select(m => (m, m.GetParameters()))
            .Where(o => o.Item2.Length == key.Arity)
            .ToArray());

    private Component? FindComponent(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            var t = c.GetType();
            if (t.FullName == ComponentType || t.Name == ComponentType) return c;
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
        World.Log.Error($"{Machine.Describe()}: CallMethod '{ComponentType}.{Method}' in state '{State?.Name}' {what}.");
}
