using Loom.Core;
using Loom.Events;
using Loom.UI;

namespace UI;

/// <summary>
/// An on/off control showing an on and an off effect object. Alone it flips on every click; in a
/// <see cref="UIToggleGroup"/> a click makes it the group's one toggle that is on. Every click announces the state.
/// </summary>
public sealed class UIToggle : Selectable
{
    /// <summary>Shown while off; optional.</summary>
    public SceneObject? offEffect;

    /// <summary>Shown while on; optional.</summary>
    public SceneObject? onEffect;

    /// <summary>The state.</summary>
    public bool isOn;

    /// <summary>The value the group reports while this toggle is current.</summary>
    public string value = "";

    /// <summary>The radio group; set by the group when it wakes. Optional.</summary>
    public UIToggleGroup? group;

    /// <summary>Invoked with the state after every click.</summary>
    public PersistentEvent<bool> valueChangeCallbacks = new();

    /// <summary>Shows the effects that match the state.</summary>
    public void ShowEffect()
    {
        if (onEffect) onEffect!.SetActive(isOn);
        if (offEffect) offEffect!.SetActive(!isOn);
    }

    /// <summary>In a group, tells the group; alone, flips. Then announces the state and, in a group, this toggle's index.</summary>
    public void HandleClick(PointerEventData? eventData)
    {
        var inGroup = group;
        if (inGroup) inGroup!.NotiToggleClicked(this);
        else
        {
            isOn = !isOn;
            ShowEffect();
        }
        valueChangeCallbacks.Invoke(isOn);
        if (inGroup) inGroup!.toggleChoseCallbacks.Invoke(inGroup.toggles.IndexOf(this));
    }

    /// <summary>A click on the control: handled whatever the interactable flag says.</summary>
    public override void OnPointerClick(PointerEventData e)
    {
        base.OnPointerClick(e);
        HandleClick(e);
    }

    /// <summary>Shows the effects of the state it starts with.</summary>
    protected override void Start() => ShowEffect();
}
