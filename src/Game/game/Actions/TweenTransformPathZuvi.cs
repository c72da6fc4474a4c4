namespace Wrenlow.Actions;

/// <summary>Moves the target's world position through the waypoints (the children's world positions).</summary>
public sealed class TweenTransformPathZuvi : TweenPathActionBase
{
    /// <inheritdoc />
    protected override bool IsLocal => false;
}
