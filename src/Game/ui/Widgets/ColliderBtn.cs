using Loom.Core;
using Loom.Events;
using Loom.Input;
using Loom.Physics;
using Loom.UI;

namespace Tarvo.Runtime;

/// <summary>A button on a world object's collider: a click on it counts unless a UI element covers the pointer.</summary>
public sealed class ColliderBtn : Component, IColliderPointerUpAsButtonHandler
{
    /// <summary>Invoked on a click that no UI element covers.</summary>
    public PersistentEvent onClick = new();

    /// <summary>Called when a press on the collider is released over it: ignored when UI covers the pointer, otherwise invokes <see cref="onClick"/>.</summary>
    public void HandleColliderClick()
    {
        if (IsPointerOverUIObject()) return;
        onClick.Invoke();
    }

    /// <summary>True when any UI raycast target under the pointer belongs to an object other than this one.</summary>
    public bool IsPointerOverUIObject()
    {
        foreach (var hit in EventSystem.Of(World).RaycastAll(PointerInput.Of(World).Position))
            if (hit.SceneObject != SceneObject) return true;
        return false;
    }

    /// <inheritdoc />
    void IColliderPointerUpAsButtonHandler.OnColliderPointerUpAsButton() => HandleColliderClick();
}
