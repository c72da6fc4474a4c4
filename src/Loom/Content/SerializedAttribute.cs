namespace Loom.Content;

/// <summary>
/// Marks a private or protected instance field that content files may set (public fields are bound without it).
/// <see cref="Name"/> gives the field another name in content: a component whose public property wraps the field
/// keeps the property's name in its files.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
    /// <summary>Binds the field under its own name.</summary>
    public SerializedAttribute()
    {
    }

    /// <summary>Binds the field under <paramref name="name"/>.</summary>
    public SerializedAttribute(string name) => Name = name;

    /// <summary>The field's name in content, or null for the field's own name.</summary>
    public string? Name { get; }
}
