using System.Collections;
using Loom.Routines;
using Tarvo.Ad;

namespace Wrenlow;

/// <summary>Small game helpers; this part holds the collapsible-banner attempt.</summary>
public static partial class Adhoc
{
    /// <summary>Seconds of real time a successful attempt keeps the collapsible banner on screen.</summary>
    public const float CollapsibleBannerSeconds = 3f;

    /// <summary>
    /// The collapsible-banner attempt, run on the caller's component: when the collapsible banner is ready, shows it
    /// with <paramref name="placement"/>, reloads the normal banner, waits 3 seconds of real time (also at time scale
    /// 0) and reloads the collapsible banner, which takes the shown one off the screen. Not ready: does nothing.
    /// </summary>
    public static IEnumerator ShowCollapsibleBannerRoutine(string placement)
    {
        var manager = TarvoAdManager.Instance;
        var collapsible = manager.collapsibleBanner;
        if (collapsible == null || !collapsible.IsReady()) yield break;
        collapsible.Show(placement);
        var banner = manager.banner;
        if (banner != null)
        {
            try
            {
                banner.Load();
            }
            catch (ArgumentOutOfRangeException e)
            {
                // The collapsible banner is up: its reload below must still come, or it stays on screen.
                manager.World.Log.Error($"Collapsible banner for '{placement}': the normal banner cannot load ({e.Message}); it stays off.");
            }
        }
        yield return Wait.RealSeconds(CollapsibleBannerSeconds);
        if (collapsible != null) collapsible.Load();
    }
}
