using System.Numerics;
using Loom.Core;
using Loom.Tweening;
using Loom.UI;
using Tarvo.UI;
using UI;

namespace Wrenlow.Core;

/// <summary>
/// The story stage's screen: the level-completed title, the reward text and the two claim buttons, which pop in
/// together. Each showing opens one claim; the first press takes it and disables both buttons.
/// </summary>
public sealed class UIStory : Component
{
    /// <summary>The seconds the claim buttons take to pop in.</summary>
    public const float ButtonPopSeconds = 0.2f;

    /// <summary>The level-completed title.</summary>
    public RectTransform? txtLevelCompleted;

    /// <summary>The reward text.</summary>
    public TextLabel? txtReward;

    /// <summary>The single claim (bound to the stage's claim).</summary>
    public UIBtn? btnClaim;

    /// <summary>The triple claim (bound to the stage's triple claim).</summary>
    public UIBtn? btnClaimX3;

    /// <summary>Aligns the top of the screen (layout only).</summary>
    public UIVerticalAligner? top;

    /// <summary>Aligns the bottom of the screen (layout only).</summary>
    public UIVerticalAligner? bottom;

    /// <summary>Counts the showings of the level-completed screen; a claim belongs to the showing it was pressed in.</summary>
    public int Showing { get; private set; }

    /// <summary>True from a showing until a claim press takes it (or the screen is hidden).</summary>
    public bool IsClaimOpen { get; private set; }

    /// <summary>Shows the title and reward and pops both claim buttons in; opens one claim.</summary>
    public void ShowLevelComplete()
    {
        SetActive(txtLevelCompleted, true);
        SetActive(txtReward, true);
        Showing++;
        IsClaimOpen = true;
        PopIn(btnClaim);
        PopIn(btnClaimX3);
    }

    /// <summary>Hides the title, the reward and both buttons.</summary>
    public void HideLevelComplete()
    {
        IsClaimOpen = false;
        SetActive(txtLevelCompleted, false);
        SetActive(txtReward, false);
        SetActive(btnClaim, false);
        SetActive(btnClaimX3, false);
    }

    /// <summary>The same as <see cref="HideLevelComplete"/>.</summary>
    public void HideAllUI() => HideLevelComplete();

    /// <summary>Takes the open claim of the current showing: false when it is already taken; otherwise disables both buttons.</summary>
    public bool TryTakeClaim()
    {
        if (!IsClaimOpen) return false;
        IsClaimOpen = false;
        SetInteractable(false);
        return true;
    }

    /// <summary>Gives the claim of <paramref name="showing"/> back (an ad ended without a reward), while that showing lasts.</summary>
    public void ReopenClaim(int showing)
    {
        if (showing != Showing || IsClaimOpen || !IsShown) return;
        IsClaimOpen = true;
        SetInteractable(true);
    }

    private bool IsShown => btnClaim && btnClaim!.SceneObject.ActiveSelf || btnClaimX3 && btnClaimX3!.SceneObject.ActiveSelf;

    private void PopIn(UIBtn? button)
    {
        if (!button) return;
        var transform = button!.Transform;
        transform.KillTweens();
        transform.LocalScale = Vector3.Zero;
        button.SceneObject.SetActive(true);
        button.Interactable = true;
        transform.TweenScale(1f, ButtonPopSeconds).SetEase(Ease.OutBack);
    }

    private void SetInteractable(bool interactable)
    {
        if (btnClaim) btnClaim!.Interactable = interactable;
        if (btnClaimX3) btnClaimX3!.Interactable = interactable;
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component) component!.SceneObject.SetActive(active);
    }
}
