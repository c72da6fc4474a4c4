using System.Numerics;
using Loom.Core;
using Loom.Events;
using Loom.Input;
using Loom.UI;

namespace UI;

/// <summary>
/// Turns a drag over its UI area into at most one of four swipes: a drag at least <see cref="distanceThreshold"/>
/// pixels long whose direction lies within 30 degrees of up, down, left or right; the diagonal bands raise nothing.
/// </summary>
public sealed class Swipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _firstPressPos;
    private Vector2 _secondPressPos;
    private Vector2 _currentSwipe;

    /// <summary>The shortest drag, in screen pixels, that counts as a swipe (a drag exactly this long counts).</summary>
    public float distanceThreshold;

    /// <summary>Invoked on a swipe up.</summary>
    public PersistentEvent swipeUpCallbacks = new();

    /// <summary>Invoked on a swipe down.</summary>
    public PersistentEvent swipeDownCallbacks = new();

    /// <summary>Invoked on a swipe left.</summary>
    public PersistentEvent swipeLeftCallbacks = new();

    /// <summary>Invoked on a swipe right.</summary>
    public PersistentEvent swipeRightCallbacks = new();

    /// <summary>Remembers where the pointer is as the drag begins.</summary>
    public void HandleBeginDrag(PointerEventData? eventData) => _firstPressPos = PointerInput.Of(World).Position;

    /// <summary>Does nothing: only the ends of a drag matter.</summary>
    public void HandleDrag(PointerEventData? eventData)
    {
    }

    /// <summary>Classifies the drag from its beginning to where the pointer is now and invokes the matching swipe.</summary>
    public void HandleEndDrag(PointerEventData? eventData)
    {
        _secondPressPos = PointerInput.Of(World).Position;
        _currentSwipe = _secondPressPos - _firstPressPos;
        if (_currentSwipe.Length() < distanceThreshold) return;
        _currentSwipe = _currentSwipe.Length() > 0.00001f ? Vector2.Normalize(_currentSwipe) : Vector2.Zero;
        var (x, y) = (_currentSwipe.X, _currentSwipe.Y);
        if (y > 0 && x > -0.5f && x < 0.5f) swipeUpCallbacks.Invoke();
        if (y < 0 && x > -0.5f && x < 0.5f) swipeDownCallbacks.Invoke();
        if (x < 0 && y > -0.5f && y < 0.5f) swipeLeftCallbacks.Invoke();
        if (x > 0 && y > -0.5f && y < 0.5f) swipeRightCallbacks.Invoke();
    }

    /// <inheritdoc />
    void IBeginDragHandler.OnBeginDrag(PointerEventData e) => HandleBeginDrag(e);

    /// <inheritdoc />
    void IDragHandler.OnDrag(PointerEventData e) => HandleDrag(e);

    /// <inheritdoc />
    void IEndDragHandler.OnEndDrag(PointerEventData e) => HandleEndDrag(e);
}
