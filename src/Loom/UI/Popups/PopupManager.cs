using Loom.Core;
using Loom.Events;

namespace Loom.UI.Popups;

/// <summary>
/// Shows and hides popups by name. Popups are registered from content (a name and a template, created under
/// <see cref="Container"/> when shown and destroyed when hidden) or in code (a popup object that already exists and is
/// shown and hidden in place). An unknown name shows nothing and is logged.
/// </summary>
public sealed class PopupManager : Component
{
    /// <summary>Popups created from templates, by name.</summary>
    public List<PopupEntry> Popups = [];

    /// <summary>Where popups made from templates are placed (a canvas); this object when unset.</summary>
    public Transform? Container;

    /// <summary>Raised with the popup's name after any popup was shown.</summary>
    public PersistentEvent<string> OnPopupShown = new();

    /// <summary>Raised with the popup's name after any popup was hidden.</summary>
    public PersistentEvent<string> OnPopupHidden = new();

    private readonly Dictionary<string, Popup> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Popup> _created = new(StringComparer.Ordinal);

    /// <summary>The first active manager of <paramref name="world"/>, or null.</summary>
    public static PopupManager? Of(World world) => world.FindFirst<PopupManager>();

    /// <summary>Registers an existing popup under its name (replacing an earlier registration of that name).</summary>
    public void Register(Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        _registered[popup.Key] = popup;
        popup.Manager = this;
    }

    /// <summary>Registers <paramref name="template"/> as the popup called <paramref name="name"/>.</summary>
    public void Register(string name, ObjectTemplate template)
    {
        Popups.RemoveAll(e => e is not null && e.Name == name);
        Popups.Add(new PopupEntry { Name = name, Template = template });
    }

    /// <summary>True when a popup of that name is registered.</summary>
    public bool IsRegistered(string name) => FindRegistered(name) || FindEntry(name) is not null;

    /// <summary>
    /// The popup called <paramref name="name"/>: a registered one, or the live copy made from its template (made now,
    /// hidden, when none is live). Null, with a warning, for an unknown name.
    /// </summary>
    public Popup? GetPopup(string name)
    {
        var popup = FindRegistered(name);
        if (popup) return popup;
        if (_created.TryGetValue(name, out var live) && live) return live;
        var entry = FindEntry(name);
        if (entry is null || !entry.Template)
        {
            Log.Warning($"Popup manager on '{Name}': no popup called '{name}'.");
            return null;
        }
        return Create(name, entry.Template!);
    }

    /// <summary>Shows the popup called <paramref name="name"/>; false when there is none.</summary>
    public bool Show(string name)
    {
        var popup = GetPopup(name);
        if (!popup) return false;
        popup!.Show();
        return true;
    }

    /// <summary>Hides the popup called <paramref name="name"/>; false when it is not shown.</summary>
    public bool Hide(string name)
    {
        var popup = FindRegistered(name);
        if (!popup && _created.TryGetValue(name, out var live)) popup = live;
        if (!popup || !popup!.IsShown) return false;
        popup.Hide();
        return true;
    }

    /// <summary>True while the popup called <paramref name="name"/> is shown.</summary>
    public bool IsShown(string name)
    {
        var popup = FindRegistered(name);
        if (!popup && _created.TryGetValue(name, out var live)) popup = live;
        return popup && popup!.IsShown;
    }

    internal void NotifyShown(Popup popup) => OnPopupShown.Invoke(popup.Key);

    internal void NotifyHidden(Popup popup) => OnPopupHidden.Invoke(popup.Key);

    private Popup? FindRegistered(string name) =>
        _registered.TryGetValue(name, out var p) && p ? p : null;

    private PopupEntry? FindEntry(string name)
    {
        foreach (var e in Popups)
            if (e is not null && string.Equals(e.Name, name, StringComparison.Ordinal)) return e;
        return null;
    }

    private Popup? Create(string name, ObjectTemplate template)
    {
        var parent = Container ? Container! : Transform;
        var root = World.Instantiate(template, parent);
        var popup = root.GetComponent<Popup>();
        if (!popup)
        {
            Log.Error($"Popup manager on '{Name}': the template of '{name}' has no Popup component at its root.");
            World.Destroy(root);
            return null;
        }
        popup!.CreatedFromTemplate = true;
        popup.PopupName = name;
        popup.Manager = this;
        root.SetActive(false);
        _created[name] = popup;
        return popup;
    }
}
