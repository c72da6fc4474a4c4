using Loom.Core;
using Tarvo.SharedState;

namespace Tarvo.SaveLoad;

/// <summary>The shared variables the start-up load restores, in load order.</summary>
public sealed class VariablesSettings : Asset
{
    /// <summary>The variables to load; unset entries and entries that are not save-enabled are skipped.</summary>
    public List<BaseVariable?> Variables = [];
}
