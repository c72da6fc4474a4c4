using Loom.Core;
using Wrenlow.Core.Popup;

namespace Game.Scripts.Core;

/// <summary>The settings button: opens the settings popup.</summary>
public sealed class BtnSetting : Component
{
    /// <summary>Bound to the button's click: shows the popup "PopupSettings".</summary>
    public void Invoke() => PopupNames.Show(World, PopupNames.Settings);
}
