using Loom.Content.Model;
using Loom.Content.Writing;

namespace Loom.Content.Binding;

/// <summary>
/// Reads and writes values whose content form is not a mapping of their fields (for example a value that is either
/// a constant or a variable name). Named on a type by <see cref="ContentConverterAttribute"/>; applies to subtypes.
/// </summary>
internal interface IContentConverter
{
    /// <summary>The value of <paramref name="type"/> for <paramref name="node"/>; <paramref name="current"/> is the field's value now.</summary>
    object? Read(ContentNode node, Type type, BindContext ctx, string path, object? current);

    /// <summary>The node for <paramref name="value"/>, held in a field of type <paramref name="declared"/>.</summary>
    ContentNode Write(object value, Type declared, WriteContext ctx, string path, int depth);
}

/// <summary>Names the converter that reads and writes a type (and the types deriving from it) in content.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
internal sealed class ContentConverterAttribute(Type converterType) : Attribute
{
    /// <summary>A type implementing <see cref="IContentConverter"/> with a parameterless constructor.</summary>
    public Type ConverterType { get; } = converterType;
}
