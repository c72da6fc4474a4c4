using Loom.Content;
using Loom.Core;
using Sdks.AdMob;
using Sdks.AppLovin;

namespace Wrenlow.Desktop;

/// <summary>Gives a world the desktop stand-ins of the outside SDKs, set up from the content's settings.</summary>
public static class DesktopSdks
{
    /// <summary>Registers the stand-ins and their content types; call after the world has its content, before the first scene loads.</summary>
    public static void Install(World world)
    {
        ContentTypes.Register(typeof(AdMobClient).Assembly);
        ContentTypes.Register(typeof(AppLovinClient).Assembly);
        AdMobClient.InstallFromContent(world);
        AppLovinClient.InstallFromContent(world);
    }
}
