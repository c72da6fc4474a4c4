using Loom.Core;
using Loom.Events;

namespace UI;

/// <summary>The panel a tab shows: activated and announced on show, announced and deactivated on hide.</summary>
public class UITabContent : Component
{
    /// <summary>Invoked after the panel is activated.</summary>
    public PersistentEvent onShowCallback = new();

    /// <summary>Invoked before the panel is deactivated.</summary>
    public PersistentEvent onHideCallback = new();

    /// <summary>Activates the panel, then invokes <see cref="onShowCallback"/>.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        onShowCallback.Invoke();
    }

    /// <summary>Invokes <see cref="onHideCallback"/>, then deactivates the panel.</summary>
    public void Hide()
    {
        onHideCallback.Invoke();
        SceneObject.SetActive(false);
    }
}
