using Game.Tests.Ads;
using Game.Tests.Foundation.Content;
using Loom.Content;
using Loom.Core;
using Loom.StateMachines;
using Sdks.AdMob.Scripting;

namespace Game.Tests.Game.Stories;

/// <summary>
/// The chapter's ad actions on a level machine from content, against the ads manager and the AdMob stand-in: the
/// branches for no ad, a closed interstitial, an earned or missed reward, and answers that come after the state was left.
/// </summary>
[Collection("World")]
public sealed class AdActionTests : IDisposable
{
    /// <summary>
    /// Each kind of ad has two states: one whose action names its events, and a quiet one that
    /// names none, so that its action can leave only through FINISHED. The outcomes are states of
    /// their own, so the name of the active state tells which event came. The global skip and back
    /// also work while an ad is on screen.
    /// </summary>
    private const string Level = """
        root:
          name: Level
          components:
            - type: Loom.StateMachines.StateMachine
              fields:
                Definition:
                  Name: ads
                  StartState: Idle
                  GlobalTransitions: [{ EventName: skip, ToState: Skipped }, { EventName: back, ToState: Idle }]
                  States:
                    - Name: Idle
                      Transitions:
                        - { EventName: inter, ToState: Inter }
                        - { EventName: inter-quiet, ToState: InterQuiet }
                        - { EventName: rewarded, ToState: Rewarded }
                        - { EventName: rewarded-quiet, ToState: RewardedQuiet }
                    - Name: Inter
                      Actions: [{ type: Wrenlow.Actions.ShowInterstitialAds, notAvailableEvent: no-ad, adsClosedEvent: closed }]
                      Transitions: [{ EventName: no-ad, ToState: NoAd }, { EventName: closed, ToState: Closed }]
                    - Name: InterQuiet
                      Actions: [{ type: Wrenlow.Actions.ShowInterstitialAds }]
                      Transitions: [{ EventName: FINISHED, ToState: Finished }]
                    - Name: Rewarded
                      Actions: [{ type: Wrenlow.Actions.ShowRewardedAds, notAvailableEvent: no-ad, adsCompletedEvent: earned, adsClosedEvent: closed }]
                      Transitions: [{ EventName: no-ad, ToState: NoAd }, { EventName: earned, ToState: Earned }, { EventName: closed, ToState: Closed }]
                    - Name: RewardedQuiet
                      Actions: [{ type: Wrenlow.Actions.ShowRewardedAds }]
                      Transitions: [{ EventName: FINISHED, ToState: Finished }]
                    - Name: NoAd
                    - Name: Closed
                    - Name: Earned
                    - Name: Finished
                    # A late answer, if it were let through, would move this state on.
                    - Name: Skipped
                      Transitions: [{ EventName: closed, ToState: Closed }, { EventName: earned, ToState: Earned }]
        """;

    private readonly ContentFolder _content = new();
    private readonly AdsRig _rig = new();
    private readonly StateMachine _machine;

    public AdActionTests()
    {
        // The template has to be in the folder before it is loaded; the load path leaves out the
        // .template.yaml ending.
        _content.File("Templates/Level.template.yaml", Level);
        _rig.World.UseContent(_content.Path);
        _machine = _rig.World.Instantiate(_rig.World.Assets().Load<ObjectTemplate>("Templates/Level")!).GetComponent<StateMachine>()!;
    }

    public void Dispose()
    {
        // The rig goes first, since its world was pointed at the content folder.
        _rig.Dispose();
        _content.Dispose();
    }

    private string State => _machine.ActiveStateName;

    [Theory]
    [InlineData("inter", "NoAd")]
    [InlineData("inter-quiet", "Finished")]
    [InlineData("rewarded", "NoAd")]
    [InlineData("rewarded-quiet", "Finished")]
    public void Without_a_ready_ad_the_action_sends_its_not_available_event_or_finishes_at_once(string eventName, string expected)
    {
        // The answer has to come within SendEvent: nothing steps the world before the state is
        // read.
        _machine.SendEvent(eventName);
        Assert.Equal(expected, State);
        Assert.Empty(_rig.Sdk.Screen.Sessions);
    }

    [Theory]
    [InlineData("inter", "Closed")]
    [InlineData("inter-quiet", "Finished")]
    public void A_shown_interstitial_moves_the_machine_on_only_once_it_has_closed(string eventName, string expected)
    {
        _rig.Started();
        _machine.SendEvent(eventName);
        var session = Assert.Single(_rig.Sdk.Screen.Sessions);
        Assert.Equal(("Interstitial", AdsRig.InterstitialId), (session.Spec.Format, session.Spec.UnitId));
        // Nobody closes the session during these three seconds, so the action must still be
        // waiting.
        _rig.Test.StepSeconds(3);
        Assert.NotEqual(expected, State);

        session.Close();
        // Allows a few frames for the close to reach the machine.
        _rig.Test.Step(3);
        Assert.Equal(expected, State);
        // The content gives the action no placement, and the report carries an empty one.
        Assert.Equal("", Assert.Single(_rig.Reports.Of("show", "inter")).Result.placement);
    }

    [Theory]
    [InlineData("rewarded", "Earned")]
    [InlineData("rewarded-quiet", "Finished")]
    public void An_earned_reward_sends_the_completed_event_or_finishes(string eventName, string expected)
    {
        // The countdown ends at 1 s and the ad closes at 2 s, so whatever the script's name says,
        // the reward is earned before the close.
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenShows(ShowScript.ClosesWithoutPaying(after: 2f, countdown: 1f));
        _rig.Started();
        _machine.SendEvent(eventName);

        // At 1.5 s the reward is earned while the video still runs; at 3 s the video has closed
        // too, and the state must be the same.
        _rig.Test.StepSeconds(1.5);
        Assert.Equal(expected, State);
        _rig.Test.StepSeconds(1.5);
        Assert.Equal(expected, State);
    }

    [Theory]
    [InlineData("rewarded", "Closed")]
    [InlineData("rewarded-quiet", "Finished")]
    public void A_video_closed_before_the_reward_takes_the_closed_branch_instead_of_waiting_for_good(string eventName, string expected)
    {
        // Closing at 0.5 s cuts off a 5 s countdown, so no reward is due.
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenShows(ShowScript.ClosesWithoutPaying(after: 0.5f, countdown: 5f));
        _rig.Started();
        _machine.SendEvent(eventName);

        _rig.Test.StepSeconds(1);

        Assert.Equal(expected, State);
        Assert.Empty(_rig.Reports.Of("reward", "rewarded"));
    }

    [Fact]
    public void An_answer_after_the_state_was_left_does_not_move_the_state_active_by_then()
    {
        _rig.Started();
        _machine.SendEvent("inter");
        var first = Assert.Single(_rig.Sdk.Screen.Sessions);
        // Leaves Inter while its ad is still open, so the close below answers a state that is no
        // longer active.
        _machine.SendEvent("skip");
        first.Close();
        _rig.Test.Step(3);
        Assert.Equal("Skipped", State);

        // A reward earned after the machine moved on is ignored too.
        _rig.Sdk.Script.Unit(AdsRig.RewardedId).ThenShows(ShowScript.ClosesWithoutPaying(after: 2f, countdown: 1f));
        // The way leads through Idle, since only Idle has a transition to Rewarded.
        _machine.SendEvent("back");
        _machine.SendEvent("rewarded");
        Assert.Equal("Rewarded", State);
        _machine.SendEvent("skip");
        // Three seconds cover both the reward at 1 s and the close at 2 s.
        _rig.Test.StepSeconds(3);
        // The one reward report proves that the ad did pay, so the unchanged state means the
        // answer was dropped and not that none came.
        Assert.Single(_rig.Reports.Of("reward", "rewarded"));
        Assert.Equal("Skipped", State);
    }
}
