using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Events;
using Loom.Feedback;
using Loom.Physics;
using Loom.Rendering;
using Loom.Tweening;

namespace Wrenlow.Dressup;

/// <summary>
/// A world-space item the player picks by tapping it: a release of a press on it reports its index through
/// <see cref="OnChoose"/>, unless the pointer is then over the UI. Items stack by index: the index sets their draw
/// order and how far in front their collider sits.
/// </summary>
public sealed class ChooseItem : Component, IColliderPointerUpHandler
{
    [Serialized] private int _sortingIdx;
    [Serialized] private SortingGroup? _sortingGroup;

    /// <summary>The item's collider; its centre moves forward with the index.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The item's base object, a copy made by <see cref="InitItem"/>.</summary>
    public Transform? baseTransform;

    /// <summary>The item's container object, a copy made by <see cref="InitItem"/>; its feedback player plays the swipe-down.</summary>
    public Transform? containerTransform;

    /// <summary>Raised with the item's index when the item is chosen.</summary>
    public PersistentEvent<int> OnChoose = new();

    /// <summary>The item's index: its draw order and the value it reports when chosen.</summary>
    public int SortingIndex => _sortingIdx;

    /// <inheritdoc />
    protected override void Awake()
    {
        _sortingGroup = GetComponent<SortingGroup>();
        boxCollider = GetComponent<BoxCollider>();
    }

    /// <summary>Sets the index (draw order and collider depth), then copies <paramref name="baseItem"/> and <paramref name="container"/> under the item with their own local poses.</summary>
    public void InitItem(int sortingIdx, SceneObject baseItem, SceneObject container)
    {
        _sortingIdx = sortingIdx;
        if (_sortingGroup != null) _sortingGroup.SortingOrder = sortingIdx;
        if (boxCollider != null) boxCollider.Center = new Vector3(0, 0, -0.1f * sortingIdx);
        baseTransform = CopyUnderItem(baseItem, "base item");
        containerTransform = CopyUnderItem(container, "container");
    }

    /// <inheritdoc />
    public void OnColliderPointerUp()
    {
        if (Adhoc.IsPointerOverUIObject())
        {
            Log.Info("Clicked on the UI");
            return;
        }
        OnChoose.Invoke(_sortingIdx);
    }

    /// <summary>Moves the item to its parent's origin at scale 1 over 1 s; completes when both tweens have ended, also when the item is destroyed.</summary>
    public Task AnimateChose()
    {
        var move = Transform.TweenLocalMove(Vector3.Zero, 1f);
        var scale = Transform.TweenScale(Vector3.One, 1f);
        return Task.WhenAll(move.AwaitCompletion(), scale.AwaitCompletion());
    }

    /// <summary>Moves the item up by 40 units over 1 s; completes with the tween, also when the item is destroyed.</summary>
    public Task AnimateUnChose() => Transform.TweenLocalMove(new Vector3(0, 40, 0), 1f).SetRelative().AwaitCompletion();

    /// <summary>
    /// Plays the container's feedback player at the item's position with intensity 1; completes in the first frame
    /// after it has stopped playing, whatever becomes of the item meanwhile.
    /// </summary>
    public Task AnimateSwipeDown()
    {
        var player = containerTransform == null ? null : containerTransform.SceneObject.GetComponent<FeedbackPlayer>();
        if (player == null)
        {
            Log.Warning($"Pickable item '{Name}' has no container with a feedback player; its swipe-down plays nothing.");
            return Task.CompletedTask;
        }
        player.Play(Transform.Position, 1f);
        return World.Awaits.Until(() => !player.IsPlaying);
    }

    private Transform? CopyUnderItem(SceneObject? original, string what)
    {
        if (original == null)
        {
            Log.Warning($"Pickable item '{Name}' was given no {what} to copy.");
            return null;
        }
        return ContentCloner.Clone(World, original, Transform).Transform;
    }
}
