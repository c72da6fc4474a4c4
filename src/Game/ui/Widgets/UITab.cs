using Loom.Core;
using Loom.Events;
using Loom.UI;

namespace UI;

/// <summary>
/// One tab of a <see cref="UITabGroup"/>: a click asks the group to show it and announces its id. Shown, it is on,
/// shows its on effect and its content; hidden, its off effect. It does its own click handling whatever the
/// selectable's interactable flag says.
/// </summary>
public sealed class UITab : Selectable
{
    /// <summary>The group the tab belongs to.</summary>
    public UITabGroup? tabGroup;

    /// <summary>The panel the tab shows.</summary>
    public UITabContent? content;

    /// <summary>Shown while the tab is off.</summary>
    public SceneObject? offEffect;

    /// <summary>Shown while the tab is on.</summary>
    public SceneObject? onEffect;

    /// <summary>The id announced on a click.</summary>
    public string tabId = "";

    /// <summary>Invoked with <see cref="tabId"/> after a click has shown the tab.</summary>
    public PersistentEvent<string> tabChooseCallbacks = new();

    /// <summary>True while the tab's content is shown.</summary>
    public bool isOn;

    /// <summary>Turns the tab on and shows its content.</summary>
    public void Show()
    {
        isOn = true;
        ShowEffect();
        if (content) content!.Show();
        else ReportMissing(nameof(content));
    }

    /// <summary>Turns the tab off and hides its content.</summary>
    public void Hide()
    {
        isOn = false;
        ShowEffect();
        if (content) content!.Hide();
        else ReportMissing(nameof(content));
    }

    /// <summary>Shows the on effect exactly while on and the off effect exactly while off.</summary>
    public void ShowEffect()
    {
        if (onEffect) onEffect!.SetActive(isOn);
        else ReportMissing(nameof(onEffect));
        if (offEffect) offEffect!.SetActive(!isOn);
        else ReportMissing(nameof(offEffect));
    }

    /// <summary>Asks the group to show this tab, then announces its id.</summary>
    public void HandleClick(PointerEventData? eventData)
    {
        if (tabGroup) tabGroup!.ShowTab(this);
        else ReportMissing(nameof(tabGroup));
        tabChooseCallbacks.Invoke(tabId);
    }

    /// <summary>A click on the control: handled whatever the interactable flag says.</summary>
    public override void OnPointerClick(PointerEventData e)
    {
        base.OnPointerClick(e);
        HandleClick(e);
    }

    private void ReportMissing(string field) => Log.Error($"UITab '{tabId}' on '{Name}': {field} is not set.");
}
