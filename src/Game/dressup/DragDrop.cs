using System.Numerics;
using Loom.Core;
using Loom.Events;
using Loom.Input;
using Loom.Mathematics;
using Loom.Physics;
using Loom.Rendering;

namespace Wrenlow.Dressup;

/// <summary>
/// Moves its object with the pointer from a press on its collider and, at the release, reports whether the object
/// was dropped on a target tagged with one of <see cref="destinationTags"/>. Its own collider is off while it is
/// held, so the release ray never hits the dragged object itself.
/// </summary>
public sealed partial class DragDrop : Component, IColliderPointerDownHandler, IColliderPointerDragHandler, IColliderPointerUpHandler
{
    /// <summary>Engine tags accepted as drop targets, tested in list order.</summary>
    public List<string> destinationTags = [];

    /// <summary>Raised at the press that starts a drag.</summary>
    public PersistentEvent onStartDrag = new();

    /// <summary>Raised when the release lands on an accepted target, with the matched tag and the object hit.</summary>
    public PersistentEvent<string, SceneObject> onDropHit = new();

    /// <summary>Raised when the release lands on nothing accepted.</summary>
    public PersistentEvent onDropMiss = new();

    /// <summary>While set, press, drag and release are ignored; the only lock on dragging.</summary>
    public bool blocked;

    // Object position minus the pointer's world point at the press.
    private Vector3 _offset;

    // Set by a press that started a drag: a press ignored while blocked must not turn into a drag or a drop when
    // the block is lifted before the pointer is released.
    private bool _dragging;

    private Collider? _collider;

    /// <summary>True between a press that started a drag and its release.</summary>
    public bool IsDragging => _dragging;

    /// <inheritdoc />
    protected override void Awake() => destinationTags ??= [];

    /// <summary>The pointer's world point at the depth the object has in front of the main camera; the object's own position without a camera.</summary>
    public Vector3 MouseWorldPosition()
    {
        var camera = Camera.MainOf(World);
        if (camera == null) return Transform.Position;
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        return camera.ScreenToWorldPoint(new Vector3(PointerInput.Of(World).Position, depth));
    }

    /// <inheritdoc />
    public void OnColliderPointerDown()
    {
        if (blocked) return;
        _offset = Transform.Position - MouseWorldPosition();
        _dragging = true;
        SetOwnCollider(false);
        onStartDrag.Invoke();
    }

    /// <inheritdoc />
    public void OnColliderPointerDrag()
    {
        if (blocked || !_dragging) return;
        Transform.Position = MouseWorldPosition() + _offset;
    }

    /// <inheritdoc />
    public void OnColliderPointerUp()
    {
        if (blocked || !_dragging) return;
        _dragging = false;
        // A drag without accepted tags has nowhere to land; it ends as a miss so the collider comes back on.
        if (destinationTags.Count > 0 && FindTarget() is { } target)
        {
            onDropHit.Invoke(target.Tag, target.Hit);
            SetOwnCollider(true);
            return;
        }
        onDropMiss.Invoke();
        SetOwnCollider(true);
    }

    private (string Tag, SceneObject Hit)? FindTarget()
    {
        var camera = Camera.MainOf(World);
        if (camera == null) return null;
        var origin = camera.Transform.Position;
        if (!Loom.Physics.Physics.Raycast(World, new Ray(origin, MouseWorldPosition() - origin), out var hit)) return null;
        var hitObject = hit.SceneObject;
        foreach (var tag in destinationTags)
            if (hitObject.CompareTag(tag)) return (tag, hitObject);
        return null;
    }

    private void SetOwnCollider(bool on)
    {
        if (_collider == null) _collider = GetComponent<Collider>();
        if (_collider != null) _collider.Enabled = on;
    }
}
