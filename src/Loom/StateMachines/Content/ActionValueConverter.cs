/*
 * Reads and writes action values in a short form when the declared field type fixes the kind, and
 * in a form that names the kind when the declared type is abstract. Read tries null first, then a
 * variable reference, then a constant; Write mirrors this through the field's mode. Constants go
 * through ValueReader and ValueWriter using the value's own ConstantType, so an ActionValue must
 * exist before its constant can be read. Where the current field object has exactly the declared
 * type, it is updated in place instead of being replaced.
 */
using System.Collections;
using Loom.Content;
using Loom.Content.Binding;
using Loom.Content.Model;
using Loom.Content.Writing;

namespace Loom.StateMachines;

/// <summary>
/// Content form of typed action fields. A field of a concrete kind is written as its constant (<c>2</c>, <c>hello</c>,
/// <c>[1, 2, 3]</c>, <c>{ asset: Styles/A }</c>, <c>{ ref: 3 }</c>), as <c>{ var: name }</c> for a machine variable, or
/// <c>null</c> for empty. A field declared as any value takes <c>{ var: name }</c> or a constant that names its kind:
/// <c>{ int: 3 }</c>, <c>{ string: hi }</c>, <c>{ sceneObject: { ref: 2 } }</c>, <c>{ array: [a, b], of: String }</c>.
/// </summary>
internal sealed class ActionValueConverter : IContentConverter
{
    private const string VariableKey = "var";
    private const string ArrayKey = "array";
    private const string ElementKey = "of";

    public object? Read(ContentNode node, Type type, BindContext ctx, string path, object? current)
    {
        if (node is ContentScalar { IsNull: true })
        {
            // Null empties an existing value of the exact type in place; otherwise a concrete
            // field gets a new instance and an abstract one gets null, since there is no kind to
            // create.
            if (current is ActionValue same && same.GetType() == type)
            {
                same.Clear();
                return same;
            }
            return type.IsAbstract ? null : Create(type, ctx, node, path);
        }
        // Tested before constants, so a mapping with a "var" key is taken as a variable reference
        // whatever the declared type is.
        if (node is ContentMapping map && map.Get(VariableKey) is { } variableNode)
        {
            if (map.Count != 1) throw ctx.Error(map, path, $"a variable is written {{ {VariableKey}: name }} with no other keys");
            if (variableNode is not ContentScalar { IsNull: false } name || name.Text.Length == 0)
                throw ctx.Error(variableNode, ValueReader.Join(path, VariableKey), "expected a variable name");
            // The content gives only the variable's name, not its kind, so an abstract field gets
            // an ActionAny to hold it.
            var field = type.IsAbstract ? new ActionAny() : Reuse(current, type) ?? Create(type, ctx, node, path);
            field.VariableName = name.Text;
            return field;
        }
        if (type.IsAbstract) return ReadKindedConstant(node, ctx, path);

        var value = Reuse(current, type) ?? Create(type, ctx, node, path);
        // The instance comes first because its Kind and ConstantType decide how the node is read.
        value.SetBoxedConstant(ReadConstant(node, value, ctx, path));
        return value;
    }

    public ContentNode Write(object value, Type declared, WriteContext ctx, string path, int depth)
    {
        var field = (ActionValue)value;
        switch (field.Mode)
        {
            case ActionValueMode.Empty:
                return ContentScalar.Null;
            case ActionValueMode.Variable:
                return new ContentMapping(flow: true).Set(VariableKey, new ContentScalar(field.VariableName));
        }
        var constant = WriteConstant(field, ctx, path, depth);
        // A concrete declared type already tells Read the kind, so the bare constant is enough; an
        // abstract one needs the kind written beside it.
        if (!declared.IsAbstract) return constant;
        if (field is ActionAny) throw ctx.Error(path, "a constant of no fixed kind cannot be written; give the value a kind");
        // Arrays need a second key for the element kind, giving { array: [a, b], of: String };
        // other kinds need a single key, as in { int: 3 }.
        if (field.Kind == VariableKind.Array)
            return new ContentMapping().Set(ArrayKey, constant).Set(ElementKey, new ContentScalar(field.ElementKind.ToString()));
        return new ContentMapping(flow: true).Set(KeyOf(field.Kind), constant);
    }

    /// <summary>
    /// For an array, ConstantType is the type of one element, so the node is read as a List of that
    /// type.
    /// </summary>
    private static object? ReadConstant(ContentNode node, ActionValue value, BindContext ctx, string path)
    {
        if (value.Kind != VariableKind.Array) return ValueReader.Read(node, value.ConstantType, ctx, path);
        return ValueReader.Read(node, typeof(List<>).MakeGenericType(value.ConstantType), ctx, path);
    }

    private static ContentNode WriteConstant(ActionValue field, WriteContext ctx, string path, int depth)
    {
        if (field.Kind != VariableKind.Array) return ValueWriter.Write(field.BoxedConstant, field.ConstantType, ctx, path, null, depth + 1);
        var listType = typeof(List<>).MakeGenericType(field.ConstantType);
        var list = (IList)Activator.CreateInstance(listType)!;
        // The boxed array holds plain objects; copying them into a typed list gives the writer the
        // same list type that ReadConstant asks for.
        foreach (var item in (object?[])field.BoxedConstant!) list.Add(item);
        return ValueWriter.Write(list, listType, ctx, path, null, depth + 1);
    }

    // A field declared as any value: the single key names the kind of the constant.
    private static ActionValue ReadKindedConstant(ContentNode node, BindContext ctx, string path)
    {
        var expected = $"{{ {VariableKey}: name }} or a constant naming its kind, such as {{ int: 3 }} or {{ {ArrayKey}: [a, b], {ElementKey}: String }}";
        if (node is not ContentMapping map || map.Count == 0) throw ctx.Error(node, path, $"expected {expected}, found {ValueReader.Found(node)}");
        if (map.Get(ArrayKey) is { } items)
        {
            // Without an "of" key the elements are read as strings.
            var element = VariableKind.String;
            if (map.Get(ElementKey) is { } elementNode)
            {
                var elementPath = ValueReader.Join(path, ElementKey);
                // The element kind is matched without regard to case, so "int" and "Int" both
                // work; Array is refused, so arrays cannot be nested.
                if (elementNode is not ContentScalar s || !Enum.TryParse(s.Text, ignoreCase: true, out element) || element == VariableKind.Array)
                    throw ctx.Error(elementNode, elementPath, $"expected an element kind ({string.Join(", ", ElementKinds)})");
            }
            // Allows one key, or two when "of" is present, so { array: [a], other: 1 } is refused
            // instead of the extra key being ignored.
            if (map.Count > (map.Get(ElementKey) is null ? 1 : 2)) throw ctx.Error(map, path, $"expected {expected}");
            var array = new ActionArray(element);
            array.SetBoxedConstant(ReadConstant(items, array, ctx, ValueReader.Join(path, ArrayKey)));
            return array;
        }
        if (map.Count != 1) throw ctx.Error(map, path, $"expected {expected}");
        var (key, valueNode) = map.Entries.First();
        // Array doubles as the "not found" result, which is unambiguous because ElementKinds
        // leaves it out. The match is case-sensitive here: "int" is known, "Int" is not.
        var kind = ElementKinds.FirstOrDefault(k => string.Equals(KeyOf(k), key.Text, StringComparison.Ordinal), VariableKind.Array);
        if (kind == VariableKind.Array) throw ctx.Error(key, ValueReader.Join(path, key.Text), $"unknown kind '{key.Text}'; expected {expected}");
        var value = New(kind);
        value.SetBoxedConstant(ReadConstant(valueNode, value, ctx, ValueReader.Join(path, key.Text)));
        return value;
    }

    private static IEnumerable<VariableKind> ElementKinds => Enum.GetValues<VariableKind>().Where(k => k != VariableKind.Array);

    /// <summary>
    /// Lowers only the first letter, so SceneObject becomes sceneObject and Vector2 becomes
    /// vector2. Reading and writing both use it, which keeps the keys in step.
    /// </summary>
    private static string KeyOf(VariableKind kind)
    {
        var name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static ActionValue New(VariableKind kind) => kind switch
    {
        VariableKind.String => new ActionString(),
        VariableKind.Int => new ActionInt(),
        VariableKind.Float => new ActionFloat(),
        VariableKind.Bool => new ActionBool(),
        VariableKind.Vector2 => new ActionVector2(),
        VariableKind.Vector3 => new ActionVector3(),
        VariableKind.Color => new ActionColor(),
        VariableKind.Object => new ActionObject(),
        VariableKind.SceneObject => new ActionSceneObject(),
        _ => new ActionArray(),
    };

    /// <summary>
    /// Requires the exact type, so an instance of a subclass is replaced rather than reused.
    /// </summary>
    private static ActionValue? Reuse(object? current, Type type) => current is ActionValue v && v.GetType() == type ? v : null;

    /// <summary>
    /// Accepts a non-public parameterless constructor. A type that has none, or cannot be
    /// instantiated, is reported as a content error at the node's path, with the reflection
    /// exception kept as its cause.
    /// </summary>
    private static ActionValue Create(Type type, BindContext ctx, ContentNode node, string path)
    {
        try
        {
            return (ActionValue)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException)
        {
            throw ctx.Error(node, path, $"could not create {type.FullName}: {e.Message}", e);
        }
    }
}
