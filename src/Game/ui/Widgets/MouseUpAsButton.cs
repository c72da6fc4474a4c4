using Loom.Core;
using Loom.Events;
using Loom.Physics;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>A click on a world object's collider, whatever UI lies over it; by default it works once and then switches the collider off.</summary>
public sealed class MouseUpAsButton : Component, IColliderPointerUpAsButtonHandler
{
    /// <summary>Invoked on a click.</summary>
    public PersistentEvent onMouseUpCallbacks = new();

    /// <summary>Switch the object's collider off after the first click.</summary>
    public bool isOneTimeClick = true;

    /// <summary>Called when a press on the collider is released over it: invokes the callbacks, then switches the collider off if one-time.</summary>
    public void HandleColliderClick()
    {
        onMouseUpCallbacks?.Invoke();
        if (!isOneTimeClick) return;
        var collider = GetComponent<Collider>();
        if (collider) collider!.Enabled = false;
    }

    /// <inheritdoc />
    void IColliderPointerUpAsButtonHandler.OnColliderPointerUpAsButton() => HandleColliderClick();
}
