namespace Loom.Content;

/// <summary>Marks a public instance field that content files must not set and the writer must not write.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class NotSerializedAttribute : Attribute
{
}
