using System.Globalization;
using Loom.Core;

namespace Tarvo.SharedState;

/// <summary>Helpers that apply the engine's "destroyed counts as unset" rule to values of any type.</summary>
internal static class SharedValues
{
    /// <summary>True for null and for a destroyed engine object.</summary>
    public static bool IsUnset<T>(T value) => value is EngineObject engineObject ? !engineObject : value is null;

    /// <summary>The value's text, or "null" when it is unset.</summary>
    public static string Describe<T>(T value) =>
        IsUnset(value) ? "null" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}
