namespace Loom.Physics;

/// <summary>Receives a pointer press on a collider of its object.</summary>
public interface IColliderPointerDownHandler
{
    /// <summary>Called at the input step of the press frame.</summary>
    void OnColliderPointerDown();
}

/// <summary>Receives every frame the pointer is held after a press on a collider of its object.</summary>
public interface IColliderPointerDragHandler
{
    /// <summary>Called at the input step of each frame after the press frame while held, even if the collider was switched off.</summary>
    void OnColliderPointerDrag();
}

/// <summary>Receives the release of a press that began on a collider of its object, wherever it ends.</summary>
public interface IColliderPointerUpHandler
{
    /// <summary>Called at the input step of the release frame.</summary>
    void OnColliderPointerUp();
}

/// <summary>Receives a release over a collider of the same object that was pressed (a click on the object).</summary>
public interface IColliderPointerUpAsButtonHandler
{
    /// <summary>Called at the input step of the release frame, after pointer-up.</summary>
    void OnColliderPointerUpAsButton();
}
