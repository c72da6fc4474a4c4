using Loom.Core;
using Loom.Events;

namespace UI;

/// <summary>A radio group: after any group action exactly one toggle, <see cref="currentToggle"/>, is on.</summary>
public sealed class UIToggleGroup : Component
{
    /// <summary>The toggles of the group.</summary>
    public List<UIToggle> toggles = [];

    /// <summary>The toggle that is on.</summary>
    public UIToggle? currentToggle;

    /// <summary>Invoked with the clicked toggle's index in <see cref="toggles"/> (-1 when it is not listed).</summary>
    public PersistentEvent<int> toggleChoseCallbacks = new();

    /// <summary>Makes <paramref name="toggle"/> current and switches the others off, unless it already is current.</summary>
    public void NotiToggleClicked(UIToggle toggle)
    {
        if (toggle == currentToggle) return;
        currentToggle = toggle;
        ShowAllToggleEffects();
    }

    /// <summary>Switches every other toggle off, then the current one on, showing their effects; announces nothing.</summary>
    public void ShowAllToggleEffects()
    {
        if (!currentToggle)
        {
            Log.Error($"UIToggleGroup on '{Name}' has no current toggle to show.");
            return;
        }
        foreach (var toggle in toggles)
        {
            if (!toggle || toggle == currentToggle) continue;
            toggle.isOn = false;
            toggle.ShowEffect();
        }
        currentToggle!.isOn = true;
        currentToggle.ShowEffect();
    }

    /// <summary>Makes <paramref name="toggle"/> current and shows the effects; announces nothing.</summary>
    public void SetCurrentToggle(UIToggle toggle)
    {
        currentToggle = toggle;
        ShowAllToggleEffects();
    }

    /// <summary>Makes the toggle at <paramref name="index"/> of <see cref="toggles"/> current; an index outside the list is reported and changes nothing.</summary>
    public void SetCurrentToggle(int index)
    {
        if (index < 0 || index >= toggles.Count)
        {
            Log.Error($"UIToggleGroup on '{Name}' has no toggle {index} (it has {toggles.Count}).");
            return;
        }
        SetCurrentToggle(toggles[index]);
    }

    /// <summary>The current toggle's value, or null when there is none.</summary>
    public string? GetCurrentValue() => currentToggle ? currentToggle!.value : null;

    /// <summary>Makes itself the group of every listed toggle.</summary>
    protected override void Awake()
    {
        foreach (var toggle in toggles)
            if (toggle) toggle.group = this;
    }
}
