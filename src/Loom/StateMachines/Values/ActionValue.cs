using Loom.Content.Binding;

namespace Loom.StateMachines;

/// <summary>
/// A typed field of a state machine action: empty, a constant, or the name of a machine variable of the same kind.
/// The machine binds variable names when it starts; reads and writes then go to the variable.
/// </summary>
[ContentConverter(typeof(ActionValueConverter))]
public abstract class ActionValue
{
    private protected MachineVariable? BoundVariable;
    private string _variableName = "";

    /// <summary>The kind of variable this field can name.</summary>
    public abstract VariableKind Kind { get; }

    /// <summary>For array fields, the element kind a named variable must have.</summary>
    public virtual VariableKind ElementKind => Kind;

    /// <summary>The state of the field: empty, a constant or a variable.</summary>
    public ActionValueMode Mode { get; private protected set; }

    /// <summary>True unless the field is empty (an optional value that was left out).</summary>
    public bool HasValue => Mode != ActionValueMode.Empty;

    /// <summary>True when the field names a machine variable.</summary>
    public bool UsesVariable => Mode == ActionValueMode.Variable;

    /// <summary>The variable's name in variable mode; setting a non-empty name switches the field to variable mode.</summary>
    public string VariableName
    {
        get => _variableName;
        set
        {
            _variableName = value ?? "";
            BoundVariable = null;
            if (_variableName.Length > 0) Mode = ActionValueMode.Variable;
            else if (Mode == ActionValueMode.Variable) Mode = ActionValueMode.Empty;
        }
    }

    /// <summary>The variable the field reads and writes once bound, or null.</summary>
    public MachineVariable? Variable => BoundVariable;

    /// <summary>The value as an object (the variable's value or the constant; the kind's default when empty).</summary>
    public abstract object? BoxedValue { get; }

    /// <summary>Makes the field empty, as an action's Reset does for optional values.</summary>
    public void Clear()
    {
        _variableName = "";
        BoundVariable = null;
        Mode = ActionValueMode.Empty;
        ClearConstant();
    }

    private protected abstract void ClearConstant();

    /// <summary>The CLR type of a constant as content holds it (for arrays, the element type).</summary>
    internal abstract Type ConstantType { get; }

    /// <summary>The constant, whatever the mode.</summary>
    internal abstract object? BoxedConstant { get; }

    /// <summary>Stores a constant read from content (already of <see cref="ConstantType"/>, or a list of it for arrays).</summary>
    internal abstract void SetBoxedConstant(object? value);

    /// <summary>True when this field may name <paramref name="variable"/>.</summary>
    internal virtual bool Accepts(MachineVariable variable) =>
        variable.Kind == Kind && (Kind != VariableKind.Array || variable.ElementKind == ElementKind);

    /// <summary>Resolves the variable name against <paramref name="variables"/>; returns an error message or null.</summary>
    internal string? Bind(MachineVariables variables)
    {
        BoundVariable = null;
        if (Mode != ActionValueMode.Variable) return null;
        var v = variables.Find(_variableName);
        if (v is null) return $"no variable '{_variableName}'";
        if (!Accepts(v))
        {
            var wanted = Kind == VariableKind.Array ? $"{ElementKind}[]" : Kind.ToString();
            return $"variable {v} is not a {wanted}";
        }
        BoundVariable = v;
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Mode switch
    {
        ActionValueMode.Empty => "(empty)",
        ActionValueMode.Variable => "{" + _variableName + "}",
        _ => BoxedValue?.ToString() ?? "null",
    };
}

/// <summary>Whether a typed action field is empty, a constant or a variable.</summary>
public enum ActionValueMode
{
    /// <summary>No value was given.</summary>
    Empty,

    /// <summary>The field holds a constant.</summary>
    Constant,

    /// <summary>The field names a machine variable.</summary>
    Variable,
}
