using Loom.Core;
using Loom.Events;

namespace Loom.UI.Popups;

/// <summary>
/// A popup shown and hidden by name through the <see cref="PopupManager"/>. Showing activates its object and then
/// raises <see cref="OnShown"/>; hiding raises <see cref="OnHidden"/> and then deactivates the object, or destroys it
/// when the manager created it from a template (such popups exist only while shown).
/// </summary>
public sealed class Popup : Component
{
    /// <summary>The name the popup is shown by; its object's name when empty.</summary>
    public string PopupName = "";

    /// <summary>Raised after the popup became visible.</summary>
    public PersistentEvent OnShown = new();

    /// <summary>Raised when the popup is hidden, before its object is deactivated or destroyed.</summary>
    public PersistentEvent OnHidden = new();

    /// <summary>The name used to show this popup.</summary>
    public string Key => PopupName.Length > 0 ? PopupName : SceneObject.Name;

    /// <summary>True while the popup is shown.</summary>
    public bool IsShown { get; private set; }

    /// <summary>True when the manager made this popup from a template; it is destroyed when hidden.</summary>
    public bool CreatedFromTemplate { get; internal set; }

    internal PopupManager? Manager { get; set; }

    /// <summary>Shows the popup; nothing when it is already shown.</summary>
    public void Show()
    {
        if (IsShown || IsDestroyed) return;
        IsShown = true;
        SceneObject.SetActive(true);
        OnShown.Invoke();
        if (Manager) Manager!.NotifyShown(this);
    }

    /// <summary>Hides the popup; nothing when it is not shown.</summary>
    public void Hide()
    {
        if (!IsShown || IsDestroyed) return;
        IsShown = false;
        OnHidden.Invoke();
        if (Manager) Manager!.NotifyHidden(this);
        if (CreatedFromTemplate) World.Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }
}
