using Loom.Core;

namespace Loom.UI;

/// <summary>
/// Base of the pointer-driven controls (buttons, tabs, toggles): an interactable flag, pointer handlers to override,
/// and <see cref="DoStateTransition"/>, called whenever the control's visual state changes. The state is Disabled
/// while the control is not interactable (its flag, a non-interactable group above it), Pressed while a press that
/// began on it is held, else Normal. Pointer changes show at once; flag and group changes show by the next layout
/// step. Overrides of the handlers and of OnEnable or OnDisable call the base method.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _shown;
    private SelectionState _shownState;

    /// <summary>False: the control ignores clicks and shows as disabled.</summary>
    public bool Interactable = true;

    /// <summary>True while a press that began on this control is held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True while the pointer is over this control.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>The state shown last through <see cref="DoStateTransition"/> (Normal before the first).</summary>
    public SelectionState CurrentState => _shownState;

    /// <summary>True when the control, its object and every group above it accept input.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GroupOpacity.ChainInteractable(SceneObject);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData e)
    {
        IsPointerDown = true;
        Show(Evaluate(IsInteractable()), instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPointerDown = false;
        Show(Evaluate(IsInteractable()), instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData e)
    {
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData e) => IsPointerInside = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData e) => IsPointerInside = false;

    /// <summary>Called when the visual state changes; <paramref name="instant"/> asks for no animation (enabling, first show).</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Show(Evaluate(IsInteractable()), instant: true);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        Show(SelectionState.Normal, instant: true);
    }

    /// <summary>Shows a change of the flag or of the groups above; called by the layout step with the groups' verdict.</summary>
    internal void RefreshStateFromLayout(bool groupsInteractable)
    {
        try
        {
            Show(Evaluate(groupsInteractable && Interactable && IsActiveAndEnabled), instant: false);
        }
        catch (Exception e)
        {
            World.Log.Error($"{GetType().Name} on '{Name}' failed changing its state: {e}");
        }
    }

    private SelectionState Evaluate(bool interactable) =>
        !interactable ? SelectionState.Disabled : IsPointerDown ? SelectionState.Pressed : SelectionState.Normal;

    private void Show(SelectionState state, bool instant)
    {
        if (_shown && state == _shownState) return;
        _shown = true;
        _shownState = state;
        DoStateTransition(state, instant);
    }
}
