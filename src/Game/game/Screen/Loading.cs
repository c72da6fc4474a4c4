using Loom.Core;
using UI;

namespace Wrenlow.Core.Screen;

/// <summary>A loading screen whose "Ads" bar unit fills over a fixed time, for screens that pretend to load ads.</summary>
public sealed class Loading : Component
{
    /// <summary>The bar whose "Ads" unit fills.</summary>
    public UIProgressBar? uiProgressBar;

    /// <summary>
    /// Fills the bar's "Ads" unit over <paramref name="totalTime"/> seconds of scaled time in steps of
    /// <paramref name="tick"/>: the first value at once, the next after each wait. Ends with this object (or the bar)
    /// destroyed; a tick of 0 or less is refused, since the fill would never end.
    /// </summary>
    public async Task FakeLoadAds(float totalTime, float tick)
    {
        if (!(tick > 0f))
        {
            Log.Error($"Loading on '{Name}': FakeLoadAds needs a tick above 0 (got {tick}); the bar is left as it is.");
            return;
        }
        var token = DestroyCancellationToken;
        var timeLeft = totalTime;
        while (timeLeft > 0f)
        {
            if (!uiProgressBar) return;
            timeLeft -= tick;
            uiProgressBar!.SetProgressValue("Ads", (totalTime - timeLeft) / totalTime);
            await World.Awaits.Seconds(tick, token);
        }
    }
}
