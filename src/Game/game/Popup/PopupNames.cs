using Loom.Core;
using Loom.UI.Popups;

namespace Wrenlow.Core.Popup;

/// <summary>The popups the game shows by name, and the one way it shows them.</summary>
public static class PopupNames
{
    /// <summary>The settings popup.</summary>
    public const string Settings = "PopupSettings";

    /// <summary>The profile popup.</summary>
    public const string YourName = "PopupYourName";

    /// <summary>Shows the popup called <paramref name="name"/>; without a popup manager or such a popup, nothing (logged).</summary>
    public static void Show(World world, string name)
    {
        var manager = PopupManager.Of(world);
        if (!manager)
        {
            world.Log.Warning($"No popup manager in the scene; the popup '{name}' is not shown.");
            return;
        }
        var popup = manager!.GetPopup(name);
        if (popup) popup!.Show();
    }
}
