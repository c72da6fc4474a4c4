namespace Loom.Content;

/// <summary>Marks a private or protected instance field that content files may set (public fields are bound without it).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}
