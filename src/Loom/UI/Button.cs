using Loom.Events;

namespace Loom.UI;

/// <summary>A clickable control: a click raises <see cref="OnClick"/> while it and every group above it are interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each accepted click (wired calls first, then code listeners).</summary>
    public PersistentEvent OnClick = new();

    /// <inheritdoc />
    public override void OnPointerClick(PointerEventData e)
    {
        base.OnPointerClick(e);
        if (IsInteractable()) OnClick.Invoke();
    }
}
