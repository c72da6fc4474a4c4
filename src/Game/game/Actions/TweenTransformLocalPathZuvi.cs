namespace Wrenlow.Actions;

/// <summary>
/// Moves the target's local position through the waypoints: the children's world positions, used as points in the
/// target's parent's space.
/// </summary>
public sealed class TweenTransformLocalPathZuvi : TweenPathActionBase
{
    /// <inheritdoc />
    protected override bool IsLocal => true;
}
