using Loom.Core;
using Loom.StateMachines;
using Tarvo.Ad;
using Wrenlow.Manager;

namespace Wrenlow.Core;

/// <summary>
/// The story stage: ends the chapter with a coin reward, claimed once after an interstitial or three times after a
/// rewarded video, and answers "claimed-reward". Each showing of the screen pays at most one claim.
/// </summary>
public sealed class StageStory : Component
{
    /// <summary>The event sent to the stage's state machine once the coins are credited.</summary>
    public const string ClaimedEvent = "claimed-reward";

    /// <summary>The placement of the interstitial before a single claim.</summary>
    public const string ClaimPlacement = "stage-story-claim";

    /// <summary>The placement of the rewarded video before a triple claim.</summary>
    public const string ClaimX3Placement = "stage-story-claim-x3";

    /// <summary>The stage's own state machine, taken from this object when it wakes.</summary>
    [Loom.Content.NotSerialized] public StateMachine? fsm;

    /// <summary>Coins of a single claim.</summary>
    public int coinReward = 100;

    /// <summary>The screen whose claim buttons are pressed; each of its showings pays one claim.</summary>
    public UIStory? uiStory;

    private int _paidShowing = -1;

    /// <summary>Takes the state machine of this object.</summary>
    protected override void Awake()
    {
        fsm = GetComponent<StateMachine>();
        if (fsm == null) Log.Error($"StageStory on '{Name}': the stage has no state machine; a claim reaches nobody.");
        if (!uiStory) Log.Warning($"StageStory on '{Name}': uiStory is not set; claims cannot be limited to one per showing.");
    }

    /// <summary>Bound to the claim button: shows the interstitial when it is ready and pays once it ends; otherwise pays at once.</summary>
    public void OnBtnClaim()
    {
        if (!TryTakeClaim(out var showing)) return;
        var interstitial = TarvoAdManager.Instance.interstitial;
        if (interstitial == null || !interstitial.IsReady())
        {
            PayOnce(1, showing);
            return;
        }
        interstitial.Show(ClaimPlacement, _ => PayOnce(1, showing));
    }

    /// <summary>
    /// Bound to the triple-claim button: with a rewarded video ready, shows it and pays three times on a successful
    /// reward (once otherwise); a video closed without a reward gives the claim back. Not ready: nothing happens.
    /// </summary>
    public void OnBtnClaimX3()
    {
        Log.Info("OnBtnClaimX3");
        var rewarded = TarvoAdManager.Instance.rewardedVideo;
        if (rewarded == null || !rewarded.IsReady()) return;
        if (!TryTakeClaim(out var showing)) return;
        var rewardCame = false;
        rewarded.Show(
            ClaimX3Placement,
            _ =>
            {
                if (!rewardCame && uiStory) uiStory!.ReopenClaim(showing);
            },
            result =>
            {
                rewardCame = true;
                PayOnce(result.type == AdResultType.Success ? 3 : 1, showing);
            });
    }

    /// <summary>Credits <paramref name="coinMultiple"/> times <see cref="coinReward"/> coins, then sends "claimed-reward".</summary>
    public void ClaimReward(int coinMultiple)
    {
        GameManager.Instance.refCurrencyCoin.Value += coinMultiple * coinReward;
        if (fsm != null) fsm.SendEvent(ClaimedEvent);
    }

    private bool TryTakeClaim(out int showing)
    {
        showing = uiStory ? uiStory!.Showing : 0;
        if (!uiStory || uiStory!.TryTakeClaim()) return true;
        // Never shown means the chapter's data presses a claim before ShowLevelComplete: a chapter made wrong.
        if (showing == 0)
            Log.Warning($"StageStory in level '{LevelName()}': a claim was pressed before the level-complete screen was shown " +
                "(ShowLevelComplete was never called); the press is ignored and nothing is paid.");
        else Log.Info($"StageStory on '{Name}': the reward of this screen is already being claimed; the press is ignored.");
        return false;
    }

    private string LevelName()
    {
        var level = GetComponentInParent<Wrenlow.Game.Scripts.Core.Level>(includeInactive: true);
        return level != null ? level!.Name : Transform.Root.Name;
    }

    private void PayOnce(int coinMultiple, int showing)
    {
        if (uiStory && showing == _paidShowing)
        {
            Log.Warning($"StageStory on '{Name}': a second payment for one claim was refused.");
            return;
        }
        _paidShowing = showing;
        ClaimReward(coinMultiple);
    }
}
