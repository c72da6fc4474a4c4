using Loom.Core;
using Loom.Physics;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>Switches the target's box collider on or off (with <see cref="setInChildren"/>, those of its active descendants too), then finishes.</summary>
public sealed class EnableBoxCollider : StateAction
{
    /// <summary>The object whose box collider is switched.</summary>
    public ActionTarget sceneObject = new();

    /// <summary>The collider's new enabled flag.</summary>
    public ActionBool isEnabled = new();

    /// <summary>Optional: true also switches the box colliders of the target's active descendants.</summary>
    public ActionBool setInChildren = new();

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        setInChildren = new ActionBool();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        if (!target)
        {
            Finish();
            return;
        }
        if (!isEnabled.HasValue) this.Error("has no value for isEnabled; the colliders are switched off.");
        var enabled = isEnabled.Value;
        if (setInChildren.HasValue && setInChildren.Value) SetInActiveSubtree(target!, enabled);
        else if (this.RequireComponent<BoxCollider>(target!, "nothing changes") is { } own) own.Enabled = enabled;
        Finish();
    }

    // The target itself counts whether or not it is active; below it only active objects are visited.
    private static void SetInActiveSubtree(SceneObject o, bool enabled)
    {
        foreach (var c in o.GetComponents<BoxCollider>()) c.Enabled = enabled;
        foreach (var child in o.Transform.Children)
            if (child.SceneObject.ActiveInHierarchy) SetInActiveSubtree(child.SceneObject, enabled);
    }
}
