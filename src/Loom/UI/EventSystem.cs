using System.Numerics;
using Loom.Core;
using Loom.Input;

namespace Loom.UI;

/// <summary>
/// Routes the pointer to UI handlers at the input step. A press goes to the topmost raycast target under the
/// pointer, or to its nearest ancestor that handles presses; pointer-up goes to that same object wherever the
/// pointer is released; a click follows when the release is over the object that would take the click. Dragging
/// starts once the pointer moved <see cref="DragThreshold"/> pixels from the press. Every handling component of
/// the chosen object receives the event, in component order.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private SceneObject? _clickTarget;

    private EventSystem(World world) => _world = world;

    /// <summary>The event system of <paramref name="world"/>, created on first use.</summary>
    public static EventSystem Of(World world) => world.Services.GetOrAdd(() => new EventSystem(world));

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The event data of the current (or last) press.</summary>
    public PointerEventData Current => _data;

    /// <summary>True when a UI raycast target is under the pointer's current position.</summary>
    public bool IsPointerOverUI() => RaycastAll(PointerInput.Of(_world).Position).Count > 0;

    /// <summary>Every raycast target under <paramref name="screen"/> (pixels, origin bottom-left), topmost first.</summary>
    public List<UIRaycastResult> RaycastAll(Vector2 screen) => UILayoutSystem.Of(_world).RaycastAll(screen);

    /// <summary>Delivers this frame's pointer changes; called by the input system.</summary>
    internal void Process(PointerInput pointer)
    {
        if (!pointer.WentDown && !pointer.WentUp && !(pointer.IsDown && pointer.Delta != Vector2.Zero)) return;
        // Layout is refreshed so presses on objects made since the last layout step still find them.
        UILayoutSystem.Of(_world).Resolve(_world);
        var hits = RaycastAll(pointer.Position);
        _data.Position = pointer.Position;
        _data.Delta = pointer.Delta;
        _data.CurrentRaycast = hits.Count > 0 ? hits[0] : null;
        var top = hits.Count > 0 ? hits[0].SceneObject : null;

        if (pointer.WentDown) Press(top, pointer.Position);
        if (pointer.IsDown && !pointer.WentDown) Move(pointer.Position);
        if (pointer.WentUp) Release(top);
    }

    private void Press(SceneObject? top, Vector2 position)
    {
        _data.PressPosition = position;
        _data.Dragging = false;
        var downTarget = FindHandler<IPointerDownHandler>(top);
        _clickTarget = FindHandler<IPointerClickHandler>(top);
        _data.PressedObject = downTarget ?? _clickTarget;
        _data.DragObject = FindHandler<IDragHandler>(top) ?? FindHandler<IBeginDragHandler>(top);
        if (downTarget != null) Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(_data));
    }

    private void Move(Vector2 position)
    {
        var drag = _data.DragObject;
        if (drag == null) return;
        if (!_data.Dragging)
        {
            if (Vector2.Distance(position, _data.PressPosition) < DragThreshold) return;
            _data.Dragging = true;
            Send<IBeginDragHandler>(drag, h => h.OnBeginDrag(_data));
        }
        Send<IDragHandler>(drag, h => h.OnDrag(_data));
    }

    private void Release(SceneObject? top)
    {
        var pressed = _data.PressedObject;
        if (pressed != null) Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(_data));
        if (_clickTarget != null && FindHandler<IPointerClickHandler>(top) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_data));
        if (_data.Dragging && _data.DragObject != null) Send<IEndDragHandler>(_data.DragObject, h => h.OnEndDrag(_data));
        _data.Dragging = false;
        _data.PressedObject = null;
        _data.DragObject = null;
        _clickTarget = null;
    }

    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from == null ? null : from.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.SceneObject;
        return null;
    }

    private void Send<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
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
