using Loom.UI;

namespace Tarvo.UI;

/// <summary>A button that also opens a web address in the system browser on every accepted click.</summary>
public sealed class UIBtnURL : UIBtn
{
    /// <summary>The address opened; empty opens nothing.</summary>
    public string url = "";

    /// <summary>Runs the button's click and, when accepted and <see cref="url"/> is set, opens it.</summary>
    public override void HandleClick(PointerEventData? eventData)
    {
        if (!Click() || string.IsNullOrEmpty(url)) return;
        // The opener refuses (and logs) anything but an http or https address.
        World.UrlOpener.Open(url);
    }
}
