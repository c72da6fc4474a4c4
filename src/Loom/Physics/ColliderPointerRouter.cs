using Loom.Core;
using Loom.Input;
using Loom.Rendering;

namespace Loom.Physics;

/// <summary>
/// Delivers pointer presses to colliders through the main camera: the nearest enabled collider under the pointer
/// is pressed; its object's handling components get down, then drag every held frame, up at the release, and
/// up-as-button when the release is over a collider of the same object, each in component order. UI under the
/// pointer does not block these events.
/// </summary>
public sealed class ColliderPointerRouter
{
    private readonly World _world;
    private SceneObject? _pressed;

    private ColliderPointerRouter(World world) => _world = world;

    /// <summary>The router of <paramref name="world"/>, created on first use.</summary>
    public static ColliderPointerRouter Of(World world) => world.Services.GetOrAdd(world, static w => new ColliderPointerRouter(w));

    /// <summary>The object pressed by the current press, or null.</summary>
    public SceneObject? Pressed => _pressed;

    /// <summary>Delivers this frame's pointer changes; called by the input system.</summary>
    internal void Process(PointerInput pointer)
    {
        if (pointer.WentDown)
        {
            _pressed = HitObject(pointer);
            if (_pressed != null) Send(_pressed, ColliderEvent.Down);
            return;
        }
        if (_pressed == null) return;
        if (pointer.IsDown)
        {
            Send(_pressed, ColliderEvent.Drag);
            return;
        }
        if (pointer.WentUp)
        {
            var pressed = _pressed;
            _pressed = null;
            Send(pressed, ColliderEvent.Up);
            if (pressed != null && HitObject(pointer) == pressed) Send(pressed, ColliderEvent.UpAsButton);
        }
    }

    /// <summary>Ends the press under way with pointer-up and no up-as-button; called when an input gate takes the pointer.</summary>
    internal void CancelPress()
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed != null) Send(pressed, ColliderEvent.Up);
    }

    private SceneObject? HitObject(PointerInput pointer)
    {
        var camera = Camera.MainOf(_world);
        if (camera == null) return null;
        return Physics.Raycast(_world, camera.ScreenPointToRay(pointer.Position), out var hit) ? hit.SceneObject : null;
    }

    private enum ColliderEvent
    {
        Down,
        Drag,
        Up,
        UpAsButton,
    }

    private void Send(SceneObject target, ColliderEvent kind)
    {
        using var snapshot = new ListSnapshot<Component>(target.Components);
        for (var i = 0; i < snapshot.Count; i++)
        {
            if (target.IsDestroyed) return;
            var c = snapshot[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ColliderEvent.Down when c is IColliderPointerDownHandler h: h.OnColliderPointerDown(); break;
                    case ColliderEvent.Drag when c is IColliderPointerDragHandler h: h.OnColliderPointerDrag(); break;
                    case ColliderEvent.Up when c is IColliderPointerUpHandler h: h.OnColliderPointerUp(); break;
                    case ColliderEvent.UpAsButton when c is IColliderPointerUpAsButtonHandler h: h.OnColliderPointerUpAsButton(); break;
                }
            }
            catch (Exception e)
            {
                _world.Log.Error($"{c.GetType().Name} on '{target.Name}' failed handling {HandlerName(kind)}: {e}");
            }
        }
    }

    private static string HandlerName(ColliderEvent kind) => kind switch
    {
        ColliderEvent.Down => nameof(IColliderPointerDownHandler),
        ColliderEvent.Drag => nameof(IColliderPointerDragHandler),
        ColliderEvent.Up => nameof(IColliderPointerUpHandler),
        _ => nameof(IColliderPointerUpAsButtonHandler),
    };
}
