using System.Collections.Concurrent;
using System.Reflection;

namespace Loom.Content.Binding;

/// <summary>
/// The fields content files may set on a type: public instance fields not marked <see cref="NotSerializedAttribute"/>
/// and private or protected ones marked <see cref="SerializedAttribute"/>, base types included. Read-only fields are
/// never bound. A field of a derived type hides a base field of the same name.
/// </summary>
internal static class SerializableFields
{
    private static readonly ConcurrentDictionary<Type, FieldSet> s_cache = new();

    /// <summary>The bindable fields of <paramref name="type"/>, base types first, in declaration order.</summary>
    public static FieldSet For(Type type) => s_cache.GetOrAdd(type, Build);

    private static FieldSet Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        var ordered = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in declared)
            {
                if (!IsBindable(f)) continue;
                var name = ContentName(f);
                if (byName.Remove(name, out var hidden)) ordered.Remove(hidden);
                byName[name] = f;
                ordered.Add(f);
            }
        }
        return new FieldSet(byName, ordered);
    }

    /// <summary>The name <paramref name="f"/> has in content files: the one its <see cref="SerializedAttribute"/> gives, else its own.</summary>
    public static string ContentName(FieldInfo f) => f.GetCustomAttribute<SerializedAttribute>(inherit: true)?.Name ?? f.Name;

    private static bool IsBindable(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsStatic) return false;
        // Compiler-made backing fields (auto-properties, events) are not fields anyone declared.
        if (f.Name.Contains('<')) return false;
        if (f.IsPublic) return !f.IsDefined(typeof(NotSerializedAttribute), inherit: true);
        return f.IsDefined(typeof(SerializedAttribute), inherit: true);
    }
}

/// <summary>A type's bindable fields by name and in order.</summary>
internal sealed class FieldSet(Dictionary<string, FieldInfo> byName, List<FieldInfo> ordered)
{
    /// <summary>The fields, base types first, in declaration order.</summary>
    public IReadOnlyList<FieldInfo> Ordered { get; } = ordered;

    /// <summary>The field called <paramref name="name"/> (exact case), or null.</summary>
    public FieldInfo? Find(string name) => byName.GetValueOrDefault(name);
}
