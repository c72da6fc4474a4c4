using Loom.Content;
using Loom.Core;
using Tarvo.SaveLoad;

namespace Tarvo.SharedState;

/// <summary>
/// A shared variable holding one <typeparamref name="T"/>. A write applies the read-only and clamp rules, stores
/// the result, saves it when it changed and the variable is save-enabled, and then raises the variable.
/// </summary>
public abstract class BaseVariable<T> : BaseVariable
{
    [Serialized] private T _value = default!;
    [Serialized] private bool _readOnly = false;
    [Serialized] private bool _raiseWarning = true;
    [Serialized] private bool _isClamped = false;
    [Serialized] private T _minClampedValue = default!;
    [Serialized] private T _maxClampedValue = default!;
    [Serialized] private bool _saveLoadAllow = false;
    [Serialized] private string _saveLoadKey = "";
    [Serialized] private T _saveLoadDefaultValue = default!;

    /// <summary>
    /// The value. Setting it: rules (read-only keeps the value, clamping), the change event when the result differs
    /// (while the old value is still held), store, save when changed and save-enabled, then raise (on every write).
    /// A write whose result would be null is refused with <see cref="ArgumentNullException"/> before anything changes.
    /// </summary>
    public virtual T Value
    {
        get => _value;
        set => Write(value);
    }

    /// <summary>The lower clamp bound, or the type's default for variables that cannot clamp.</summary>
    public virtual T MinClampValue => Clampable ? _minClampedValue : default!;

    /// <summary>The upper clamp bound, or the type's default for variables that cannot clamp.</summary>
    public virtual T MaxClampValue => Clampable ? _maxClampedValue : default!;

    /// <inheritdoc />
    public override bool IsClamped => _isClamped;

    /// <inheritdoc />
    public override bool Clampable => false;

    /// <inheritdoc />
    public override bool ReadOnly => _readOnly;

    /// <inheritdoc />
    public override Type Type => typeof(T);

    /// <inheritdoc />
    public override bool SaveLoadAllow => _saveLoadAllow;

    /// <inheritdoc />
    public override string SaveLoadKey => _saveLoadKey;

    /// <inheritdoc />
    public override object? BaseValue
    {
        get => _value;
        set
        {
            if (value is not T typed && value is not null)
                throw new ArgumentException($"'{Name}' holds {typeof(T).Name} values; a {value.GetType().Name} cannot be written to it.", nameof(value));
            var candidate = (T)value!;
            RefuseNull(candidate);
            _value = SetValue(candidate);
            Raise();
        }
    }

    /// <summary>The value a write of <paramref name="value"/> would store (read-only and clamp rules); does not store.</summary>
    public virtual T SetValue(T value)
    {
        if (_readOnly)
        {
            RaiseReadonlyWarning();
            return _value;
        }
        return Clampable && IsClamped ? ClampValue(value) : value;
    }

    /// <summary>The value a write of <paramref name="other"/>'s value would store.</summary>
    public virtual T SetValue(BaseVariable<T> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return SetValue(other.Value);
    }

    /// <summary>The value itself; the numeric variables clamp it to their bounds, the lower bound first.</summary>
    public virtual T ClampValue(T value) => value;

    /// <inheritdoc />
    public override void Save() => SaveStore.Save(this, _saveLoadKey, _value);

    /// <inheritdoc />
    public override void Load() => _value = SaveStore.Load(this, _saveLoadKey, _saveLoadDefaultValue);

    /// <inheritdoc />
    internal override void LoadDefault() => _value = _saveLoadDefaultValue;

    /// <summary>Refuses a save-enabled variable of values that live in a scene, which no later run could load back; overrides call this first.</summary>
    public override void OnLoaded()
    {
        base.OnLoaded();
        SavedObjectRules.RefuseSceneObjectSaving(this, _saveLoadAllow, typeof(T));
    }

    /// <summary>The value's text, or "null" when it is unset.</summary>
    public override string ToString() => SharedValues.Describe(_value);

    /// <summary>
    /// Reads the variable's value. For a <see cref="BoolVariable"/> this also decides <c>if (variable)</c>, which then
    /// tests the value, not whether the asset is set: compare with <c>!= null</c> to test that.
    /// </summary>
    public static implicit operator T(BaseVariable<T> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        return variable.Value;
    }

    /// <summary>True when the value currently held equals <paramref name="value"/> by the type's own equality.</summary>
    protected bool HoldsValue(T value) => EqualityComparer<T>.Default.Equals(_value, value);

    private void Write(T value)
    {
        RefuseNull(value);
        var old = _value;
        var result = SetValue(value);
        _value = result;
        if (!EqualityComparer<T>.Default.Equals(result, old) && _saveLoadAllow) Save();
        Raise();
    }

    private void RefuseNull(T value)
    {
        var result = _readOnly ? _value : value;
        if (default(T) is null && SharedValues.IsUnset(result))
            throw new ArgumentNullException(nameof(value), $"'{Name}' ({GetType().Name}) cannot hold null; the write was refused.");
    }

    private void RaiseReadonlyWarning()
    {
        if (!_raiseWarning) return;
        World?.Log.Warning("Tried to set value on " + Name + ", but value is readonly!");
    }
}
