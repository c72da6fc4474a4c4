using Loom.Core;

namespace Loom.UI;

/// <summary>
/// Multiplies the alpha of every graphic in its subtree, and can make the subtree ignore input: not interactable
/// (controls refuse clicks) or not blocking raycasts (pointer presses pass through to what lies beneath).
/// </summary>
public sealed class GroupOpacity : Component
{
    /// <summary>The alpha multiplier, 0 to 1.</summary>
    public float Alpha = 1f;

    /// <summary>False: controls in the subtree ignore clicks.</summary>
    public bool Interactable = true;

    /// <summary>False: graphics in the subtree are not hit by raycasts.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>True when every enabled group on <paramref name="o"/> and its ancestors is interactable.</summary>
    public static bool ChainInteractable(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is GroupOpacity g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UILayoutSystem.Of(World).MarkStructureChanged();

    /// <inheritdoc />
    protected internal override void OnDisable() => UILayoutSystem.Of(World).MarkStructureChanged();
}
