using Tarvo.SharedState.Game_Events;

namespace Tarvo.SharedState;

/// <summary>
/// A shared variable without its value type: an event that is raised after every write, with the rules and save
/// settings of the typed variable behind it.
/// </summary>
public abstract class BaseVariable : GameEventBase
{
    /// <summary>True when writes are clamped to the bounds (only numeric variables clamp).</summary>
    public abstract bool IsClamped { get; }

    /// <summary>True for the numeric variables that can clamp.</summary>
    public abstract bool Clampable { get; }

    /// <summary>True when the variable reports itself read-only (informative: writes test the asset's own flag).</summary>
    public abstract bool ReadOnly { get; }

    /// <summary>The value type.</summary>
    public abstract Type Type { get; }

    /// <summary>The value as an object; setting it applies the write rules and raises, but never saves.</summary>
    public abstract object? BaseValue { get; set; }

    /// <summary>True when the variable saves itself on every changing write and is loaded at start.</summary>
    public abstract bool SaveLoadAllow { get; }

    /// <summary>The key the variable is saved under.</summary>
    public abstract string SaveLoadKey { get; }

    /// <summary>Stores the current value under the save key.</summary>
    public abstract void Save();

    /// <summary>Takes the stored value, or the save default when nothing is stored; runs no rule and raises nothing.</summary>
    public abstract void Load();

    /// <summary>Takes the save default, as a load would when nothing is stored; used when the stored entry cannot be read.</summary>
    internal abstract void LoadDefault();
}
