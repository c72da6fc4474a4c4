using Loom.Core;

namespace Loom.Content;

/// <summary>Content access on a world: its asset database, content scenes, and copies of live objects.</summary>
public static class ContentWorldExtensions
{
    /// <summary>
    /// The world's asset database. On first use without <see cref="UseContent"/> it reads the content folder found
    /// by <see cref="ContentRoot.TryFind"/> (or none, when there is no such folder).
    /// </summary>
    public static AssetDatabase Assets(this World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.TryGet<AssetDatabase>() ?? world.UseContent(ContentRoot.TryFind());
    }

    /// <summary>
    /// Gives the world an asset database reading <paramref name="contentFolder"/> and lets its scene manager load the
    /// folder's scenes. Call it once, before anything loads content; it returns the new database.
    /// </summary>
    public static AssetDatabase UseContent(this World world, string? contentFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.TryGet<AssetDatabase>() is not null)
            throw new InvalidOperationException("This world already has an asset database; set its content folder before anything loads content.");
        var assets = new AssetDatabase(world, contentFolder);
        world.Services.Set(assets);
        world.Scenes.AddSource(new ContentSceneSource(assets));
        world.Services.TryGet<ContentSetups>()?.RunAll(assets);
        return assets;
    }

    /// <summary>
    /// Runs <paramref name="setup"/> (registering importers, reading project lists) on the world's asset database:
    /// at once when the world has one, otherwise the moment <see cref="UseContent"/> or <see cref="Assets"/> creates it.
    /// Modules call it while they are installed, so the order of installing and giving the world content does not matter.
    /// </summary>
    public static void WhenContentReady(this World world, Action<AssetDatabase> setup)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(setup);
        if (world.Services.TryGet<AssetDatabase>() is { } assets) setup(assets);
        else world.Services.GetOrAdd(static () => new ContentSetups()).Add(setup);
    }

    /// <summary>
    /// Copies a live object and its subtree (see <see cref="ContentCloner.Clone"/>): references inside the subtree point
    /// to the copies, references outside it stay. The copy is awake and enabled when this returns.
    /// </summary>
    public static SceneObject Instantiate(this World world, SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        return ContentCloner.Clone(world, original, parent, worldPositionStays);
    }
}
