using Loom.Core;
using Loom.Rendering;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>
/// Sets how the target's sprite reacts to sprite masks; with <see cref="setInChildren"/> also every sprite of its
/// active descendants. Then finishes.
/// </summary>
public sealed class SetSpriteMaskInteractionZuvi : StateAction
{
    /// <summary>The object whose sprite is set.</summary>
    public ActionTarget sceneObject = new();

    /// <summary>None, visible inside a mask, or visible outside a mask.</summary>
    public SpriteMaskInteraction spriteMaskInteraction = SpriteMaskInteraction.None;

    /// <summary>True: the sprites of the target's active descendants get the same value.</summary>
    public bool setInChildren;

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        spriteMaskInteraction = SpriteMaskInteraction.None;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        if (target)
        {
            var own = target!.GetComponent<SpriteRenderer>();
            if (own) own!.MaskInteraction = spriteMaskInteraction;
            if (setInChildren)
            {
                foreach (var s in target.GetComponents<SpriteRenderer>()) s.MaskInteraction = spriteMaskInteraction;
                foreach (var child in target.Transform.Children) SetInActiveSubtree(child.SceneObject);
            }
        }
        Finish();
    }

    private void SetInActiveSubtree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var s in o.GetComponents<SpriteRenderer>()) s.MaskInteraction = spriteMaskInteraction;
        foreach (var child in o.Transform.Children) SetInActiveSubtree(child.SceneObject);
    }
}
