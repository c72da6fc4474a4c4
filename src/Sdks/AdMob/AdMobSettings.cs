using Loom.Core;
using Loom.Rendering.Text;
using Sdks.AdMob.Scripting;

namespace Sdks.AdMob;

/// <summary>
/// The AdMob stand-in's settings as content gives them (content/Config/AdMob): how it answers, and the font of its
/// ads on screen. The stand-in works on a copy, so the asset keeps what its file says.
/// </summary>
public sealed class AdMobSettings : Asset
{
    /// <summary>The asset path the desktop program reads the settings from.</summary>
    public const string Path = "Config/AdMob";

    /// <summary>How the stand-in answers its initialisation, loads and shows.</summary>
    public AdMobScript Script = new();

    /// <summary>The font of the labels of full-screen ads and banners; none draws them without text.</summary>
    public Font? Font;
}
