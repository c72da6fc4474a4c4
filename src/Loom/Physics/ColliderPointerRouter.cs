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
    public static ColliderPointerRouter Of(World world) => world.Services.GetOrAdd(() => new ColliderPointerRouter(world));

    /// <summary>The object pressed by the current press, or null.</summary>
    public SceneObject? Pressed => _pressed;

    /// <summary>Delivers this frame's pointer changes; called by the input system.</summary>
    internal void Process(PointerInput pointer)
    {
        if (pointer.WentDown)
        {
            _pressed = HitObject(pointer);
            if (_pressed != null) Send<IColliderPointerDownHandler>(_pressed, h => h.OnColliderPointerDown());
            return;
        }
        if (_pressed == null) return;
        if (pointer.IsDown)
        {
            Send<IColliderPointerDragHandler>(_pressed, h => h.OnColliderPointerDrag());
            return;
        }
        if (pointer.WentUp)
        {
            var pressed = _pressed;
            _pressed = null;
            Send<IColliderPointerUpHandler>(pressed, h => h.OnColliderPointerUp());
            if (pressed != null && HitObject(pointer) == pressed)
                Send<IColliderPointerUpAsButtonHandler>(pressed, h => h.OnColliderPointerUpAsButton());
        }
    }

    private SceneObject? HitObject(PointerInput pointer)
    {
        var camera = Camera.MainOf(_world);
        if (camera == null) return null;
        return Physics.Raycast(_world, camera.ScreenPointToRay(pointer.Position), out var hit) ? hit.SceneObject : null;
    }

    private void Send<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (target.IsDestroyed) return;
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                _world.Log.Error($"{c.GetType().Name} on '{target.Name}' failed handling {typeof(T).Name}: {e}");
            }
        }
    }
}
