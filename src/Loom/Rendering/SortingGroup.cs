using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// Sorts every renderer of its object's subtree as one unit: against other renderers the group counts with its own
/// layer, order and distance; inside it, its renderers sort among themselves.
/// </summary>
public sealed class SortingGroup : Component
{
    /// <summary>The sorting layer of the whole group.</summary>
    public string SortingLayerName = SortingLayers.DefaultLayer;

    /// <summary>The order of the whole group within its layer.</summary>
    public int SortingOrder;

    /// <inheritdoc />
    protected internal override void OnEnable() => ComponentRegistry<SortingGroup>.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => ComponentRegistry<SortingGroup>.Of(World).Remove(this);
}
