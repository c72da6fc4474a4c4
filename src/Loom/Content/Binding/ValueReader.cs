using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Loom.Content.Model;
using Loom.Core;

namespace Loom.Content.Binding;

/// <summary>Turns content nodes into field values of the type each field declares, and fills objects' fields by name.</summary>
internal static partial class ValueReader
{
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> s_listFactories = new();

    /// <summary>The key that names the concrete type of a polymorphic value.</summary>
    public const string TypeKey = "type";

    /// <summary>
    /// Sets the fields of <paramref name="target"/> named in <paramref name="fields"/>. Unknown names and values of the
    /// wrong shape are load errors; fields not named keep their current values. <paramref name="skipKey"/> is ignored.
    /// </summary>
    public static void BindFields(object target, ContentMapping fields, BindContext ctx, FieldPath path, string? skipKey = null)
    {
        var type = target.GetType();
        var set = SerializableFields.For(type);
        path = path.Resolved();
        for (var i = 0; i < fields.Count; i++)
        {
            var key = fields.KeyAt(i);
            var node = fields.ValueAt(i);
            if (skipKey is not null && key == skipKey) continue;
            var fieldPath = path.Field(key);
            var field = set.Find(key) ?? throw ctx.Error(fields.KeyNodeAt(i), fieldPath, $"no field '{key}' on {type.FullName}");
            // Only values filled in place want the field's current value; reading it would box every number and vector.
            var current = ValueKinds.Of(field.FieldType) is ValueKind.Event or ValueKind.EventOfT or ValueKind.Nested or ValueKind.Polymorphic or ValueKind.Custom
                ? field.GetValue(target)
                : null;
            var value = Read(node, field.FieldType, ctx, fieldPath, current);
            if (ContentLimits.CheckRange(field, value) is { } problem) throw ctx.Error(node, fieldPath, problem);
            field.SetValue(target, value);
        }
    }

    /// <summary>Reads <paramref name="node"/> as a value of <paramref name="type"/>; <paramref name="current"/> is the field's value now (events are refilled in place).</summary>
    public static object? Read(ContentNode node, Type type, BindContext ctx, FieldPath path, object? current = null)
    {
        var kind = ValueKinds.Of(type);
        switch (kind)
        {
            case ValueKind.Nullable:
                return node is ContentScalar { IsNull: true } ? null : Read(node, Nullable.GetUnderlyingType(type)!, ctx, path);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadList(node, type, kind, ctx, path);
            case ValueKind.Asset:
                return ReadAsset(node, type, ctx, path);
            case ValueKind.SceneObject:
            case ValueKind.Transform:
            case ValueKind.Component:
                return ReadLocalReference(node, type, ctx, path);
            case ValueKind.Event:
            case ValueKind.EventOfT:
                return EventReader.Read(node, type, kind, ctx, path, current);
            case ValueKind.Polymorphic:
            case ValueKind.Nested:
                return ReadNested(node, type, kind, ctx, path, current);
            case ValueKind.AnyObject:
                return ReadAnyObject(node, ctx, path);
            case ValueKind.Custom:
                return ValueKinds.ConverterOf(type).Read(node, type, ctx, path.Text, current);
            case ValueKind.Unsupported:
                throw ctx.Error(node, path, $"fields of type {type.FullName} cannot be set from content");
            default:
                return ReadSimple(node, type, kind, ctx, path);
        }
    }

    private static object? ReadList(ContentNode node, Type type, ValueKind kind, BindContext ctx, FieldPath path)
    {
        if (node is ContentScalar { IsNull: true }) return null;
        if (node is not ContentSequence seq) throw ctx.Error(node, path, $"expected a list, found {Found(node)}");
        var elementType = ValueKinds.ElementType(type);
        if (kind == ValueKind.Array)
        {
            var array = Array.CreateInstance(elementType, seq.Items.Count);
            for (var i = 0; i < seq.Items.Count; i++) array.SetValue(Read(seq.Items[i], elementType, ctx, path.Item(i)), i);
            return array;
        }
        var list = NewList(type, seq.Items.Count);
        for (var i = 0; i < seq.Items.Count; i++) list.Add(Read(seq.Items[i], elementType, ctx, path.Item(i)));
        return list;
    }

    // A List<T> of a capacity through a factory made once per list type: creating it by reflection with an argument
    // would go through the binder and an invoker the runtime may build again after its reflection caches are trimmed.
    private static IList NewList(Type listType, int capacity) => s_listFactories.GetOrAdd(listType, static t =>
        typeof(ValueReader).GetMethod(nameof(CreateList), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(ValueKinds.ElementType(t)).CreateDelegate<Func<int, IList>>())(capacity);

    private static IList CreateList<T>(int capacity) => new List<T>(capacity);

    // A mapping fills the field's current value when it has the named type, so values the file leaves out keep the
    // ones the owner's constructor gave; otherwise a fresh instance is filled.
    private static object? ReadNested(ContentNode node, Type declared, ValueKind kind, BindContext ctx, FieldPath path, object? current)
    {
        if (node is ContentScalar { IsNull: true })
        {
            if (declared.IsValueType) throw ctx.Error(node, path, $"expected a mapping of {declared.FullName} fields, found null");
            return null;
        }
        if (node is not ContentMapping map)
            throw ctx.Error(node, path, $"expected a mapping of {declared.FullName} fields, found {Found(node)}");
        var concrete = ConcreteType(map, declared, kind, ctx, path);
        var instance = current is not null && current.GetType() == concrete ? current : CreateInstance(concrete, map, ctx, path);
        BindFields(instance, map, ctx, path, concrete == declared && !AcceptsTypeKey(declared) ? null : TypeKey);
        return instance;
    }

    /// <summary>True when a mapping for <paramref name="declared"/> may name a more derived type under <see cref="TypeKey"/>.</summary>
    public static bool AcceptsTypeKey(Type declared) =>
        !declared.IsValueType && !declared.IsSealed && SerializableFields.For(declared).Find(TypeKey) is null;

    private static Type ConcreteType(ContentMapping map, Type declared, ValueKind kind, BindContext ctx, FieldPath path)
    {
        var typeNode = map.Get(TypeKey);
        if (typeNode is null || !AcceptsTypeKey(declared))
        {
            if (kind == ValueKind.Polymorphic)
                throw ctx.Error(map, path, $"{declared.FullName} is abstract: add a '{TypeKey}' key naming the concrete type");
            return declared;
        }
        var typePath = path.Field(TypeKey);
        if (typeNode is not ContentScalar { IsNull: false } name)
            throw ctx.Error(typeNode, typePath, "expected a full type name");
        var found = ContentTypes.Find(name.Text) ?? throw ctx.Error(typeNode, typePath, $"unknown type '{name.Text}'");
        if (!declared.IsAssignableFrom(found))
            throw ctx.Error(typeNode, typePath, $"{found.FullName} is not a {declared.FullName}");
        if (found.IsAbstract || found.IsInterface || ValueKinds.Of(found) != ValueKind.Nested)
            throw ctx.Error(typeNode, typePath, $"{found.FullName} cannot be created from content (it needs to be concrete with a parameterless constructor)");
        return found;
    }

    private static object CreateInstance(Type type, ContentNode node, BindContext ctx, FieldPath path)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or MemberAccessException)
        {
            var reason = e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
            throw ctx.Error(node, path, $"could not create {type.FullName}: {reason}", e);
        }
    }

    private static object? ReadAsset(ContentNode node, Type type, BindContext ctx, FieldPath path)
    {
        string assetPath;
        ContentNode pathNode;
        switch (node)
        {
            case ContentScalar { IsNull: true }:
                return null;
            case ContentScalar s:
                assetPath = s.Text;
                pathNode = s;
                break;
            case ContentMapping m when m.Count == 1 && m.Get("asset") is ContentScalar { IsNull: false } p:
                assetPath = p.Text;
                pathNode = p;
                break;
            case ContentMapping m when m.Count == 1 && m.Get("ref") is { } refNode:
                // Copies of live objects keep assets that have no content path by referring to them by id.
                var target = ResolveId(refNode, ctx, path);
                if (target is Asset a && type.IsInstanceOfType(a)) return a;
                throw ctx.Error(node, path, $"{Describe(target)} is not a {type.FullName}");
            default:
                throw ctx.Error(node, path, $"expected an asset path or {{ asset: path }}, found {Found(node)}");
        }
        return ctx.Assets.LoadReferenced(assetPath, type, ctx, pathNode, path);
    }

    // An object field of no narrower type takes an asset by path or an object or component of the file by id.
    private static object? ReadAnyObject(ContentNode node, BindContext ctx, FieldPath path)
    {
        if (node is ContentMapping m && m.Count == 1 && m.Get("ref") is { } refNode) return ResolveId(refNode, ctx, path);
        return ReadAsset(node, typeof(Asset), ctx, path);
    }

    private static object? ReadLocalReference(ContentNode node, Type type, BindContext ctx, FieldPath path)
    {
        if (node is ContentScalar { IsNull: true }) return null;
        if (node is not ContentMapping m || m.Count != 1 || m.Get("ref") is not { } refNode)
            throw ctx.Error(node, path, $"expected {{ ref: id }} naming an object or component of this file, found {Found(node)}");
        var target = ResolveId(refNode, ctx, path);
        var resolved = Coerce(target, type);
        if (resolved is null)
        {
            var problem = target is SceneObject o && typeof(Component).IsAssignableFrom(type)
                ? $"object '{o.Name}' has no {type.FullName} component"
                : $"{Describe(target)} is not a {type.FullName}";
            throw ctx.Error(refNode, path, problem);
        }
        return resolved;
    }

    /// <summary>The object registered under the id in <paramref name="refNode"/>; a missing id is a load error.</summary>
    public static EngineObject ResolveId(ContentNode refNode, BindContext ctx, FieldPath path)
    {
        if (refNode is not ContentScalar s || !int.TryParse(s.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
            throw ctx.Error(refNode, path, "expected a local id (a whole number)");
        return ctx.FindLocal(id) ?? throw ctx.Error(refNode, path, $"no object or component with id {id} in this file");
    }

    // Picks the view of a local object that a field of the given type wants: the object, its transform or a component.
    private static object? Coerce(EngineObject target, Type type)
    {
        if (type.IsInstanceOfType(target)) return target;
        var owner = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (owner is null) return null;
        if (type == typeof(SceneObject)) return owner;
        if (type == typeof(Transform)) return owner.Transform;
        if (target is SceneObject && typeof(Component).IsAssignableFrom(type)) return owner.GetComponent(type);
        return null;
    }

    /// <summary>Names a referenced object for error messages.</summary>
    public static string Describe(EngineObject target) => target switch
    {
        SceneObject o => $"object '{o.Name}'",
        Component c => $"component {c.GetType().FullName} of '{c.Name}'",
        _ => $"{target.GetType().FullName} '{target.Name}'",
    };

    /// <summary>What a node is, for "expected ..., found ..." messages: the text of a value, else its shape.</summary>
    public static string Found(ContentNode node) => node is ContentScalar { IsNull: false } s ? $"'{s.Text}'" : node.ShapeName;

    /// <summary>Appends a field name to a path.</summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";
}
