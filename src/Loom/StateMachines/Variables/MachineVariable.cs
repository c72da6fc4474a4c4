namespace Loom.StateMachines;

/// <summary>
/// One named variable of a running state machine. Its value always has the CLR form of its kind (an array
/// variable holds an <c>object?[]</c> whose elements have the form of its element kind).
/// </summary>
public sealed class MachineVariable
{
    private object? _value;

    internal MachineVariable(string name, VariableKind kind, VariableKind elementKind)
    {
        Name = name;
        Kind = kind;
        ElementKind = elementKind;
        _value = kind == VariableKind.Array ? Array.Empty<object?>() : VariableKinds.DefaultOf(kind);
    }

    /// <summary>The variable's name, unique within its machine.</summary>
    public string Name { get; }

    /// <summary>The kind of value the variable holds.</summary>
    public VariableKind Kind { get; }

    /// <summary>For array variables, the kind of each element; otherwise the same as <see cref="Kind"/>.</summary>
    public VariableKind ElementKind { get; }

    /// <summary>The current value (never null for value kinds; an empty array for arrays that were never set).</summary>
    public object? Value => _value;

    /// <summary>
    /// Stores <paramref name="value"/> after converting it to the variable's kind; arrays are copied from any
    /// sequence. False (and nothing changes) when the value does not fit the kind.
    /// </summary>
    public bool TrySet(object? value)
    {
        if (Kind != VariableKind.Array)
        {
            if (!VariableKinds.TryConvert(value, Kind, out var converted)) return false;
            _value = converted;
            return true;
        }
        if (!TryConvertArray(value, ElementKind, out var array)) return false;
        _value = array;
        return true;
    }

    internal static bool TryConvertArray(object? value, VariableKind elementKind, out object?[] array)
    {
        array = [];
        if (value is null) return true;
        if (value is string || value is not System.Collections.IEnumerable items) return false;
        var list = new List<object?>();
        foreach (var item in items)
        {
            if (!VariableKinds.TryConvert(item, elementKind, out var converted)) return false;
            list.Add(converted);
        }
        array = [.. list];
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => Kind == VariableKind.Array ? $"{Name} ({ElementKind}[])" : $"{Name} ({Kind})";
}
