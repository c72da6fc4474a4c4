using System.Numerics;
using Loom.Core;
using Loom.Events;
using Loom.Input;
using Loom.Physics;
using Loom.Rendering;

namespace Wrenlow.Levels.Level010;

/// <summary>
/// The claw machine's lever: pressed on its collider and dragged, it tilts towards the pointer and calls
/// <see cref="dragLeft"/>, <see cref="dragRight"/> or <see cref="cancel"/> once per change of direction; released,
/// it stands up again and calls <see cref="cancel"/>.
/// </summary>
public sealed class HorizontalJoy : Component, IColliderPointerDownHandler, IColliderPointerDragHandler, IColliderPointerUpHandler
{
    /// <summary>Degrees the lever tilts about z towards the pointer.</summary>
    public const float TiltDegrees = 40f;

    /// <summary>True while the pointer that went down on the lever is held.</summary>
    public bool clicked;

    /// <summary>Called when the lever turns to the left.</summary>
    public PersistentEvent dragLeft = new();

    /// <summary>Called when the lever turns to the right.</summary>
    public PersistentEvent dragRight = new();

    /// <summary>Called when the lever stands up: level with the pointer, or released.</summary>
    public PersistentEvent cancel = new();

    private HorizontalJoyState _state;

    /// <summary>Which way the lever is pushed.</summary>
    public HorizontalJoyState State => _state;

    /// <inheritdoc />
    public void OnColliderPointerDown()
    {
        clicked = true;
        Log.Info(clicked.ToString());
    }

    /// <inheritdoc />
    public void OnColliderPointerDrag()
    {
        if (!clicked) return;
        var camera = Camera.MainOf(World);
        if (!camera) return;
        var lever = Transform.Position;
        var depth = camera!.WorldToScreenPoint(lever).Z;
        var pointer = PointerInput.Of(World).Position;
        var x = camera.ScreenToWorldPoint(new Vector3(pointer, depth)).X;
        if (x > lever.X) Turn(-TiltDegrees, HorizontalJoyState.Right, dragRight);
        else if (x < lever.X) Turn(TiltDegrees, HorizontalJoyState.Left, dragLeft);
        else Turn(0f, HorizontalJoyState.Idle, cancel);
    }

    /// <inheritdoc />
    public void OnColliderPointerUp()
    {
        if (!clicked) return;
        clicked = false;
        Transform.LocalEulerAngles = Vector3.Zero;
        _state = HorizontalJoyState.Idle;
        cancel.Invoke();
    }

    private void Turn(float degrees, HorizontalJoyState state, PersistentEvent callbacks)
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        if (_state == state) return;
        _state = state;
        callbacks.Invoke();
    }
}
