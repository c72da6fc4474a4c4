namespace Benchmarks;

/// <summary>What the player does during a dress-up benchmark's measured frames.</summary>
public enum DressupAction
{
    /// <summary>Nothing: the stage waits.</summary>
    Idle,

    /// <summary>A top is held and moved a little every frame.</summary>
    Dragging,
}
