/*
 * Turns boxed machine values into what reflection needs to pass them as method arguments.
 * TryConvert handles one value and hands object arrays to TryConvertSequence, which calls
 * TryConvert again for each element, so nested sequences work too. A false result lets CallMethod
 * move on to its next overload.
 */
using System.Collections;
using System.Numerics;
using Loom.Core;

namespace Loom.StateMachines.Actions;

/// <summary>Fits a machine value to a method parameter's type: numbers, vectors, objects and arrays as lists or arrays.</summary>
internal static class ArgumentConversion
{
    /// <summary>Converts <paramref name="value"/> to <paramref name="type"/>; false when it cannot be passed as one.</summary>
    public static bool TryConvert(object? value, Type type, out object? converted)
    {
        converted = null;
        // Null fits reference types and Nullable types; a plain int or Vector3 parameter refuses
        // it.
        if (value is null) return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
        // Tested before any conversion, so a value that already fits, or a parameter of type
        // object, gets the value unchanged.
        if (type.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }
        var target = Nullable.GetUnderlyingType(type) ?? type;
        switch (value)
        {
            case int or float when target == typeof(float) || target == typeof(double) || target == typeof(int):
                // A float becomes an int only when it is whole: 2f passes as 2, while 2.5f is
                // refused rather than rounded. NaN is refused too, as it never equals itself.
                if (target == typeof(int) && value is float f && f != MathF.Floor(f)) return false;
                converted = Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            case Vector3 v3 when target == typeof(Vector2):
                converted = new Vector2(v3.X, v3.Y);
                return true;
            case Vector2 v2 when target == typeof(Vector3):
                converted = new Vector3(v2, 0f);
                return true;
            case SceneObject o when target == typeof(Transform):
                converted = o.Transform;
                return true;
            case SceneObject o when typeof(Component).IsAssignableFrom(target):
                converted = o.GetComponent(target);
                // An object without the wanted component counts as a failed conversion, not as a
                // null argument.
                return converted is not null;
            case object?[] items:
                return TryConvertSequence(items, target, out converted);
            default:
                return false;
        }
    }

    private static bool TryConvertSequence(object?[] items, Type target, out object? converted)
    {
        converted = null;
        Type? element = null;
        // The element type comes from the array or from one of four generic list shapes; other
        // targets are refused.
        if (target.IsArray) element = target.GetElementType();
        else if (target.IsGenericType && target.GetGenericTypeDefinition() is var g
                 && (g == typeof(List<>) || g == typeof(IList<>) || g == typeof(IReadOnlyList<>) || g == typeof(IEnumerable<>)))
            element = target.GetGenericArguments()[0];
        if (element is null) return false;

        var array = Array.CreateInstance(element, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            // One element that does not fit fails the whole sequence, and converted stays null.
            if (!TryConvert(items[i], element, out var item)) return false;
            array.SetValue(item, i);
        }
        if (target.IsArray)
        {
            converted = array;
            return true;
        }
        // A List of the element type satisfies all four accepted generic shapes, so one
        // construction serves them all.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in array) list.Add(item);
        converted = list;
        return true;
    }
}
