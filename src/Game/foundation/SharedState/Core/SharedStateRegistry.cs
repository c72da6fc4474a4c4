using Loom.Core;

namespace Tarvo.SharedState;

/// <summary>
/// Every shared-state asset created in one world. The start-up load reads it to warn about save-enabled assets
/// that it is not told to load, whose saved values would otherwise silently never come back.
/// </summary>
public sealed class SharedStateRegistry
{
    private readonly List<SharedStateObject> _assets = [];
    private readonly World _world;

    private SharedStateRegistry(World world) => _world = world;

    /// <summary>A snapshot of the live assets of this world created so far, in creation order.</summary>
    public IReadOnlyList<SharedStateObject> Assets => _assets.Where(a => a && a.World == _world).ToArray();

    /// <summary>The registry of <paramref name="world"/>, created on first use.</summary>
    public static SharedStateRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new SharedStateRegistry(w));
    }

    /// <summary>Records <paramref name="asset"/> in its own world's registry (assets of no world are not tracked).</summary>
    internal static void Track(SharedStateObject asset)
    {
        if (asset.World is { IsDisposed: false } world) Of(world)._assets.Add(asset);
    }
}
