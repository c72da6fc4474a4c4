/*
 * Turns live objects into content nodes by reflection. WriteFields walks an object's fields and
 * passes each value that differs from its default to Write, which picks the node form from the
 * declared type and comes back to itself for list items, nested objects and call arguments.
 * IsDefault reuses Write with the shared WriteContext.Defaults to compare compound values, so a
 * change to a node form also changes what counts as a default. The class holds no state of its
 * own: the context carries the ids and decides how references are written, while path and depth
 * travel down the recursion for error messages and the nesting limit.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Loom.Content.Binding;
using Loom.Content.Model;
using Loom.Core;
using Loom.Events;
using Loom.Mathematics;

namespace Loom.Content.Writing;

/// <summary>Turns field values back into content nodes in the form the binder reads; fields equal to the type's default are left out.</summary>
internal static class ValueWriter
{
    /// <summary>
    /// Write accepts depth 64 and throws at 65. Each step into a field, list item or call argument
    /// adds one; unwrapping a nullable adds none.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// The fields of <paramref name="target"/> that differ from <paramref name="defaults"/> (an instance of the same type,
    /// or null to write every field). Fields of types content cannot hold are skipped, as the binder could never set them.
    /// </summary>
    public static ContentMapping WriteFields(object target, object? defaults, WriteContext ctx, string path, int depth, ContentMapping? into = null)
    {
        // WriteNested passes a mapping that may already hold the type key, so the fields land
        // after it in the same node.
        var map = into ?? new ContentMapping();
        foreach (var field in SerializableFields.For(target.GetType()).Ordered)
        {
            if (!ValueKinds.IsSupported(field.FieldType)) continue;
            var name = SerializableFields.ContentName(field);
            var fieldPath = ValueReader.Join(path, name);
            var value = field.GetValue(target);
            var defaultValue = defaults is null ? null : field.GetValue(defaults);
            // The test is on defaults, not defaultValue, because a null defaultValue can also mean
            // that the default instance really holds null there.
            if (defaults is not null && IsDefault(value, defaultValue, field, depth)) continue;
            map.Set(name, Write(value, field.FieldType, ctx, fieldPath, defaultValue, depth + 1));
        }
        return map;
    }

    /// <summary>The node for <paramref name="value"/> held in a field of type <paramref name="declared"/>; <paramref name="defaultValue"/> is the owner's default for it.</summary>
    public static ContentNode Write(object? value, Type declared, WriteContext ctx, string path, object? defaultValue, int depth)
    {
        if (depth > MaxDepth) throw ctx.Error(path, "values nest too deeply to write (do they refer to themselves?)");
        // This runs before the kind is looked at, so the cases below can cast and call members
        // without a null check of their own. An engine object that tests false is written like
        // null.
        if (value is null || (value is EngineObject e && !e)) return ContentScalar.Null;
        var kind = ValueKinds.Of(declared);
        switch (kind)
        {
            case ValueKind.Nullable:
                // Boxing a nullable yields the plain underlying value, so only the declared type
                // needs unwrapping.
                return Write(value, Nullable.GetUnderlyingType(declared)!, ctx, path, defaultValue, depth);
            case ValueKind.Array:
            case ValueKind.List:
                var elementType = ValueKinds.ElementType(declared);
                // Lists of numbers, flags and enum names read best on one line, like vectors.
                var seq = new ContentSequence(flow: ValueKinds.Of(elementType) is ValueKind.Integer or ValueKind.Single or ValueKind.Double or ValueKind.Bool or ValueKind.Enum);
                var i = 0;
                // Items have no default to compare with, so none is left out: a null item becomes
                // a null node and later items keep their index. A nested item is compared with its
                // own type's default instance instead.
                foreach (var item in (IEnumerable)value) seq.Add(Write(item, elementType, ctx, $"{path}[{i++}]", null, depth + 1));
                return seq;
            case ValueKind.Asset:
            case ValueKind.SceneObject:
            case ValueKind.Component:
            case ValueKind.AnyObject:
                // Engine objects are never written inline here; the context turns them into a
                // reference or refuses them.
                return ctx.Reference((EngineObject)value, path);
            case ValueKind.Custom:
                return ValueKinds.ConverterOf(value.GetType()).Write(value, declared, ctx, path, depth);
            case ValueKind.Transform:
                // The context hands out ids for scene objects and components, so a transform is
                // stored through the object that owns it.
                return ctx.Reference(((Transform)value).SceneObject, path);
            case ValueKind.Event:
                return WriteCalls(((PersistentEvent)value).Calls, ctx, path, depth);
            case ValueKind.EventOfT:
                // The event's type argument is not known here, so the list is fetched by property
                // name. This relies on the generic event having a Calls property with the same
                // name and list type as PersistentEvent.
                var calls = (List<PersistentCall>)value.GetType().GetProperty(nameof(PersistentEvent.Calls))!.GetValue(value)!;
                return WriteCalls(calls, ctx, path, depth);
            case ValueKind.Polymorphic:
            case ValueKind.Nested:
                return WriteNested(value, declared, ctx, path, defaultValue, depth);
            case ValueKind.Unsupported:
                throw ctx.Error(path, $"values of type {declared.FullName} cannot be written to content");
            default:
                return WriteSimple(value, kind, ctx, path);
        }
    }

    // References written for defaults become markers of the referenced instance, so equal nodes mean equal targets.
    private static bool IsDefault(object? value, object? defaultValue, FieldInfo field, int depth)
    {
        var kind = ValueKinds.Of(field.FieldType);
        // References are compared by identity. Null and an object that tests false also match,
        // since Write gives the same null node for both.
        if (kind is ValueKind.Asset or ValueKind.SceneObject or ValueKind.Component or ValueKind.Transform or ValueKind.AnyObject)
            return ReferenceEquals(value, defaultValue) || (IsUnset(value) && IsUnset(defaultValue));
        if (IsSimple(kind)) return Equals(value, defaultValue);
        try
        {
            // Both sides are written against the same default, so a nested default reduces to no
            // fields and the value to just its differences. With default X=1, Y=2 and value X=1,
            // Y=3, the value node holds only Y and the field is kept. A null default gives a null
            // scalar, so even an unchanged new instance differs from it.
            var valueNode = Write(value, field.FieldType, WriteContext.Defaults, field.Name, defaultValue, depth + 1);
            var defaultNode = Write(defaultValue, field.FieldType, WriteContext.Defaults, field.Name, defaultValue, depth + 1);
            return valueNode.SameContent(defaultNode);
        }
        catch (ContentException)
        {
            // The real write reports the problem with the full path.
            return false;
        }
    }

    /// <summary>
    /// Must agree with the null test at the top of Write, or a field could be judged equal to a
    /// default that is written differently.
    /// </summary>
    private static bool IsUnset(object? o) => o is null || (o is EngineObject e && !e);

    /// <summary>
    /// Kinds compared with Equals, without building nodes. Curve is absent although WriteSimple
    /// handles it, so curves are compared through the nodes of their keys.
    /// </summary>
    private static bool IsSimple(ValueKind kind) => kind is ValueKind.Bool or ValueKind.Integer or ValueKind.Single or ValueKind.Double
        or ValueKind.String or ValueKind.Char or ValueKind.Enum or ValueKind.Vector2 or ValueKind.Vector3 or ValueKind.Vector4
        or ValueKind.Quaternion or ValueKind.Color or ValueKind.Color32 or ValueKind.Rect;

    private static ContentNode WriteNested(object value, Type declared, WriteContext ctx, string path, object? defaultValue, int depth)
    {
        var runtime = value.GetType();
        var map = new ContentMapping();
        if (runtime != declared)
        {
            if (!ValueReader.AcceptsTypeKey(declared))
                throw ctx.Error(path, $"a {runtime.FullName} in a {declared.FullName} field cannot be written (the field cannot name its type)");
            map.Set(ValueReader.TypeKey, new ContentScalar(runtime.FullName));
        }
        // The owner's default wins over the type's. If the type starts X at 0 but the owner's
        // default sets it to 5, a value of 0 must be written, or reading would leave 5. When the
        // runtime types differ, the owner's default has other fields and cannot serve.
        var defaults = defaultValue is not null && defaultValue.GetType() == runtime ? defaultValue : DefaultInstances.For(runtime);
        return WriteFields(value, defaults, ctx, path, depth, map);
    }

    private static ContentNode WriteCalls(List<PersistentCall> calls, WriteContext ctx, string path, int depth)
    {
        var seq = new ContentSequence();
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            var callPath = $"{path}[{i}]";
            // Unlike a plain reference field, which may be written as null, a call without a live
            // target stops the write.
            if (call.Target is null || call.Target.IsDestroyed) throw ctx.Error(callPath, $"the call to '{call.MethodName}' has no target");
            var map = new ContentMapping(flow: true)
                .Set("target", ctx.Reference(call.Target, ValueReader.Join(callPath, "target")))
                .Set("method", new ContentScalar(call.MethodName));
            // The argument comes from the event at run time, so a constant stored in the call is
            // not written.
            if (call.PassesEventValue)
            {
                map.Set("dynamic", new ContentScalar("true"));
            }
            else if (ArgumentType(call) is { } argType)
            {
                // The argument's own type chooses the form. The parameter type only stands in for
                // a null argument, which gives an explicit null node and so differs from a call
                // with no arg key.
                map.Set("arg", Write(call.Argument, call.Argument?.GetType() ?? argType, ctx, ValueReader.Join(callPath, "arg"), null, depth + 1));
            }
            seq.Add(map);
        }
        return seq;
    }

    // The parameter type of the call's method when it takes a constant argument; null for a method without parameters.
    private static Type? ArgumentType(PersistentCall call)
    {
        var method = EventReader.MethodOf(call);
        if (method is null)
        {
            // The fallback search goes by name and parameter count, so a null argument looks for a
            // parameterless method.
            var arity = call.Argument is null ? 0 : 1;
            method = call.Target!.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == call.MethodName && m.GetParameters().Length == arity);
        }
        if (method is null) return call.Argument?.GetType();
        // Exactly one parameter gives a type; any other count gives null, and no arg key is
        // written.
        return method.GetParameters() is [var p] ? p.ParameterType : null;
    }

    private static ContentNode WriteSimple(object value, ValueKind kind, WriteContext ctx, string path)
    {
        switch (kind)
        {
            case ValueKind.Bool:
                return new ContentScalar((bool)value ? "true" : "false");
            case ValueKind.Integer:
                return new ContentScalar(Convert.ToString(value, CultureInfo.InvariantCulture));
            case ValueKind.Single:
                return new ContentScalar(((float)value).ToString(CultureInfo.InvariantCulture));
            case ValueKind.Double:
                return new ContentScalar(((double)value).ToString("R", CultureInfo.InvariantCulture));
            case ValueKind.String:
                // Quotes keep text such as true, 12 or null from looking like another kind of
                // scalar.
                return new ContentScalar((string)value, quoted: true);
            case ValueKind.Char:
                return new ContentScalar(((char)value).ToString(), quoted: true);
            case ValueKind.Enum:
                var name = value.ToString()!;
                // Enum.ToString falls back to digits when no member names the value, and a member
                // name cannot start with a digit or minus sign. So 7 or -1 is refused, while
                // combined flags such as "A, B" pass.
                if (name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-'))
                    throw ctx.Error(path, $"{name} is not a named member of {value.GetType().Name}");
                return new ContentScalar(name);
            case ValueKind.Vector2:
                var v2 = (Vector2)value;
                return Floats(v2.X, v2.Y);
            case ValueKind.Vector3:
                var v3 = (Vector3)value;
                return Floats(v3.X, v3.Y, v3.Z);
            case ValueKind.Vector4:
                var v4 = (Vector4)value;
                return Floats(v4.X, v4.Y, v4.Z, v4.W);
            case ValueKind.Quaternion:
                return Rotation((Quaternion)value, ctx.KeepOutsideReferences);
            case ValueKind.Color:
                var c = (Color)value;
                var hex = c.ToHex();
                // Hex is used only when parsing it gives back an equal colour; otherwise the four
                // components keep the precision.
                return Color.TryParseHex(hex, out var back) && back == c ? new ContentScalar(hex, quoted: true) : Floats(c.R, c.G, c.B, c.A);
            case ValueKind.Color32:
                return new ContentScalar(((Rendering.Color32)value).ToColor().ToHex(), quoted: true);
            case ValueKind.Rect:
                var r = (Rect)value;
                return Floats(r.X, r.Y, r.Width, r.Height);
            case ValueKind.Curve:
                var keys = new ContentSequence();
                // The length of a key's list tells its form: time 1, value 2 with flat tangents
                // gives [1, 2], and an in tangent of 0.5 gives [1, 2, 0.5, 0].
                foreach (var k in ((Tweening.EaseCurve)value).Keys)
                    keys.Add(k.InTangent == 0 && k.OutTangent == 0 ? Floats(k.Time, k.Value) : Floats(k.Time, k.Value, k.InTangent, k.OutTangent));
                return keys;
            default:
                throw ctx.Error(path, $"values of type {value.GetType().FullName} cannot be written to content");
        }
    }

    /// <summary>
    /// A rotation as Euler degrees when degrees rounded to at most four decimals give back exactly the same quaternion
    /// (true for angles people typed), otherwise as the quaternion's components; <paramref name="exact"/> always
    /// writes components. <paramref name="normalizedOnRead"/> is for transforms, which normalise what they are given.
    /// </summary>
    public static ContentNode Rotation(Quaternion q, bool exact, bool normalizedOnRead = false)
    {
        if (!exact)
        {
            var e = Euler.FromQuaternion(q);
            // Fewest decimals come first so that the shortest text wins: 90.00001 is tried as 90
            // before any longer form.
            for (var decimals = 0; decimals <= 4; decimals++)
            {
                var rounded = new Vector3(MathF.Round(e.X, decimals), MathF.Round(e.Y, decimals), MathF.Round(e.Z, decimals));
                var back = Euler.ToQuaternion(rounded);
                // The comparison has to be with what reading will store, hence the optional
                // normalising; without it a transform's rotation could miss its match.
                if ((normalizedOnRead ? Quaternion.Normalize(back) : back) == q) return Floats(rounded.X, rounded.Y, rounded.Z);
            }
        }
        // Four numbers mean components and three mean degrees, so the count alone separates the
        // two forms.
        return Floats(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>A one-line list of numbers.</summary>
    public static ContentSequence Floats(params float[] values)
    {
        var seq = new ContentSequence(flow: true);
        // The invariant culture matters inside a list, where a decimal comma as in 1,5 would look
        // like two items.
        foreach (var v in values) seq.Add(new ContentScalar(v.ToString(CultureInfo.InvariantCulture)));
        return seq;
    }
}
