using Loom.Core;

namespace Loom.UI.Popups;

/// <summary>A popup the manager can create by name: the name and the template whose root carries a <see cref="Popup"/>.</summary>
public sealed class PopupEntry
{
    /// <summary>The name the popup is shown by.</summary>
    public string Name = "";

    /// <summary>The template instantiated each time the popup is shown.</summary>
    public ObjectTemplate? Template;
}
