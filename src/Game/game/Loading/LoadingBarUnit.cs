using Loom.Core;
using UI;

namespace Wrenlow.Loading;

/// <summary>Shows one loading step's progress value as one named unit of the loading screen's weighted bar.</summary>
public sealed class LoadingBarUnit : Component
{
    /// <summary>The bar.</summary>
    public UIProgressBar? bar;

    /// <summary>The bar's unit this step fills.</summary>
    public string unitName = "";

    /// <summary>Bound to a progress value's change: sets the unit (the bar ignores values outside 0..1).</summary>
    public void SetValue(float value)
    {
        if (bar) bar!.SetProgressValue(unitName, value);
    }
}
