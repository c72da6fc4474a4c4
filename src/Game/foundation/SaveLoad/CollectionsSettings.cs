using Loom.Core;
using Tarvo.SharedState;

namespace Tarvo.SaveLoad;

/// <summary>The shared collections the start-up load restores, in load order.</summary>
public sealed class CollectionsSettings : Asset
{
    /// <summary>The collections to load; unset entries and entries that are not save-enabled are skipped.</summary>
    public List<BaseCollection?> Collections = [];
}
