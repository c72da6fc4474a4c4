using Loom.Core;

namespace Tarvo.SharedState;

/// <summary>
/// Every shared-state asset created in one world. The start-up load reads it to warn about save-enabled assets
/// that it is not told to load, whose saved values would otherwise silently never come back.
/// </summary>
public sealed class SharedStateRegistry
{
    private readonly List<SharedStateObject> _assets = [];

    /// <summary>A snapshot of the live assets created in this world so far, in creation order.</summary>
    public IReadOnlyList<SharedStateObject> Assets => _assets.Where(a => a).ToArray();

    /// <summary>The registry of <paramref name="world"/>, created on first use.</summary>
    public static SharedStateRegistry Of(World world) => world.Services.GetOrAdd(() => new SharedStateRegistry());

    internal static void Track(SharedStateObject asset)
    {
        if (World.Current is { IsDisposed: false } world) Of(world)._assets.Add(asset);
    }
}
