/*
 * Finds an action's value fields by reflection and hands each ActionValue, with a path, to a
 * callback. Walk takes the matching fields from a cache kept per action type and reads their
 * current contents; Visit then goes by the runtime value, stepping into targets and lists. Only
 * field metadata is cached, so a value object that was replaced since the last walk is still
 * found.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Loom.StateMachines;

/// <summary>
/// Finds the typed value fields of an action (directly, inside owner-default targets and inside lists) so the
/// machine can bind their variable names once when it starts.
/// </summary>
internal static class ActionFieldWalker
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>Calls <paramref name="visit"/> with every value field of <paramref name="action"/> and its path.</summary>
    public static void Walk(StateAction action, Action<string, ActionValue> visit)
    {
        foreach (var field in FieldsOf(action.GetType()))
            Visit(field.Name, field.GetValue(action), visit);
    }

    /// <summary>
    /// Paths follow the nesting: a field named Target gives "Target.object", and the third entry of
    /// Arguments gives "Arguments[2]".
    /// </summary>
    private static void Visit(string path, object? value, Action<string, ActionValue> visit)
    {
        switch (value)
        {
            case ActionValue v:
                visit(path, v);
                break;
            case ActionTarget t:
                visit(path + ".object", t.Object);
                break;
            case IEnumerable items and not string:
                var i = 0;
                foreach (var item in items)
                {
                    // Null entries are skipped but still counted, so the index in the path is the
                    // entry's real position in the list.
                    if (item is ActionValue or ActionTarget) Visit($"{path}[{i}]", item, visit);
                    i++;
                }
                break;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(StateAction); c = c.BaseType)
        {
            // Reflection on a derived type leaves out private fields of its bases, hence the climb
            // through BaseType; DeclaredOnly keeps inherited fields from being listed twice.
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (typeof(ActionValue).IsAssignableFrom(ft) || ft == typeof(ActionTarget) || IsValueList(ft)) list.Add(f);
            }
        }
        return [.. list];
    });

    /// <summary>
    /// Goes by the declared type: an array or a one-argument generic collection such as
    /// List&lt;ActionValue&gt; passes, a dictionary does not.
    /// </summary>
    private static bool IsValueList(Type t)
    {
        if (t.IsArray) return IsValueElement(t.GetElementType()!);
        if (!t.IsGenericType || !typeof(IEnumerable).IsAssignableFrom(t)) return false;
        var args = t.GetGenericArguments();
        return args.Length == 1 && IsValueElement(args[0]);
    }

    private static bool IsValueElement(Type t) => typeof(ActionValue).IsAssignableFrom(t) || t == typeof(ActionTarget);
}
