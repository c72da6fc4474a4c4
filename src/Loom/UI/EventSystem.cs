using System.Numerics;
using Loom.Core;
using Loom.Input;

namespace Loom.UI;

/// <summary>
/// Routes the pointer to UI handlers at the input step. A press goes to the topmost raycast target under the
/// pointer, or to its nearest ancestor that handles presses; pointer-up goes to that same object wherever the
/// pointer is released; a click follows when the release is over the object that would take the click. Dragging
/// starts once the pointer moved <see cref="DragThreshold"/> pixels from the press. Pointer-enter and -exit follow
/// the nearest handling object under the pointer whenever it moves, presses or releases. Every handling component
/// of the chosen object receives the event, in component order. Hit tests use the graphics of the last layout step
/// (rebuilt first only when graphics changed since) at their current places; nothing is allocated per event.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly UILayoutSystem _layout;
    private readonly PointerEventData _data = new();
    private SceneObject? _clickTarget;

    private EventSystem(World world)
    {
        _world = world;
        _layout = UILayoutSystem.Of(world);
    }

    private enum PointerEvent
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
        Enter,
        Exit,
    }

    /// <summary>The event system of <paramref name="world"/>, created on first use.</summary>
    public static EventSystem Of(World world) => world.Services.GetOrAdd(world, static w => new EventSystem(w));

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The event data of the current (or last) press.</summary>
    public PointerEventData Current => _data;

    /// <summary>True when a UI raycast target is under the pointer's current position.</summary>
    public bool IsPointerOverUI() => _layout.RaycastTop(PointerInput.Of(_world).Position, out _);

    /// <summary>Every raycast target under <paramref name="screen"/> (pixels, origin bottom-left), topmost first.</summary>
    public List<UIRaycastResult> RaycastAll(Vector2 screen) => _layout.RaycastAll(screen);

    /// <summary>Fills <paramref name="results"/> with every raycast target under <paramref name="screen"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<UIRaycastResult> results) => _layout.RaycastAll(screen, results);

    /// <summary>Delivers this frame's pointer changes; called by the input system.</summary>
    internal void Process(PointerInput pointer)
    {
        if (!pointer.WentDown && !pointer.WentUp && pointer.Delta == Vector2.Zero) return;
        _layout.EnsureCurrent();
        SceneObject? top = null;
        _data.CurrentRaycast = null;
        if (_layout.RaycastTop(pointer.Position, out var hit))
        {
            top = hit.SceneObject;
            _data.CurrentRaycast = hit;
        }
        _data.Position = pointer.Position;
        _data.Delta = pointer.Delta;

        Hover(Either(FindHandler(top, PointerEvent.Enter), FindHandler(top, PointerEvent.Exit)));
        if (pointer.WentDown) Press(top, pointer.Position);
        if (pointer.IsDown && !pointer.WentDown) Move(pointer.Position);
        if (pointer.WentUp) Release(top);
    }

    /// <summary>
    /// Ends the press under way without a click (pointer-up, then end-drag when dragging) and the hover (pointer-exit);
    /// called when an input gate takes the pointer.
    /// </summary>
    internal void CancelPress()
    {
        var pressed = _data.PressedObject;
        if (pressed != null) Send(pressed, PointerEvent.Up);
        if (_data.Dragging && _data.DragObject != null) Send(_data.DragObject, PointerEvent.EndDrag);
        ClearPress();
        Hover(null);
    }

    private void Hover(SceneObject? target)
    {
        var previous = _data.PointerEnter;
        if (previous == target) return;
        _data.PointerEnter = target;
        if (previous != null) Send(previous, PointerEvent.Exit);
        if (target != null) Send(target, PointerEvent.Enter);
    }

    private void Press(SceneObject? top, Vector2 position)
    {
        _data.PressPosition = position;
        _data.Dragging = false;
        var downTarget = FindHandler(top, PointerEvent.Down);
        _clickTarget = FindHandler(top, PointerEvent.Click);
        _data.PressedObject = Either(downTarget, _clickTarget);
        _data.DragObject = Either(FindHandler(top, PointerEvent.Drag), FindHandler(top, PointerEvent.BeginDrag));
        if (downTarget != null) Send(downTarget, PointerEvent.Down);
    }

    private void Move(Vector2 position)
    {
        var drag = _data.DragObject;
        if (drag == null) return;
        if (!_data.Dragging)
        {
            if (Vector2.Distance(position, _data.PressPosition) < DragThreshold) return;
            _data.Dragging = true;
            Send(drag, PointerEvent.BeginDrag);
        }
        Send(drag, PointerEvent.Drag);
    }

    private void Release(SceneObject? top)
    {
        var pressed = _data.PressedObject;
        if (pressed != null) Send(pressed, PointerEvent.Up);
        if (_clickTarget != null && FindHandler(top, PointerEvent.Click) == _clickTarget) Send(_clickTarget, PointerEvent.Click);
        if (_data.Dragging && _data.DragObject != null) Send(_data.DragObject, PointerEvent.EndDrag);
        ClearPress();
    }

    private void ClearPress()
    {
        _data.Dragging = false;
        _data.PressedObject = null;
        _data.DragObject = null;
        _clickTarget = null;
    }

    private static SceneObject? FindHandler(SceneObject? from, PointerEvent kind)
    {
        for (var t = from == null ? null : from.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (Handles(components[i], kind) && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? Either(SceneObject? first, SceneObject? second) => first != null ? first : second;

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.BeginDrag => c is IBeginDragHandler,
        PointerEvent.Drag => c is IDragHandler,
        PointerEvent.EndDrag => c is IEndDragHandler,
        PointerEvent.Enter => c is IPointerEnterHandler,
        _ => c is IPointerExitHandler,
    };

    private void Send(SceneObject target, PointerEvent kind)
    {
        using var snapshot = new ListSnapshot<Component>(target.Components);
        for (var i = 0; i < snapshot.Count; i++)
        {
            if (target.IsDestroyed) return;
            var c = snapshot[i];
            if (!Handles(c, kind) || !c.IsActiveAndEnabled) continue;
            try
            {
                Deliver(c, kind);
            }
            catch (Exception e)
            {
                _world.Log.Error($"{c.GetType().Name} on '{target.Name}' failed handling {HandlerName(kind)}: {e}");
            }
        }
    }

    private void Deliver(Component c, PointerEvent kind)
    {
        switch (kind)
        {
            case PointerEvent.Down: ((IPointerDownHandler)c).OnPointerDown(_data); break;
            case PointerEvent.Up: ((IPointerUpHandler)c).OnPointerUp(_data); break;
            case PointerEvent.Click: ((IPointerClickHandler)c).OnPointerClick(_data); break;
            case PointerEvent.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(_data); break;
            case PointerEvent.Drag: ((IDragHandler)c).OnDrag(_data); break;
            case PointerEvent.EndDrag: ((IEndDragHandler)c).OnEndDrag(_data); break;
            case PointerEvent.Enter: ((IPointerEnterHandler)c).OnPointerEnter(_data); break;
            case PointerEvent.Exit: ((IPointerExitHandler)c).OnPointerExit(_data); break;
        }
    }

    private static string HandlerName(PointerEvent kind) => kind switch
    {
        PointerEvent.Down => nameof(IPointerDownHandler),
        PointerEvent.Up => nameof(IPointerUpHandler),
        PointerEvent.Click => nameof(IPointerClickHandler),
        PointerEvent.BeginDrag => nameof(IBeginDragHandler),
        PointerEvent.Drag => nameof(IDragHandler),
        PointerEvent.EndDrag => nameof(IEndDragHandler),
        PointerEvent.Enter => nameof(IPointerEnterHandler),
        _ => nameof(IPointerExitHandler),
    };
}
