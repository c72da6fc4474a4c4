namespace Loom.StateMachines;

/// <summary>A typed action field holding a <typeparamref name="T"/> constant or naming a variable of the matching kind.</summary>
public abstract class ActionValue<T> : ActionValue
{
    private T _constant;

    /// <summary>Creates an empty field.</summary>
    protected ActionValue() => _constant = EmptyValue;

    /// <summary>Creates a field holding the constant <paramref name="constant"/>.</summary>
    protected ActionValue(T constant)
    {
        _constant = constant;
        Mode = ActionValueMode.Constant;
    }

    /// <summary>What an empty field reads as.</summary>
    protected virtual T EmptyValue => default!;

    /// <summary>
    /// The value: the bound variable's in variable mode, else the constant (the empty value when empty). Writing goes
    /// to the bound variable in variable mode; otherwise it stores a constant.
    /// </summary>
    public T Value
    {
        get
        {
            if (Mode == ActionValueMode.Variable && BoundVariable is not null) return FromVariable(BoundVariable.Value);
            // An empty field's constant is the empty value; an unbound variable keeps what was written to it.
            return _constant;
        }
        set
        {
            if (Mode == ActionValueMode.Variable && BoundVariable is not null && BoundVariable.TrySet(ToVariable(value))) return;
            _constant = value;
            // An unbound variable name keeps its mode so the error stays visible; the value is not lost either.
            if (Mode != ActionValueMode.Variable) Mode = ActionValueMode.Constant;
        }
    }

    /// <inheritdoc />
    public override object? BoxedValue => Value;

    /// <summary>Stores a constant and leaves variable mode.</summary>
    public void SetConstant(T value)
    {
        VariableName = "";
        _constant = value;
        Mode = ActionValueMode.Constant;
    }

    private protected override void ClearConstant() => _constant = EmptyValue;

    internal override Type ConstantType => typeof(T);

    internal override object? BoxedConstant => _constant;

    internal override void SetBoxedConstant(object? value) => SetConstant(value is T t ? t : EmptyValue);

    /// <summary>Turns a variable's stored value into <typeparamref name="T"/>.</summary>
    protected virtual T FromVariable(object? stored) => stored is T t ? t : EmptyValue;

    /// <summary>Turns <typeparamref name="T"/> into what the variable stores.</summary>
    protected virtual object? ToVariable(T value) => value;
}
