using Loom.Core;
using Tarvo.Ad;

namespace Wrenlow;

/// <summary>Puts the banner up during play: at once when ads are initialised, otherwise when they become so.</summary>
public sealed class BannerInGame : Component
{
    /// <summary>Wired to the ads manager's initialised event: shows the banner.</summary>
    public void OnAdInitialized() => ShowBanner(TarvoAdManager.Instance);

    /// <summary>Shows the banner when the ads manager is already initialised; otherwise the wired event does it later.</summary>
    protected override void Start()
    {
        var manager = TarvoAdManager.Instance;
        if (manager.AdInitialized) ShowBanner(manager);
    }

    private void ShowBanner(TarvoAdManager manager)
    {
        var banner = manager.banner;
        if (banner == null)
        {
            Log.Warning($"BannerInGame on '{Name}': the ads manager has no banner; nothing is shown.");
            return;
        }
        banner.Show("default");
    }
}
