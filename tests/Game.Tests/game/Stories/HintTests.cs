/*
 * Drives a text hint and a pointing hand through a small chapter machine, or by calling them
 * directly, and checks visibility, scale and position as time is stepped. xUnit builds a new
 * instance for each test, so the constructor loads a fresh bed and Dispose ends it. The shared
 * collection keeps these tests from running in parallel with others in it. Timing checks depend on
 * stepping the bed, since scaling goes on over several steps.
 */
using System.Numerics;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Game.Stories;

/// <summary>The text hint and the pointing hand, shown and hidden by a level machine from content as the dress-up's hint events arrive.</summary>
[Collection("World")]
public sealed class HintTests : IDisposable
{
    /// <summary>
    /// Both hints start inactive, so an active object later proves that Show turned it on. Ids 31
    /// and 32 are the targets the chapter's actions refer to.
    /// </summary>
    private const string Hints = """
        - id: 30
          name: Hint Canvas
          components:
            - type: Loom.UI.Canvas
            - type: Loom.UI.CanvasScaler
            - type: Loom.UI.RectTransform
          children:
            - id: 31
              name: Hold Hint
              active: false
              components:
                - type: Loom.UI.RectTransform
                  fields: { SizeDelta: [600, 120] }
                - type: Wrenlow.Game.Scripts.Core.TextHint
            - id: 32
              name: Hand
              active: false
              components:
                - type: Loom.UI.RectTransform
                  fields: { SizeDelta: [150, 150] }
                - type: Wrenlow.Game.Scripts.Core.HandHint
        """;

    private const string Chapter = """
        Name: dress-up
        StartState: Idle
        Variables:
          Vector3s: [{ Name: part, Value: [1.5, -2, 0] }]
        States:
          - Name: Idle
            Transitions: [{ EventName: start-chapter, ToState: Hint }]
          - Name: Hint
            Actions:
              - { type: Loom.StateMachines.Actions.CallMethod, Target: { ref: 31 }, ComponentType: TextHint, Method: Show }
              - type: Loom.StateMachines.Actions.CallMethod
                Target: { ref: 32 }
                ComponentType: HandHint
                Method: Show
                Arguments: [{ var: part }]
            Transitions: [{ EventName: done-hint-hold-to-choose, ToState: Done }]
          - Name: Done
            Actions:
              - { type: Loom.StateMachines.Actions.CallMethod, Target: { ref: 31 }, ComponentType: TextHint, Method: Hide }
              - { type: Loom.StateMachines.Actions.CallMethod, Target: { ref: 32 }, ComponentType: HandHint, Method: Hide }
        """;

    private readonly StoryBed _bed = new(540, 960);

    public HintTests()
    {
        _bed.Load(Hints, Chapter);
        _bed.Test.Step();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The hint may be inactive, so the search has to include inactive objects. Single throws
    /// unless exactly one is found.
    /// </summary>
    private TextHint Hint => _bed.World.FindAll<TextHint>(includeInactive: true).Single();

    private HandHint Hand => _bed.World.FindAll<HandHint>(includeInactive: true).Single();

    [Fact]
    public void The_hints_show_on_the_chapter_start_and_go_on_the_hint_event()
    {
        _bed.Machine.SendEvent("start-chapter");
        Assert.True(Hint.SceneObject.ActiveSelf);
        Assert.True(Hint.IsShowing());
        // No step has run since the event, so this is the pop-in's starting scale.
        Assert.Equal(0f, Hint.Transform.LocalScale.X);
        Assert.True(Hand.SceneObject.ActiveSelf);
        // The chapter passes its part variable to the hand as a world point. The same numbers are
        // projected here, so a change to part must be repeated in this line.
        var point = _bed.ScreenPoint(new Vector3(1.5f, -2, 0));
        Assert.Equal(point.X, Hand.Transform.Position.X, 0.01f);
        Assert.Equal(point.Y, Hand.Transform.Position.Y, 0.01f);
        _bed.StepSeconds(0.35);
        Assert.Equal(1f, Hint.Transform.LocalScale.X, 0.001f);

        // The hand is checked before any step, so it must go off within the event itself.
        _bed.Machine.SendEvent("done-hint-hold-to-choose");
        Assert.False(Hand.SceneObject.ActiveSelf);
        // The text hint still counts as showing while it scales out, and is off once it has.
        _bed.StepSeconds(0.15);
        Assert.True(Hint.IsShowing());
        Assert.True(Hint.SceneObject.ActiveSelf);
        _bed.StepSeconds(0.2);
        Assert.False(Hint.IsShowing());
        Assert.False(Hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_during_the_pop_out_keeps_the_hint_and_restarts_its_pop_in()
    {
        Hint.Show();
        _bed.StepSeconds(0.4);
        Hint.Hide();
        _bed.StepSeconds(0.1);

        Hint.Show();
        Assert.Equal(0f, Hint.Transform.LocalScale.X);
        // Half a second outlasts what was left of the interrupted pop-out, so a leftover
        // switch-off would show in the next checks.
        _bed.StepSeconds(0.5);
        Assert.True(Hint.SceneObject.ActiveSelf);
        Assert.True(Hint.IsShowing());
        Assert.Equal(1f, Hint.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void Hiding_during_the_pop_in_scales_out_from_the_current_size()
    {
        Hint.Show();
        _bed.StepSeconds(0.1);
        // The bounds follow the scale reached when Hide is called: a scale of 0.5 would allow 0.4
        // to 0.6 one step later. A pop-out starting from full size would jump out of that range.
        var partway = Hint.Transform.LocalScale.X;
        Hint.Hide();
        _bed.Test.Step();
        Assert.InRange(Hint.Transform.LocalScale.X, partway * 0.8f, partway * 1.2f);
        _bed.StepSeconds(0.35);
        Assert.False(Hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hand_shown_without_a_position_shows_where_it_was_last_placed()
    {
        Hand.Show(new Vector3(-1, 1, 0));
        // Taken after Show has converted the world point, so the later comparison is between two
        // final positions.
        var placed = Hand.Transform.Position;
        Hand.Hide();
        Hand.Show();
        Assert.True(Hand.SceneObject.ActiveSelf);
        Assert.Equal(placed, Hand.Transform.Position);
    }
}
