using Loom.UI;

namespace Tarvo.UI;

/// <summary>A button that also opens a web address in the system browser on every accepted click.</summary>
public sealed class UIBtnURL : UIBtn
{
    /// <summary>The address opened; empty opens nothing.</summary>
    public string url = "";

    /// <summary>Runs the button's click and, when accepted and <see cref="url"/> is set, opens it (only http and https addresses open).</summary>
    public override void HandleClick(PointerEventData? eventData)
    {
        if (!Click() || string.IsNullOrEmpty(url)) return;
        if (!World.UrlOpener.Open(url)) Log.Warning($"UIBtnURL on '{Name}': the address in url is not an http or https address; nothing was opened.");
    }
}
