/*
 * Decides which CLR values a variable kind can hold and turns a given value into the one form
 * stored for that kind. MachineVariable starts a non-array variable from DefaultOf and passes each
 * later write through TryConvert, which is how its stored value keeps the CLR form of its kind.
 * Array writes call TryConvert once per element with the element kind, and one refusal rejects the
 * whole array. Nothing here holds state, and the null results in TryConvert must stay in step with
 * DefaultOf, so that writing null resets a variable to its fresh value.
 */
using System.Globalization;
using System.Numerics;
using Loom.Core;

namespace Loom.StateMachines;

/// <summary>Conversions between variable kinds and CLR values, shared by variables and typed action fields.</summary>
public static class VariableKinds
{
    /// <summary>The value a fresh variable of <paramref name="kind"/> holds.</summary>
    public static object? DefaultOf(VariableKind kind) => kind switch
    {
        VariableKind.String => "",
        VariableKind.Int => 0,
        VariableKind.Float => 0f,
        VariableKind.Bool => false,
        VariableKind.Vector2 => Vector2.Zero,
        VariableKind.Vector3 => Vector3.Zero,
        VariableKind.Color => Mathematics.Color.White,
        _ => null,
    };

    /// <summary>The CLR type values of <paramref name="kind"/> have (object arrays for arrays).</summary>
    public static Type ClrTypeOf(VariableKind kind) => kind switch
    {
        VariableKind.String => typeof(string),
        VariableKind.Int => typeof(int),
        VariableKind.Float => typeof(float),
        VariableKind.Bool => typeof(bool),
        VariableKind.Vector2 => typeof(Vector2),
        VariableKind.Vector3 => typeof(Vector3),
        VariableKind.Color => typeof(Mathematics.Color),
        VariableKind.Object => typeof(EngineObject),
        VariableKind.SceneObject => typeof(SceneObject),
        _ => typeof(object[]),
    };

    /// <summary>
    /// Converts <paramref name="value"/> to the CLR form of <paramref name="kind"/>; numbers convert between int and
    /// float, null becomes the kind's default for value kinds. False when the value cannot be held by the kind.
    /// </summary>
    public static bool TryConvert(object? value, VariableKind kind, out object? converted)
    {
        // Set before the switch so that a refusal hands back null, and so that a null scene object
        // can succeed without assigning anything.
        converted = null;
        switch (kind)
        {
            case VariableKind.String:
                // Only strings and null fit: the int 5 is refused, not formatted as "5".
                if (value is null or string)
                {
                    converted = value ?? "";
                    return true;
                }
                return false;
            case VariableKind.Int:
                switch (value)
                {
                    case null: converted = 0; return true;
                    case int i: converted = i; return true;
                    case long or short or byte or sbyte or ushort or uint:
                        converted = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                        return true;
                    case float or double:
                        var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                        // Only whole numbers in int range pass, so the cast below loses nothing:
                        // 3.0 gives 3, while 3.5 is refused. NaN fails the first test because it
                        // is unequal even to itself; infinity equals its own floor and is stopped
                        // by the range tests.
                        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
                        converted = (int)d;
                        return true;
                    default: return false;
                }
            case VariableKind.Float:
                switch (value)
                {
                    case null: converted = 0f; return true;
                    case float f: converted = f; return true;
                    case double or int or long or short or byte or sbyte or ushort or uint:
                        // May round, since a float has 24 bits of precision: the int 16777217
                        // becomes 16777216f.
                        converted = Convert.ToSingle(value, CultureInfo.InvariantCulture);
                        return true;
                    default: return false;
                }
            case VariableKind.Bool:
                // Numbers are not read as flags, so 1 is refused.
                if (value is null or bool)
                {
                    converted = value ?? false;
                    return true;
                }
                return false;
            case VariableKind.Vector2:
                switch (value)
                {
                    case null: converted = Vector2.Zero; return true;
                    case Vector2 v2: converted = v2; return true;
                    // Drops Z: (1, 2, 3) becomes (1, 2), and converting back gives (1, 2, 0).
                    case Vector3 v3: converted = new Vector2(v3.X, v3.Y); return true;
                    default: return false;
                }
            case VariableKind.Vector3:
                switch (value)
                {
                    case null: converted = Vector3.Zero; return true;
                    case Vector3 v3: converted = v3; return true;
                    case Vector2 v2: converted = new Vector3(v2, 0f); return true;
                    default: return false;
                }
            case VariableKind.Color:
                if (value is null or Mathematics.Color)
                {
                    converted = value ?? Mathematics.Color.White;
                    return true;
                }
                return false;
            case VariableKind.Object:
                // Tests only the type, so a destroyed object is still accepted;
                // MachineVariables.GetObject filters those out when reading.
                if (value is null or EngineObject)
                {
                    converted = value;
                    return true;
                }
                return false;
            case VariableKind.SceneObject:
                switch (value)
                {
                    case null: return true;
                    case SceneObject o: converted = o; return true;
                    // A transform or component stands for its object, as the binder does for object references.
                    case Transform t: converted = t.SceneObject; return true;
                    case Component c: converted = c.SceneObject; return true;
                    default: return false;
                }
            // Array lands here, so MachineVariable must handle arrays before calling. With Array
            // as the element kind, even a null element is refused and only an empty or null
            // sequence fits.
            default:
                return false;
        }
    }
}
