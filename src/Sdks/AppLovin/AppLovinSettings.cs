using Loom.Core;
using Loom.Rendering.Text;
using Sdks.AppLovin.Scripting;

namespace Sdks.AppLovin;

/// <summary>
/// The AppLovin stand-in's settings as content gives them (content/Config/AppLovin): how it answers, and the font of
/// its ads on screen. The stand-in works on a copy, so the asset keeps what its file says.
/// </summary>
public sealed class AppLovinSettings : Asset
{
    /// <summary>The asset path the desktop program reads the settings from.</summary>
    public const string Path = "Config/AppLovin";

    /// <summary>How the stand-in answers its start-up, loads and shows.</summary>
    public AppLovinScript Script = new();

    /// <summary>The font of the labels of full-screen ads and ad views; none uses the ad screen's default.</summary>
    public Font? Font;
}
