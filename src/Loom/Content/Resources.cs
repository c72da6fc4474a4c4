using Loom.Core;
using Loom.Diagnostics;

namespace Loom.Content;

/// <summary>Loads assets from content/Resources by path through the current world's asset database.</summary>
public static class Resources
{
    /// <summary>The folder under content/ that <see cref="Load{T}"/> reads.</summary>
    public const string Folder = "Resources";

    /// <summary>
    /// The asset at content/Resources/<paramref name="path"/> (for example "Chapters/ChapterConfig-007"), or null
    /// with a warning when it does not exist or there is no current world.
    /// </summary>
    public static T? Load<T>(string path) where T : Asset
    {
        var world = World.Current;
        if (world is null || world.IsDisposed) return null;
        return world.Assets().Load<T>($"{Folder}/{path}", LogLevel.Warning);
    }
}
