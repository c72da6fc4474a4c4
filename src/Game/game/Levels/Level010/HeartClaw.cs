using Loom.Content;
using Loom.Core;
using Loom.Rendering;

namespace Wrenlow.Levels.Level010;

/// <summary>The heart claw's data: its parts, bounds and state. It has no behaviour of its own.</summary>
public sealed class HeartClaw : Component
{
    /// <summary>The bear the claw holds.</summary>
    public Transform? currentBear;

    /// <summary>The left jaw.</summary>
    public Transform? leftClaw;

    /// <summary>The right jaw.</summary>
    public Transform? rightClaw;

    /// <summary>The rope.</summary>
    public SpriteRenderer? verticalAxis;

    // Written only by the scene data; nothing in the game moves the heart claw.
    [Serialized] private float _verticalAxisStartHeight = 0f;
    [Serialized] private HeartClawState _state = HeartClawState.Idle;
    [Serialized] private bool _opening = false;
    [Serialized] private bool _closing = false;

    /// <summary>The lower bound of the local y.</summary>
    public float minY;

    /// <summary>The upper bound of the local y.</summary>
    public float maxY;

    /// <summary>Units per second.</summary>
    public float speed;

    [Serialized] private float _posY = 0f;
    [Serialized] private bool _hasTriggered = false;

    /// <summary>Whether the claw is moving.</summary>
    public bool moving { get; set; }

    /// <summary>The rope's height at the start.</summary>
    public float VerticalAxisStartHeight => _verticalAxisStartHeight;

    /// <summary>The claw's state.</summary>
    public HeartClawState State => _state;

    /// <summary>True while the jaws open.</summary>
    public bool Opening => _opening;

    /// <summary>True while the jaws close.</summary>
    public bool Closing => _closing;

    /// <summary>The claw's local y.</summary>
    public float PositionY => _posY;

    /// <summary>True once the claw has triggered.</summary>
    public bool HasTriggered => _hasTriggered;
}
