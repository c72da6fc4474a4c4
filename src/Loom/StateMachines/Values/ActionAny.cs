namespace Loom.StateMachines;

/// <summary>
/// An action field of no fixed kind: it names a variable of any kind (or holds a constant set in code), for actions
/// that pass values on without looking at them, such as setting a variable or calling a method.
/// </summary>
public sealed class ActionAny : ActionValue<object?>
{
    /// <summary>Creates an empty field.</summary>
    public ActionAny() { }

    /// <summary>Creates a constant field.</summary>
    public ActionAny(object? value) : base(value) { }

    /// <summary>A field naming the variable <paramref name="name"/>.</summary>
    public static ActionAny Of(string name) => new() { VariableName = name };

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Object;

    internal override bool Accepts(MachineVariable variable) => true;
}
