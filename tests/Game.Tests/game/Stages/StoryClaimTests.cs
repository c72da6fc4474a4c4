/*
 * Drives the claim buttons of the story stage against a scripted ad SDK and checks what is paid
 * and how often. Coins start at 50 and one reward is 100, so a single claim ends at 150 and a
 * triple one at 350. Payment is seen in two ways: the coin variable, which also refreshes the
 * label, and _events, where a state of the stage's machine records each claimed-reward event.
 * Tests that need special ad behaviour from the start script the ad units before Build, because
 * Build ends by starting the ads and, by default, showing the level-complete screen that allows
 * one claim.
 */
using System.Numerics;
using Game.Tests.Ads;
using Loom.Core;
using Loom.Diagnostics;
using Loom.StateMachines;
using Loom.UI;
using Sdks.AdMob.Scripting;
using Sdks.Common.Presentation;
using Tarvo.Ad;
using Tarvo.SharedState;
using Tarvo.UI;
using Wrenlow.Core;
using Wrenlow.Manager;

namespace Game.Tests.Game.Stages;

/// <summary>The story stage's reward: once after an interstitial or three times after a rewarded video, paid once per showing.</summary>
[Collection("World")]
public sealed class StoryClaimTests : IDisposable
{
    private readonly AdsRig _rig = new();
    /// <summary>
    /// Shared by the game manager, which holds the balance, and the coin label, so both see the
    /// same number.
    /// </summary>
    private readonly IntVariable _coins = SharedAssets.Int("Coins", 50);
    /// <summary>
    /// Gets one entry each time the machine enters Claimed, so its count is the number of payments
    /// announced.
    /// </summary>
    private readonly List<string> _events = [];
    private StageStory _stage = null!;
    private UIStory _screen = null!;
    private UICoin _coinLabel = null!;

    public void Dispose() => _rig.Dispose();

    private AdScreen Ads => AdScreen.Of(_rig.World);

    /// <summary>
    /// With no interstitial the press pays at once, 50 + 100 = 150; with one ready the balance
    /// stays at 50 until the ad is closed.
    /// </summary>
    [Theory]
    [InlineData(false, 150)]
    [InlineData(true, 50)]
    public void A_single_claim_pays_at_once_without_an_interstitial_and_after_it_otherwise(bool interstitialReady, int coinsRightAfterPress)
    {
        // An ad unit that never answers its load request never becomes ready; this has to be
        // scripted before Build starts the ads.
        if (!interstitialReady) _rig.Sdk.Script.Unit(AdsRig.InterstitialId).AlwaysLoads(LoadScript.NeverAnswers());
        Build();

        _stage.OnBtnClaim();

        Assert.Equal(coinsRightAfterPress, _coins.Value);
        Assert.Equal(interstitialReady ? [] : ["claimed-reward"], _events);
        if (interstitialReady)
        {
            Assert.Contains(AdsRig.InterstitialId, Assert.Single(_rig.Sdk.Calls.Of("Show")).Argument(0));
            Ads.Top!.Close();
            // The payment is checked only after these frames, since it is not expected in the same
            // moment as the close.
            _rig.Test.Step(2);
        }
        Assert.Equal(150, _coins.Value);
        Assert.Equal(["claimed-reward"], _events);
        // The label follows through the listener that Build adds to the coins; the test never
        // refreshes it itself.
        Assert.Equal("150", _coinLabel.txtCoin!.Text);
    }

    [Fact]
    public void Pressing_again_before_the_interstitial_shows_pays_nothing_more_and_both_buttons_are_disabled_on_the_first_press()
    {
        Build();

        _stage.OnBtnClaim();
        // The first press already holds the claim, so neither this press nor the triple one may
        // pay or show another ad.
        _stage.OnBtnClaim();
        _stage.OnBtnClaimX3();
        Assert.False(_screen.btnClaim!.Interactable);
        Assert.False(_screen.btnClaimX3!.Interactable);
        Ads.Top!.Close();
        _rig.Test.Step(2);
        // Closing the ad and being paid do not open the claim again; only showing the screen again
        // does.
        _stage.OnBtnClaim();

        Assert.Equal(150, _coins.Value);
        Assert.Equal(["claimed-reward"], _events);
        Assert.Single(_rig.Sdk.Calls.Of("Show"));

        // Showing the screen starts a new claim: the buttons work again and the next press brings
        // the event count to 2.
        _screen.ShowLevelComplete();
        Assert.True(_screen.btnClaim.Interactable);
        _stage.OnBtnClaim();
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void Without_a_rewarded_video_the_triple_claim_only_writes_its_log_line()
    {
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).AlwaysLoads(LoadScript.NeverAnswers());
        Build();

        _stage.OnBtnClaimX3();
        _rig.Test.Step(3);

        Assert.Equal(50, _coins.Value);
        Assert.Empty(_events);
        // The failed attempt must not use up the claim, so the player can still take the single
        // reward.
        Assert.True(_screen.btnClaim!.Interactable);
        Assert.True(_rig.Test.LogSink.Contains(LogLevel.Info, "OnBtnClaimX3"));
    }

    [Fact]
    public void A_successful_reward_pays_three_times_once_even_if_the_claim_is_pressed_meanwhile()
    {
        // The video closes after 2 seconds, past its 1 second countdown, so it is expected to
        // count as a success.
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenShows(ShowScript.ClosesWithoutPaying(after: 2f, countdown: 1f));
        Build();

        _stage.OnBtnClaimX3();
        // Pressed while the video is running; if it were accepted, another 100 would be added to
        // the 350 expected below.
        _stage.OnBtnClaim();
        _rig.Test.StepSeconds(3);

        // Three times the reward of 100 on top of 50, with a single event for the whole payment.
        Assert.Equal(350, _coins.Value);
        Assert.Equal(["claimed-reward"], _events);
        Assert.Contains("show rewarded Success stage-story-claim-x3", _rig.Reports.Lines("show"));
    }

    [Fact]
    public void A_reward_report_of_another_type_pays_once()
    {
        Build();
        _stage.OnBtnClaimX3();

        // Calls the stored reward callback directly with a type other than success, without
        // waiting for the video; this pays the reward once, 50 + 100 = 150, not three times.
        _rig.Rewarded._actionReceivedReward!(new AdResult { type = AdResultType.Failed, placement = StageStory.ClaimX3Placement });

        Assert.Equal(150, _coins.Value);
        Assert.Equal(["claimed-reward"], _events);
    }

    [Fact]
    public void A_video_closed_before_its_reward_pays_nothing_and_gives_the_claim_back()
    {
        // Closed at 0.5 seconds, well before the 5 second countdown ends, so no reward has been
        // earned.
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenShows(ShowScript.ClosesWithoutPaying(after: 0.5f, countdown: 5f));
        Build();

        _stage.OnBtnClaimX3();
        _rig.Test.StepSeconds(1);
        Assert.Equal(50, _coins.Value);
        // Both buttons have to come back without the screen being shown again, as the player is
        // still on it.
        Assert.True(_screen.btnClaim!.Interactable);
        Assert.True(_screen.btnClaimX3!.Interactable);

        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).AlwaysLoads(LoadScript.NeverAnswers());
        _stage.OnBtnClaim();
        // The balance is still 50 before this press, so 150 shows that the returned claim pays the
        // single reward, and pays it once.
        Assert.Equal(150, _coins.Value);
        Assert.Equal(["claimed-reward"], _events);
    }

    [Fact]
    public void The_level_complete_screen_pops_both_buttons_in_and_hides_everything_again()
    {
        Build();
        // Build has already shown the screen, so it is hidden first to see the buttons appear from
        // the start.
        _screen.HideAllUI();
        Assert.False(_screen.btnClaim!.SceneObject.ActiveSelf);

        _screen.ShowLevelComplete();
        // Read before any frame runs, so it is the scale the animation begins from.
        var atStart = _screen.btnClaim.Transform.LocalScale;
        _rig.Test.StepSeconds(0.1);
        var midway = _screen.btnClaimX3!.Transform.LocalScale.X;
        _rig.Test.StepSeconds(0.15);

        Assert.Equal(Vector3.Zero, atStart);
        // The upper limit is above 1 so that a pop which overshoots its final size still passes.
        Assert.InRange(midway, 0.3f, 1.2f);
        // 0.1 + 0.15 = 0.25 seconds after the start the animation has to be over and the scale
        // exactly one.
        Assert.Equal(Vector3.One, _screen.btnClaim.Transform.LocalScale);
        Assert.True(_screen.txtLevelCompleted!.SceneObject.ActiveSelf);
        Assert.True(_screen.txtReward!.SceneObject.ActiveSelf);

        _screen.HideLevelComplete();
        Assert.All(new Component[] { _screen.txtLevelCompleted, _screen.txtReward, _screen.btnClaim, _screen.btnClaimX3 }, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// When the screen was shown, the first press pays and the second is refused with an Info line;
    /// when it never was, both presses are refused with the warning and the balance stays at 50.
    /// </summary>
    [Theory]
    [InlineData(false, LogLevel.Warning, "StageStory in level 'Level 004': a claim was pressed before the level-complete screen was shown")]
    [InlineData(true, LogLevel.Info, "the reward of this screen is already being claimed")]
    public void A_refused_claim_warns_naming_the_level_only_when_the_screen_was_never_shown(bool shown, LogLevel level, string line)
    {
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).AlwaysLoads(LoadScript.NeverAnswers());
        Build(showScreen: shown);
        // The warning takes the level's name from the object above the stage, so the stage is
        // placed under one called "Level 004".
        _stage.Transform.SetParent(_rig.World.CreateObject("Level 004").Transform);

        _stage.OnBtnClaim();
        _stage.OnBtnClaim();

        Assert.Equal(shown ? 150 : 50, _coins.Value);
        Assert.True(_rig.Test.LogSink.Contains(level, line));
        if (shown) Assert.DoesNotContain(_rig.Test.LogSink.At(LogLevel.Warning), m => m.Contains("StageStory", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the screen, the coin label, the stage and the game manager, then starts the ads.
    /// Passing false for showScreen leaves the stage as it is before its level-complete screen has
    /// ever been shown.
    /// </summary>
    private void Build(bool showScreen = true)
    {
        var w = _rig.World;
        var canvas = w.CreateObject("Story Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        _screen = w.CreateObject("Story Screen", canvas.Transform).AddComponent<UIStory>();
        _screen.txtLevelCompleted = w.CreateObject("Title", _screen.Transform).AddComponent<RectTransform>();
        _screen.txtReward = w.CreateObject("Reward", _screen.Transform).With<RectTransform>().AddComponent<TextLabel>();
        _screen.btnClaim = w.CreateObject("Claim", _screen.Transform).With<RectTransform>().AddComponent<UIBtn>();
        _screen.btnClaimX3 = w.CreateObject("Claim x3", _screen.Transform).With<RectTransform>().AddComponent<UIBtn>();
        _coinLabel = w.CreateObject("Coins", canvas.Transform).With<RectTransform>().AddComponent<UICoin>();
        _coinLabel.txtCoin = _coinLabel.SceneObject.AddComponent<TextLabel>();
        _coinLabel.refCurrencyCoin = SharedAssets.Link(_coins);
        // Without this listener the label would keep the text it got at start when coins are paid.
        _coins.AddListener(_coinLabel.UpdateCoin);

        // Suspended until Release, so the machine has its definition and the stage its screen
        // before either starts.
        var stageObject = w.CreateObject("Story Stage", suspended: true);
        var machine = stageObject.AddComponent<StateMachine>();
        // The transition to Claimed is global, so the event is taken in any state, Claimed
        // included; a second payment enters the state again and is recorded again.
        machine.Definition = new StateMachineDefinition
        {
            StartState = "Story",
            States = [new StateDefinition { Name = "Story" }, new StateDefinition { Name = "Claimed", Actions = [new Recorder(_events)] }],
            GlobalTransitions = [new TransitionDefinition(StageStory.ClaimedEvent, "Claimed")],
        };
        _stage = stageObject.AddComponent<StageStory>();
        _stage.uiStory = _screen;
        stageObject.Release();

        // Disabled so that its start, which would begin a chapter, never runs; its instance still holds the balance.
        var manager = w.CreateObject("Game Manager").AddComponent<GameManager>();
        manager.Enabled = false;
        manager.refCurrencyCoin = SharedAssets.Link(_coins);
        // Comes after the scene is built and any earlier ad scripts are set, so the first load
        // requests already follow those scripts.
        _rig.Started();
        if (showScreen) _screen.ShowLevelComplete();
    }

    /// <summary>Writes down each entry of its state: one claimed-reward event arrived.</summary>
    private sealed class Recorder(List<string> log) : StateAction
    {
        /// <summary>
        /// Runs on entry only, so staying in the state for many frames adds nothing.
        /// </summary>
        public override void OnEnter() => log.Add(StageStory.ClaimedEvent);
    }
}
