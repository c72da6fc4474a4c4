using System.Collections.Concurrent;
using System.Reflection;
using Loom.Content.Model;
using Loom.Core;
using Loom.Events;

namespace Loom.Content.Binding;

/// <summary>
/// Reads editor-wired events: a list of calls, each <c>{ target, method, arg?, dynamic? }</c>. The method is found on
/// the target when the file loads: no parameter, one parameter the constant <c>arg</c> converts to, or (with
/// <c>dynamic: true</c>) parameters that take the event's values, one per value, in order.
/// </summary>
internal static class EventReader
{
    // Public methods by target type and name, with their parameter types: asking a method for its parameters copies them.
    private static readonly ConcurrentDictionary<(Type, string), Candidate[]> s_candidates = new();

    /// <summary>The method a call made by the binder resolved to, so the writer can tell whether it takes an argument.</summary>
    public static MethodInfo? MethodOf(PersistentCall call) => call.Invoker.Target is BoundMethod bound ? bound.Method : null;

    /// <summary>Reads the event in <paramref name="node"/>, refilling <paramref name="current"/> when the field already holds one.</summary>
    public static object? Read(ContentNode node, Type type, ValueKind kind, BindContext ctx, FieldPath path, object? current)
    {
        if (node is ContentScalar { IsNull: true }) return null;
        if (node is not ContentSequence seq) throw ctx.Error(node, path, $"expected a list of calls, found {ValueReader.Found(node)}");
        var eventValueTypes = kind == ValueKind.EventOfT ? ValueKinds.EventArgumentTypes(type) : [];
        var calls = new List<PersistentCall>(seq.Items.Count);
        for (var i = 0; i < seq.Items.Count; i++) calls.Add(ReadCall(seq.Items[i], eventValueTypes, ctx, path.Item(i)));
        var target = current is not null && current.GetType() == type ? current : Activator.CreateInstance(type, nonPublic: true)!;
        var list = target is PersistentEvent plain ? plain.Calls : (List<PersistentCall>)type.GetProperty(nameof(PersistentEvent.Calls))!.GetValue(target)!;
        list.Clear();
        list.AddRange(calls);
        return target;
    }

    private static PersistentCall ReadCall(ContentNode node, Type[] eventValueTypes, BindContext ctx, FieldPath path)
    {
        if (node is not ContentMapping map) throw ctx.Error(node, path, $"expected a call {{ target, method }}, found {ValueReader.Found(node)}");
        path = path.Resolved();
        for (var i = 0; i < map.Count; i++)
        {
            var key = map.KeyAt(i);
            if (key is not ("target" or "method" or "arg" or "dynamic"))
                throw ctx.Error(map.KeyNodeAt(i), path.Field(key), $"unknown key '{key}' in a call (expected target, method, arg, dynamic)");
        }
        var targetNode = map.Get("target") ?? throw ctx.Error(map, path, "a call needs a 'target'");
        var methodNode = map.Get("method") ?? throw ctx.Error(map, path, "a call needs a 'method'");
        var target = ReadTarget(targetNode, ctx, path.Field("target"));
        var methodPath = path.Field("method");
        var methodName = ValueReader.ReadText(methodNode, ctx, methodPath);
        var dynamicNode = map.Get("dynamic");
        var isDynamic = dynamicNode is not null && ValueReader.ReadBool(dynamicNode, ctx, path.Field("dynamic"));
        var argNode = map.Get("arg");
        var targetType = target.GetType();
        var candidates = s_candidates.GetOrAdd((targetType, methodName), static key => key.Item1
            .GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == key.Item2 && !m.ContainsGenericParameters)
            .OrderBy(m => m.MetadataToken)
            .Select(m => new Candidate(m, [.. m.GetParameters().Select(p => p.ParameterType)]))
            .ToArray());
        if (candidates.Length == 0)
            throw ctx.Error(methodNode, methodPath, $"no public method '{methodName}' on {targetType.FullName}");

        if (isDynamic)
        {
            if (argNode is not null) throw ctx.Error(argNode, path.Field("arg"), "a dynamic call passes the event's value and takes no 'arg'");
            if (eventValueTypes.Length == 0) throw ctx.Error(dynamicNode!, path.Field("dynamic"), "this event carries no value to pass");
            var method = candidates.FirstOrDefault(m => TakesEventValues(m, eventValueTypes))
                ?? throw ctx.Error(methodNode, methodPath, $"{targetType.FullName}.{methodName} has no overload taking {DescribeValues(eventValueTypes)}");
            return Make(target, method, null, passesEventValue: true);
        }
        if (argNode is null)
        {
            var method = candidates.FirstOrDefault(m => m.Parameters.Length == 0)
                ?? throw ctx.Error(methodNode, methodPath, $"{targetType.FullName}.{methodName} has no overload without parameters (add an 'arg')");
            return Make(target, method, null, passesEventValue: false);
        }
        ContentException? firstMismatch = null;
        foreach (var method in candidates)
        {
            if (method.Parameters is not [var parameterType]) continue;
            try
            {
                var arg = ValueReader.Read(argNode, parameterType, ctx, path.Field("arg"));
                return Make(target, method, arg, passesEventValue: false);
            }
            catch (ContentException e)
            {
                firstMismatch ??= e;
            }
        }
        if (firstMismatch is not null) throw firstMismatch;
        throw ctx.Error(methodNode, methodPath, $"{targetType.FullName}.{methodName} has no overload taking one argument");
    }

    private static bool TakesEventValues(Candidate method, Type[] valueTypes)
    {
        var parameters = method.Parameters;
        if (parameters.Length != valueTypes.Length) return false;
        for (var i = 0; i < parameters.Length; i++)
            if (!parameters[i].IsAssignableFrom(valueTypes[i])) return false;
        return true;
    }

    private static string DescribeValues(Type[] valueTypes) =>
        valueTypes.Length == 1 ? $"one {valueTypes[0].Name}" : $"({string.Join(", ", valueTypes.Select(t => t.Name))})";

    private static EngineObject ReadTarget(ContentNode node, BindContext ctx, FieldPath path)
    {
        if (node is ContentMapping { Count: 1 } m)
        {
            if (m.Get("ref") is { } refNode) return ValueReader.ResolveId(refNode, ctx, path);
            if (m.Get("asset") is { } assetNode)
            {
                var assetPath = ValueReader.ReadText(assetNode, ctx, path.Field("asset"));
                return (Asset)ctx.Assets.LoadReferenced(assetPath, typeof(Asset), ctx, assetNode, path)!;
            }
        }
        throw ctx.Error(node, path, $"expected {{ ref: id }} or {{ asset: path }}, found {ValueReader.Found(node)}");
    }

    private static PersistentCall Make(EngineObject target, Candidate method, object? argument, bool passesEventValue) =>
        new(target, method.Method.Name, argument, passesEventValue, new BoundMethod(target, method.Method, method.Parameters.Length).Invoke);

    private sealed record Candidate(MethodInfo Method, Type[] Parameters);

    // The method a call invokes, kept with its invoker so that the writer can find it again. Held by the call itself
    // rather than in a weak table: a weak table entry per call costs every garbage collection a dependent handle.
    private sealed class BoundMethod(EngineObject target, MethodInfo method, int arity)
    {
        public MethodInfo Method => method;

        public void Invoke(object? first, object? second) =>
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, arity switch
            {
                0 => null,
                1 => [first],
                _ => [first, second],
            }, culture: null);
    }
}
