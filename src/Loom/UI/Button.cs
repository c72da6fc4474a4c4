using Loom.Core;
using Loom.Events;

namespace Loom.UI;

/// <summary>A clickable control: a click raises <see cref="OnClick"/> while it and every group above it are interactable.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>False: clicks are ignored.</summary>
    public bool Interactable = true;

    /// <summary>Raised on each accepted click (wired calls first, then code listeners).</summary>
    public PersistentEvent OnClick = new();

    /// <summary>True when the button and every group above it accept clicks.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GroupOpacity.ChainInteractable(SceneObject);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
