using System.Collections.Concurrent;
using System.Numerics;
using Loom.Core;
using Loom.Events;
using Loom.Mathematics;

namespace Loom.Content.Binding;

/// <summary>How a field type is read from and written to content.</summary>
internal enum ValueKind
{
    Unsupported,
    Bool,
    Integer,
    Single,
    Double,
    String,
    Char,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,

    /// <summary>A colour of four bytes: "#RRGGBB", "#RRGGBBAA" or [r, g, b, a] with whole numbers 0 to 255.</summary>
    Color32,
    Rect,

    /// <summary>An ease curve: a list of keys [time, value] or [time, value, in-tangent, out-tangent].</summary>
    Curve,
    Nullable,
    Array,
    List,
    Asset,
    SceneObject,
    Transform,
    Component,
    Event,
    /// <summary>An event with one or two values: <c>PersistentEvent&lt;T&gt;</c>, <c>PersistentEvent&lt;T1, T2&gt;</c>.</summary>
    EventOfT,
    Polymorphic,
    Nested,

    /// <summary>A field typed <c>EngineObject</c>: an asset by path or an object or component of the file by id.</summary>
    AnyObject,

    /// <summary>A type with a <see cref="ContentConverterAttribute"/>.</summary>
    Custom,
}

/// <summary>Classifies field types once and remembers the answer.</summary>
internal static class ValueKinds
{
    private static readonly ConcurrentDictionary<Type, ValueKind> s_cache = new();
    private static readonly ConcurrentDictionary<Type, IContentConverter> s_converters = new();

    /// <summary>The kind of <paramref name="type"/>; <see cref="ValueKind.Unsupported"/> for types content cannot hold.</summary>
    public static ValueKind Of(Type type) => s_cache.GetOrAdd(type, Classify);

    /// <summary>True when content can hold a value of <paramref name="type"/> (element types included).</summary>
    public static bool IsSupported(Type type) => Of(type) switch
    {
        ValueKind.Unsupported => false,
        ValueKind.Nullable => IsSupported(Nullable.GetUnderlyingType(type)!),
        ValueKind.Array or ValueKind.List => IsSupported(ElementType(type)),
        _ => true,
    };

    /// <summary>The converter of a <see cref="ValueKind.Custom"/> type.</summary>
    public static IContentConverter ConverterOf(Type type) => s_converters.GetOrAdd(type, static t =>
    {
        var attribute = (ContentConverterAttribute)Attribute.GetCustomAttribute(t, typeof(ContentConverterAttribute), inherit: true)!;
        return (IContentConverter)Activator.CreateInstance(attribute.ConverterType, nonPublic: true)!;
    });

    /// <summary>The element type of an array or list type.</summary>
    public static Type ElementType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    /// <summary>The value types carried by a <c>PersistentEvent&lt;T&gt;</c> or <c>PersistentEvent&lt;T1, T2&gt;</c> (or a type deriving from one).</summary>
    public static Type[] EventArgumentTypes(Type type) =>
        GenericEventBase(type)?.GetGenericArguments() ?? throw new ArgumentException($"{type} is not a PersistentEvent with values.", nameof(type));

    private static ValueKind Classify(Type t)
    {
        if (t == typeof(bool)) return ValueKind.Bool;
        if (t == typeof(float)) return ValueKind.Single;
        if (t == typeof(double)) return ValueKind.Double;
        if (t == typeof(string)) return ValueKind.String;
        if (t == typeof(char)) return ValueKind.Char;
        if (t.IsEnum) return ValueKind.Enum;
        if (t == typeof(sbyte) || t == typeof(byte) || t == typeof(short) || t == typeof(ushort) || t == typeof(int) || t == typeof(uint)
            || t == typeof(long) || t == typeof(ulong)) return ValueKind.Integer;
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Vector4)) return ValueKind.Vector4;
        if (t == typeof(Quaternion)) return ValueKind.Quaternion;
        if (t == typeof(Color)) return ValueKind.Color;
        if (t == typeof(Rendering.Color32)) return ValueKind.Color32;
        if (t == typeof(Rect)) return ValueKind.Rect;
        if (t == typeof(Tweening.EaseCurve)) return ValueKind.Curve;
        if (Nullable.GetUnderlyingType(t) is not null) return ValueKind.Nullable;
        if (t.IsArray) return t.GetArrayRank() == 1 ? ValueKind.Array : ValueKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        if (Attribute.IsDefined(t, typeof(ContentConverterAttribute), inherit: true)) return ValueKind.Custom;
        if (t == typeof(EngineObject)) return ValueKind.AnyObject;
        if (typeof(Asset).IsAssignableFrom(t)) return ValueKind.Asset;
        if (t == typeof(SceneObject)) return ValueKind.SceneObject;
        if (t == typeof(Transform)) return ValueKind.Transform;
        if (typeof(Component).IsAssignableFrom(t)) return ValueKind.Component;
        if (typeof(PersistentEvent).IsAssignableFrom(t)) return ValueKind.Event;
        if (IsGenericEvent(t)) return ValueKind.EventOfT;
        if (IsForeign(t) || typeof(EngineObject).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t)) return ValueKind.Unsupported;
        if (t.IsPointer || t.IsByRef || t.ContainsGenericParameters || t.IsPrimitive) return ValueKind.Unsupported;
        if (t.IsInterface || t.IsAbstract) return ValueKind.Polymorphic;
        if (t.IsValueType) return ValueKind.Nested;
        return t.GetConstructor(Type.EmptyTypes) is not null || HasNonPublicParameterlessConstructor(t) ? ValueKind.Nested : ValueKind.Unsupported;
    }

    private static bool IsGenericEvent(Type t) => GenericEventBase(t) is not null;

    private static Type? GenericEventBase(Type t)
    {
        for (var b = t; b is not null; b = b.BaseType)
        {
            if (!b.IsGenericType) continue;
            var definition = b.GetGenericTypeDefinition();
            if (definition == typeof(PersistentEvent<>) || definition == typeof(PersistentEvent<,>)) return b;
        }
        return null;
    }

    // Framework types (collections other than List<T>, DateTime, object, ...) have no content form.
    private static bool IsForeign(Type t) =>
        t == typeof(object) || t.Assembly == typeof(object).Assembly || (t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    private static bool HasNonPublicParameterlessConstructor(Type t) =>
        t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}
