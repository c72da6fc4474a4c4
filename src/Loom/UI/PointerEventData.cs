using System.Numerics;
using Loom.Core;

namespace Loom.UI;

/// <summary>What UI pointer handlers receive: where the pointer is and was pressed, and what it pressed and drags.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position in screen pixels (origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received pointer-down for the current press, or null.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object receiving drag events for the current press, or null.</summary>
    public SceneObject? DragObject { get; internal set; }

    /// <summary>The object the pointer is over (the one that got pointer-enter last), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The topmost raycast hit under the pointer now, if any.</summary>
    public UIRaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>True once the press has moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }
}

/// <summary>Receives the press of the pointer on its object (the topmost raycast target or its nearest handling ancestor).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called at the input step of the press frame.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives the release of a press that went down on its object, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called at the input step of the release frame.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Receives a click: a press on its object released over the same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called at the input step of the release frame, after pointer-up.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>Receives the start of a drag that began on its object, once the pointer moved past the threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once per drag, before the first drag event.</summary>
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Receives the pointer's moves while dragging from its object.</summary>
public interface IDragHandler
{
    /// <summary>Called on every frame the dragged pointer moved.</summary>
    void OnDrag(PointerEventData e);
}

/// <summary>Receives the end of a drag that began on its object.</summary>
public interface IEndDragHandler
{
    /// <summary>Called at the release, after pointer-up.</summary>
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives the pointer's arrival over its object (the topmost raycast target or its nearest handling ancestor).</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called at the input step of the frame the pointer moved, pressed or released over the object.</summary>
    void OnPointerEnter(PointerEventData e);
}

/// <summary>Receives the pointer's leaving its object, after it had entered.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called at the input step of the frame the pointer left (or the input was taken by a gate).</summary>
    void OnPointerExit(PointerEventData e);
}
