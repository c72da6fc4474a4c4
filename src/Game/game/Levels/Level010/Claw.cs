using Loom.Core;

namespace Wrenlow.Levels.Level010;

/// <summary>
/// The claw of the claw machine: it slides along its local x at <see cref="speed"/> while the lever is pushed, and
/// stops at the bounds. The last step may pass a bound by up to one frame's travel; a move towards that bound is
/// then refused.
/// </summary>
public sealed class Claw : Component
{
    /// <summary>The left bound of the local x.</summary>
    public float minX;

    /// <summary>The right bound of the local x.</summary>
    public float maxX;

    /// <summary>Units per second.</summary>
    public float speed;

    private float _posX;

    /// <summary>Where the claw is heading.</summary>
    public ClawState state { get; set; }

    /// <summary>The claw's current local x.</summary>
    public float PositionX => _posX;

    /// <inheritdoc />
    protected override void Start() => _posX = Transform.LocalPosition.X;

    /// <summary>Starts sliding left, unless the claw is at its left bound.</summary>
    public void MoveLeft()
    {
        if (_posX > minX) state = ClawState.Left;
    }

    /// <summary>Starts sliding right, unless the claw is at its right bound.</summary>
    public void MoveRight()
    {
        if (_posX < maxX) state = ClawState.Right;
    }

    /// <summary>Stops the claw.</summary>
    public void Idle() => state = ClawState.Idle;

    /// <inheritdoc />
    protected override void Update()
    {
        switch (state)
        {
            case ClawState.Right:
                Step(+1f);
                if (_posX >= maxX) state = ClawState.Idle;
                break;
            case ClawState.Left:
                Step(-1f);
                if (_posX <= minX) state = ClawState.Idle;
                break;
        }
    }

    private void Step(float direction)
    {
        _posX += direction * Time.DeltaTime * speed;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = _posX };
    }
}
