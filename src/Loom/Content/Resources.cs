using Loom.Core;

namespace Loom.Content;

/// <summary>Loads assets from content/Resources by path through the current world's asset database.</summary>
public static class Resources
{
    /// <summary>The folder under content/ that <see cref="Load{T}"/> reads.</summary>
    public const string Folder = "Resources";

    /// <summary>
    /// The asset at content/Resources/<paramref name="path"/> (for example "Chapters/ChapterConfig-007"), or null when
    /// it does not exist or there is no current world. A miss is quiet, since code probes for optional assets (a part's
    /// back sprite); an asset of another type is logged as an error, and a broken file throws <see cref="ContentException"/>.
    /// </summary>
    public static T? Load<T>(string path) where T : Asset
    {
        var world = World.Current;
        if (world is null || world.IsDisposed) return null;
        return world.Assets().Load<T>($"{Folder}/{path}", missingLevel: null);
    }
}
