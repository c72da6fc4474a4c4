using System.Collections;
using System.Numerics;
using Loom.Mathematics;
using Loom.Tweening;

namespace Wrenlow.Dressup;

// The leaf turn. The two pages of the turning leaf sit at local z -0.07, in front of the two resting pages at -0.05;
// the page that stays in place turns by half a degree so that it does not fight the leaf for depth.
public sealed partial class BookController
{
    /// <summary>Local z of the two pages of the turning leaf.</summary>
    public const float LeafZ = -0.07f;

    /// <summary>Local z of the two resting pages.</summary>
    public const float RestingZ = -0.05f;

    private const float LeafTurnDegrees = 180f;
    private const float RestingTurnDegrees = 0.5f;

    /// <summary>The forward turn: the current right page and the next left page swing over, revealing the next right page.</summary>
    public IEnumerator FlipNextPageAnimation()
    {
        var n = pages.Count;
        if (!CanTurn(n)) yield break;
        var last = _currentRightPageIdx == n - 1;
        var newLeft = last ? 0 : _currentLeftPageIdx + 2;
        var newRight = last ? 1 : _currentRightPageIdx + 2;
        yield return Turn(newLeft, newRight,
            currentLeft: new PagePose(RestingZ, 0, RestingTurnDegrees),
            currentRight: new PagePose(LeafZ, 0, LeafTurnDegrees),
            nextLeft: new PagePose(LeafZ, LeafTurnDegrees, LeafTurnDegrees),
            nextRight: new PagePose(RestingZ, 0, 0));
    }

    /// <summary>The backward turn: the current left page and the previous right page swing back, revealing the previous left page.</summary>
    public IEnumerator FlipPreviousPageAnimation()
    {
        var n = pages.Count;
        if (!CanTurn(n)) yield break;
        var first = _currentLeftPageIdx == 0;
        var newLeft = first ? n - 2 : _currentLeftPageIdx - 2;
        var newRight = first ? n - 1 : _currentRightPageIdx - 2;
        yield return Turn(newLeft, newRight,
            currentLeft: new PagePose(LeafZ, 0, -LeafTurnDegrees),
            currentRight: new PagePose(RestingZ, 0, -RestingTurnDegrees),
            nextLeft: new PagePose(RestingZ, 0, 0),
            nextRight: new PagePose(LeafZ, -LeafTurnDegrees, -LeafTurnDegrees));
    }

    // Without two spreads nothing turns: the book ends the request at once as a finished turn would, without a banner.
    private bool CanTurn(int n)
    {
        if (n >= 4 && n % 2 == 0) return true;
        if (n % 2 == 1) Log.Error($"Book '{Name}' has {n} pages; pages come in facing pairs, so it does not turn.");
        freeToFlip = true;
        UnblockAllParts();
        return false;
    }

    private IEnumerator Turn(int newLeft, int newRight, PagePose currentLeft, PagePose currentRight, PagePose nextLeft, PagePose nextRight)
    {
        IsTurningPage = true;
        var oldLeft = _currentLeftPageIdx;
        var oldRight = _currentRightPageIdx;
        var leaf = World.Tweens().Sequence();
        for (var i = 0; i < pages.Count; i++)
        {
            var pose = i == oldLeft ? currentLeft
                : i == oldRight ? currentRight
                : i == newLeft ? nextLeft
                : i == newRight ? nextRight
                : (PagePose?)null;
            var page = pages[i];
            if (page == null) continue;
            if (pose is not { } p)
            {
                page.SceneObject.SetActive(false);
                continue;
            }
            var t = page.Transform;
            t.LocalPosition = t.LocalPosition with { Z = p.Z };
            t.LocalRotation = Euler.ToQuaternion(0, p.StartYaw, 0);
            page.SceneObject.SetActive(true);
            if (p.TurnBy != 0)
                leaf.Insert(0, t.TweenLocalRotate(new Vector3(0, p.TurnBy, 0), flipDuration, RotateMode.Fast).SetRelative());
        }
        yield return leaf;
        SetPageActive(oldLeft, false);
        SetPageActive(oldRight, false);
        freeToFlip = true;
        _currentLeftPageIdx = newLeft;
        _currentRightPageIdx = newRight;
        IsTurningPage = false;
        UnblockAllParts();
        yield return Adhoc.ShowCollapsibleBannerRoutine(FlipPlacement);
    }

    private void SetPageActive(int index, bool active)
    {
        var page = pages[index];
        if (page != null) page.SceneObject.SetActive(active);
    }

    /// <summary>Where a page of the spread starts and how far it turns: local z, starting yaw and relative yaw in degrees.</summary>
    private readonly record struct PagePose(float Z, float StartYaw, float TurnBy);
}
