using System.Reflection;

namespace Game.Tests.Foundation;

/// <summary>
/// Sets fields by name the way the content binder does (public or private, declared on the type or a base), so
/// tests can build assets and components in code with the same field names their content files use.
/// </summary>
internal static class Fields
{
    public static T With<T>(this T target, string fieldName, object? value)
        where T : class
    {
        Find(target.GetType(), fieldName).SetValue(target, value);
        return target;
    }

    public static object? Read(object target, string fieldName) => Find(target.GetType(), fieldName).GetValue(target);

    private static FieldInfo Find(Type type, string fieldName)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is not null) return field;
        }
        throw new MissingFieldException(type.FullName, fieldName);
    }
}
