namespace Loom.StateMachines;

/// <summary>
/// An array action field: elements of one kind, as a constant list or an array variable with the same element kind.
/// Reading gives the elements; writing copies them (converted to the element kind).
/// </summary>
public sealed class ActionArray : ActionValue<object?[]>
{
    private VariableKind _elementKind;

    /// <summary>Creates an empty array field of strings.</summary>
    public ActionArray() { }

    /// <summary>Creates an empty array field whose elements are of <paramref name="elementKind"/>.</summary>
    public ActionArray(VariableKind elementKind) => _elementKind = elementKind;

    /// <summary>Creates a constant array field.</summary>
    public ActionArray(VariableKind elementKind, params object?[] values) : base(values) => _elementKind = elementKind;

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Array;

    /// <inheritdoc />
    public override VariableKind ElementKind => _elementKind;

    /// <summary>The element kind; set it where the action declares the field.</summary>
    public VariableKind Elements
    {
        get => _elementKind;
        set => _elementKind = value == VariableKind.Array ? VariableKind.String : value;
    }

    /// <inheritdoc />
    protected override object?[] EmptyValue => [];

    /// <summary>The elements that are of type <typeparamref name="T"/>, in order (others are skipped).</summary>
    public List<T> ValuesOf<T>()
    {
        var list = new List<T>();
        foreach (var item in Value)
            if (item is T t) list.Add(t);
        return list;
    }

    /// <summary>Writes the elements of <paramref name="values"/> (converted to the element kind) to the field.</summary>
    public void SetValues<T>(IEnumerable<T> values)
    {
        var copy = new List<object?>();
        foreach (var v in values) copy.Add(v);
        Value = [.. copy];
    }

    internal override Type ConstantType => VariableKinds.ClrTypeOf(_elementKind);

    internal override void SetBoxedConstant(object? value)
    {
        if (!MachineVariable.TryConvertArray(value, _elementKind, out var array)) array = [];
        SetConstant(array);
    }

    /// <inheritdoc />
    protected override object?[] FromVariable(object? stored) => stored as object?[] ?? [];

    /// <inheritdoc />
    protected override object? ToVariable(object?[] value) => value;
}
