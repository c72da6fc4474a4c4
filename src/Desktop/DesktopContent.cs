using Loom.Content;
using Loom.Core;

namespace Wrenlow.Desktop;

/// <summary>Gives a world the game's content the way the desktop program does: its component types and its content folder.</summary>
public static class DesktopContent
{
    /// <summary>
    /// Registers the game's and this program's component types for content files and makes <paramref name="contentFolder"/>
    /// the world's content (its scenes loadable by name). Call once, before the first scene loads.
    /// </summary>
    public static AssetDatabase Use(World world, string contentFolder)
    {
        ContentTypes.Register(typeof(GameAssembly).Assembly);
        ContentTypes.Register(typeof(DesktopContent).Assembly);
        return world.UseContent(contentFolder);
    }
}
