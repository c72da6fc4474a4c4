using Loom.Content;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.SharedState;

/// <summary>
/// A field that holds a constant or links a shared variable. It reads and writes the constant in constant mode or
/// when no live variable is linked (and such a write switches it to constant mode for good); otherwise it reads
/// the variable and writes through the variable's full write (rules, change event, save, raise).
/// </summary>
public abstract class BaseReference<TBase, TVariable> : BaseReference
    where TVariable : BaseVariable<TBase>
{
    [Serialized] private bool _useConstant;
    [Serialized] private TBase _constantValue = default!;
    [Serialized] private TVariable? _variable = null;

    /// <summary>Not in constant mode, no variable, the default constant.</summary>
    protected BaseReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/> as the constant.</summary>
    protected BaseReference(TBase value)
    {
        _useConstant = true;
        _constantValue = value;
    }

    /// <summary>The constant, or the linked variable's value (see the class summary for which).</summary>
    public TBase Value
    {
        get => ReadsConstant ? _constantValue : _variable!.Value;
        set
        {
            if (!ReadsConstant)
            {
                _variable!.Value = value;
                return;
            }
            _useConstant = true;
            _constantValue = value;
        }
    }

    /// <summary>True in constant mode or when a live variable is linked.</summary>
    public bool IsValueDefined => _useConstant || HasVariable;

    /// <summary>A new reference of the same class with the same mode, constant and linked variable.</summary>
    public BaseReference<TBase, TVariable> CreateCopy()
    {
        var copy = (BaseReference<TBase, TVariable>)Activator.CreateInstance(GetType(), nonPublic: true)!;
        copy._useConstant = _useConstant;
        copy._constantValue = _constantValue;
        copy._variable = _variable;
        return copy;
    }

    /// <summary>Registers with the linked variable's raise (in either mode); does nothing without a variable.</summary>
    public void AddListener(IGameEventListener listener)
    {
        if (HasVariable) _variable!.AddListener(listener);
    }

    /// <summary>Unregisters from the linked variable's raise; does nothing without a variable.</summary>
    public void RemoveListener(IGameEventListener listener)
    {
        if (HasVariable) _variable!.RemoveListener(listener);
    }

    /// <summary>Adds a callback to the linked variable's raise (in either mode); does nothing without a variable.</summary>
    public void AddListener(Action callback)
    {
        if (HasVariable) _variable!.AddListener(callback);
    }

    /// <summary>Removes a callback from the linked variable's raise; does nothing without a variable.</summary>
    public void RemoveListener(Action callback)
    {
        if (HasVariable) _variable!.RemoveListener(callback);
    }

    /// <summary>The text of <see cref="Value"/>.</summary>
    public override string ToString() => SharedValues.Describe(Value);

    private bool HasVariable => _variable;

    private bool ReadsConstant => _useConstant || !HasVariable;
}
