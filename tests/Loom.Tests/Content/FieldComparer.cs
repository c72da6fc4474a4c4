/*
 * Compares two object graphs by reflection and fails the running test at the first difference.
 * AssertSameFields walks the class hierarchy and hands each field to AssertSameValue, which
 * settles simple values, goes through lists by index and returns to AssertSameFields for nested
 * objects. Engine references and event targets end the walk, as only their descriptions are
 * compared. Visited objects are not recorded, so plain nested objects must not form a cycle.
 */
using System.Collections;
using System.Reflection;
using Loom.Core;
using Loom.Events;

namespace Loom.Tests.Content;

/// <summary>Asserts that two objects hold equal content fields; engine references are compared by object name and type.</summary>
public static class FieldComparer
{
    public static void AssertSameFields(object expected, object actual, string path = "")
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The walk stops at Component, Asset and object, so state declared in those bases is not
        // compared.
        for (var t = expected.GetType(); t is not null && t != typeof(Component) && t != typeof(Asset) && t != typeof(object); t = t.BaseType)
        {
            // Reflection does not return a base class's private fields for a derived type, so each
            // level is asked for its own. DeclaredOnly also keeps inherited fields from being
            // visited twice.
            foreach (var field in t.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                // Backing fields of auto-properties have names such as <Name>k__BackingField, so
                // this test leaves them out.
                if (field.Name.Contains('<') || field.FieldType == typeof(Type)) continue;
                AssertSameValue(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
            }
        }
    }

    private static void AssertSameValue(object? expected, object? actual, string path)
    {
        switch (expected)
        {
            case null:
                Assert.True(actual is null, $"{path}: expected null, got {actual}");
                return;
            // Handled before the general engine object, because a transform is identified by the
            // scene object it belongs to.
            case Transform t:
                Assert.Equal(Describe(t.SceneObject), Describe(((Transform)actual!).SceneObject));
                return;
            case EngineObject e:
                // A value that is no engine object turns into null in the cast and is described as
                // "null", so the test fails with the path instead of a cast error.
                Assert.True(Describe(e) == Describe(actual as EngineObject), $"{path}: expected {Describe(e)}, got {Describe(actual as EngineObject)}");
                return;
            case PersistentEvent ev:
                AssertSameCalls(ev.Calls, ((PersistentEvent)actual!).Calls, path);
                return;
            case string or ValueType:
                Assert.True(Equals(expected, actual), $"{path}: expected {expected}, got {actual}");
                return;
            case IList list:
                var other = (IList)actual!;
                Assert.True(list.Count == other.Count, $"{path}: expected {list.Count} items, got {other.Count}");
                for (var i = 0; i < list.Count; i++) AssertSameValue(list[i], other[i], $"{path}[{i}]");
                return;
        }
        // A case pattern cannot name an open generic type, so the event is recognised by its
        // generic definition. Its value type is unknown here, which is why Calls is read by
        // reflection.
        if (expected.GetType().IsGenericType && expected.GetType().GetGenericTypeDefinition() == typeof(PersistentEvent<>))
        {
            var calls = expected.GetType().GetProperty("Calls")!;
            AssertSameCalls((List<PersistentCall>)calls.GetValue(expected)!, (List<PersistentCall>)calls.GetValue(actual)!, path);
            return;
        }
        // What remains is a plain object, and the path grows with each step, as in
        // ".items[1].count".
        AssertSameFields(expected, actual!, path);
    }

    private static void AssertSameCalls(List<PersistentCall> expected, List<PersistentCall> actual, string path)
    {
        Assert.True(expected.Count == actual.Count, $"{path}: expected {expected.Count} calls, got {actual.Count}");
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(Describe(expected[i].Target), Describe(actual[i].Target));
            Assert.Equal(expected[i].MethodName, actual[i].MethodName);
            Assert.Equal(expected[i].PassesEventValue, actual[i].PassesEventValue);
            AssertSameValue(expected[i].Argument, actual[i].Argument, $"{path}[{i}].arg");
        }
    }

    /// <summary>
    /// Two references count as equal when these texts are equal. Objects of one type therefore need
    /// different names in the compared data, or a mixed-up reference would not show.
    /// </summary>
    private static string Describe(EngineObject? o) => o switch
    {
        null => "null",
        Asset a => $"asset {a.AssetPath}",
        Component c => $"{c.GetType().Name} on {c.Name}",
        _ => $"{o.GetType().Name} {o.Name}",
    };
}
