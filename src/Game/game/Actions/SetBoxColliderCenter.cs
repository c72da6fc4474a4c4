using Loom.Physics;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>Sets the centre (in the collider's own space) of the target's box collider, then finishes.</summary>
public sealed class SetBoxColliderCenter : StateAction
{
    /// <summary>The object with the box collider.</summary>
    public ActionTarget sceneObject = new();

    /// <summary>The new centre, collider-local.</summary>
    public ActionVector3 center = new();

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        center = new ActionVector3();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        if (target && this.RequireComponent<BoxCollider>(target!, "nothing changes") is { } collider) collider.Center = center.Value;
        Finish();
    }
}
