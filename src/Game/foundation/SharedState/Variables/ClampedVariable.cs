using Loom.Events;

namespace Tarvo.SharedState;

/// <summary>
/// The base of the numeric shared variables: writes can be clamped to the variable's bounds (a NaN clamps to the
/// minimum, see <see cref="Clamping"/>).
/// </summary>
public abstract class ClampedVariable<T, TEvent> : BaseVariable<T, TEvent>
    where TEvent : PersistentEvent<T>, new()
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override T ClampValue(T value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}
