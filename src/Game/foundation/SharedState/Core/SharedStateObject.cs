using Loom.Core;

namespace Tarvo.SharedState;

/// <summary>Base of every shared-state asset (game events, variables, collections).</summary>
public abstract class SharedStateObject : Asset
{
    /// <summary>Records the asset in its own world's registry so the start-up load can spot save-enabled assets it never loads.</summary>
    protected SharedStateObject() => SharedStateRegistry.Track(this);
}
