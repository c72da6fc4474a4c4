namespace Loom.UI;

/// <summary>How a selectable control looks: the state its transition shows.</summary>
public enum SelectionState
{
    /// <summary>Interactable and not pressed.</summary>
    Normal,

    /// <summary>Held down by a press that began on it.</summary>
    Pressed,

    /// <summary>Not interactable (its own flag, a group above it, or disabled).</summary>
    Disabled,
}
