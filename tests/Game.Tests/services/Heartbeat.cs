using Loom.Core;

namespace Game.Tests.Services;

/// <summary>Counts its updates: the game loop is still running after whatever a test made Firebase do.</summary>
public sealed class Heartbeat : Component
{
    public int Updates;

    protected override void Update() => Updates++;
}
