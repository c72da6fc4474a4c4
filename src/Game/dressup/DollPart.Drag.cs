using System.Collections;
using System.Numerics;
using Loom.Core;
using Loom.Haptics;
using Loom.Routines;
using Loom.Tweening;

namespace Wrenlow.Dressup;

// The three moments of a drag turned into the game's behaviour, and the tweened trips between page and character.
public sealed partial class DollPart
{
    /// <summary>The tag of a character's collider, the only drop target that moves a page part.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Seconds of a trip onto a character or back to the page.</summary>
    public const float TripSeconds = 0.2f;

    /// <summary>Seconds of the grow and tilt at a drag start.</summary>
    public const float PickUpSeconds = 0.1f;

    /// <summary>How much a held part grows.</summary>
    public const float HeldScale = 1.1f;

    /// <summary>The tilt of a held part, in degrees about z.</summary>
    public const float HeldTiltDegrees = 5f;

    /// <summary>Sent to the stage's state machine when a drag starts.</summary>
    public const string HoldHintEvent = "done-hint-hold-to-choose";

    /// <summary>Sent to the stage's state machine when a page part is dropped on a character.</summary>
    public const string PlaceHintEvent = "done-hint-drag-to-place";

    /// <summary>The banner placement after a drop on a target.</summary>
    public const string DropHitPlacement = "drop-hit-outfits";

    /// <summary>The banner placement after a drop on nothing.</summary>
    public const string DropMissPlacement = "drop-miss-outfits";

    // Bumped by every drag start: a trip or drop routine of an earlier drag sees it changed and leaves the part,
    // the book and the character's collider alone.
    private int _drag;
    private Routine? _trip;

    /// <summary>A drag starts: the part grows and tilts on the overlay layer, the book may not turn, the character takes drops.</summary>
    public void OnStartDrag()
    {
        _drag++;
        EndTrip();
        World.Haptics().Play(HapticPreset.Selection);
        Transform.KillTweens();
        var pose = currentTarget switch
        {
            DollPartTarget.Player => characterPart != null ? characterPart.scale : (Vector3?)null,
            DollPartTarget.BookPage => bookPagePart != null ? bookPagePart.scale : null,
            _ => null,
        };
        if (pose is { } scale) Transform.TweenScale(scale * HeldScale, PickUpSeconds).SetEase(Ease.OutBack);
        Transform.TweenLocalRotate(new Vector3(0, 0, HeldTiltDegrees), PickUpSeconds, RotateMode.Fast).SetEase(Ease.OutBack);
        SetSortingLayerToOverlay();
        SetBookFree(false);
        var character = StageCharacter;
        if (character != null) character.EnableCollider();
        SendStageEvent(HoldHintEvent);
    }

    /// <summary>
    /// A drop on an accepted target: a page part dropped on a character flies onto it; a worn part goes back to its
    /// page at once. A "Player" object without a character counts as a drop on nothing.
    /// </summary>
    public void OnDropHit(string tagName, SceneObject hitObject)
    {
        if (currentTarget == DollPartTarget.BookPage && tagName == PlayerTag)
        {
            var target = hitObject == null ? null : hitObject.GetComponent<CharacterController>();
            if (target == null)
            {
                StartDropMiss();
                return;
            }
            RunTrip(BringToPlayerRoutine(target));
            SendStageEvent(PlaceHintEvent);
        }
        else if (currentTarget == DollPartTarget.Player)
        {
            var character = StageCharacter;
            if (character != null) character.RemovePart(this);
            BringBackToBookPage();
        }
        EndDrop(DropHitPlacement);
    }

    /// <summary>A drop on nothing: a worn part leaves the outfit, and either kind flies back to its slot before the book is freed.</summary>
    public IEnumerator OnDropMiss()
    {
        var drag = _drag;
        if (currentTarget == DollPartTarget.Player)
        {
            var character = StageCharacter;
            if (character != null) character.RemovePart(this);
        }
        yield return BringBackToBookPageRoutine();
        if (drag != _drag) yield break;
        EndDrop(DropMissPlacement);
    }

    /// <summary>The 0.2 s trip onto <paramref name="characterController"/>; the part counts as worn when it lands.</summary>
    public IEnumerator BringToPlayerRoutine(CharacterController characterController)
    {
        var drag = _drag;
        currentTarget = DollPartTarget.Player;
        Transform.SetParent(characterController.Transform, worldPositionStays: true);
        var scale = characterPart != null ? characterPart.scale : Transform.LocalScale;
        var position = characterPart != null ? characterPart.position : Transform.LocalPosition;
        yield return Trip(scale, position);
        if (drag != _drag || characterController == null) yield break;
        characterController.AddPart(this);
        SetSortingLayerToPlayer();
        PlayLanding();
    }

    /// <summary>The 0.2 s trip back into the page slot.</summary>
    public IEnumerator BringBackToBookPageRoutine()
    {
        var drag = _drag;
        currentTarget = DollPartTarget.BookPage;
        var holder = SlotHolder;
        if (holder != null) Transform.SetParent(holder, worldPositionStays: true);
        var scale = bookPagePart != null ? bookPagePart.scale : Transform.LocalScale;
        var position = bookPagePart != null ? bookPagePart.position : Transform.LocalPosition;
        yield return Trip(scale, position);
        if (drag != _drag) yield break;
        SetSortingLayerToPlayer();
        PlayLanding();
    }

    /// <summary>Puts the part on <paramref name="characterController"/> at once, worn, without feedback.</summary>
    public void BringToPlayer(CharacterController characterController)
    {
        currentTarget = DollPartTarget.Player;
        Transform.SetParent(characterController.Transform, worldPositionStays: true);
        if (characterPart != null) characterPart.ResetTransform();
        characterController.AddPart(this);
        SetSortingLayerToPlayer();
    }

    // The sequence targets the transform too, so that the kill of the part's tweens at a drag start reaches it.
    private Sequence Trip(Vector3 scale, Vector3 position) =>
        World.Tweens().Sequence().SetTarget(Transform)
            .Insert(0, Transform.TweenScale(scale, TripSeconds))
            .Insert(0, Transform.TweenLocalRotate(Vector3.Zero, TripSeconds, RotateMode.Fast))
            .Insert(0, Transform.TweenLocalMove(position, TripSeconds));

    private void StartDropMiss() => RunTrip(OnDropMiss());

    private void RunTrip(IEnumerator routine) => _trip = RoutineHost.StartRoutine(routine);

    // The stage hosts the routines: it stays active while a part sits under a hidden page, where a routine hosted
    // by the part would stop half-way and leave the book locked.
    private Component RoutineHost
    {
        get
        {
            var stage = DressUpStage;
            return stage != null && stage.IsActiveAndEnabled ? stage : this;
        }
    }

    private void EndTrip()
    {
        if (_trip is null) return;
        _trip.Stop();
        _trip = null;
    }

    private void EndDrop(string placement)
    {
        SetBookFree(true);
        var character = StageCharacter;
        if (character != null) character.DisableCollider();
        RoutineHost.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine(placement));
    }

    private void SetBookFree(bool free)
    {
        var book = Book;
        if (book != null) book.freeToFlip = free;
    }

    private void SendStageEvent(string eventName)
    {
        var stage = DressUpStage;
        if (stage != null && stage.fsm != null) stage.fsm.SendEvent(eventName);
    }
}
