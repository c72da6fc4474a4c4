using Loom.Rendering;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>Moves the target's sorting group to a sorting layer and order, then finishes.</summary>
public sealed class SetSortingGroup : StateAction
{
    /// <summary>The object with the sorting group.</summary>
    public ActionTarget sceneObject = new();

    /// <summary>The sorting layer's name.</summary>
    public ActionString layerName = new();

    /// <summary>The order within the layer.</summary>
    public ActionInt sortingOrder = new();

    /// <inheritdoc />
    public override void Reset() => sceneObject = new ActionTarget();

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        if (target && this.RequireComponent<SortingGroup>(target!, "nothing changes") is { } group)
        {
            group.SortingLayerName = layerName.Value;
            group.SortingOrder = sortingOrder.Value;
        }
        Finish();
    }
}
