namespace Loom.Core;

/// <summary>
/// A named data object loaded from content (shared variables, events, configs, sprites, clips, templates).
/// A world holds one instance per asset path.
/// </summary>
public abstract class Asset : EngineObject
{
    // The world whose asset database is creating assets on this thread right now; see CreateFor.
    [ThreadStatic]
    private static World? t_creatingWorld;

    /// <summary>
    /// Gives the asset its world: the one whose content loads it, already while its constructor runs. An asset made in
    /// code (a test's <c>new IntVariable()</c>) belongs to the world current when it was made, or to none.
    /// </summary>
    protected Asset() => World = t_creatingWorld ?? (World.Current is { IsDisposed: false } current ? current : null);

    /// <summary>
    /// The world that loaded (or registered) this asset; what the asset logs to and saves through, even outside a
    /// frame and with other worlds alive. Null only for an asset made in code while no world existed.
    /// </summary>
    public World? World { get; private set; }

    /// <summary>The content path without extension (for example "Shared/CurrentChapter"); empty for assets made in code.</summary>
    public string AssetPath { get; set; } = "";

    /// <summary>
    /// Called once after the content binder has filled the asset's fields; the place for derived setup and checks.
    /// An exception fails the asset's load: throw a <see cref="Content.ContentException"/> to name the file and field;
    /// any other exception is reported as one naming the file.
    /// </summary>
    public virtual void OnLoaded()
    {
    }

    /// <summary>Runs <paramref name="create"/> so that every asset it constructs belongs to <paramref name="world"/> from its first line on.</summary>
    internal static T CreateFor<T>(World world, Func<T> create)
    {
        var previous = t_creatingWorld;
        t_creatingWorld = world;
        try
        {
            return create();
        }
        finally
        {
            t_creatingWorld = previous;
        }
    }

    /// <summary>Makes <paramref name="world"/> the asset's world (a registered asset made elsewhere).</summary>
    internal void BelongTo(World world) => World = world;
}
