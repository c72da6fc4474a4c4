/*
 * Runs presentation actions (tweens, colliders, sorting, sprites, labels, signals, feedback and
 * snap lists) in a real state machine and checks what they change. Objects supplies the scene, and
 * Chapter gives each action a state reached by a global event. Definition adds the outgoing
 * transitions, so the state the machine ends in tells which event an action sent: Finished for
 * FINISHED, Moved or Leaving for a tween's named event. A test enters a state, steps the bed where
 * time matters, then reads components and the active state; the last test instead builds actions
 * directly to read their defaults.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Physics;
using Loom.Rendering;
using Loom.StateMachines;
using Loom.UI;
using Wrenlow.Actions;
using Wrenlow.Signals;

namespace Game.Tests.Game.Stories;

/// <summary>
/// The presentation actions on a level machine from content: each state holds one action with constants and machine
/// variables, entered by an event; the tests look at its effect and at the machine's FINISHED or named event.
/// </summary>
[Collection("World")]
public sealed class PresentationActionTests : IDisposable
{
    /// <summary>
    /// Stage stands at x = 1, so Mover's local and world positions differ and mixing them up shows.
    /// The path children are listed C, A, B, so child order cannot be mistaken for name order. Box
    /// and Sprite each have an active and an inactive child, which lets the tests see how far an
    /// action reaches. The ids are referred to from Chapter.
    /// </summary>
    private const string Objects = """
        - id: 40
          name: Stage
          transform: { position: [1, 0, 0] }
          children:
            - id: 41
              name: Mover
        - id: 42
          name: Path
          children:
            - { name: C, transform: { position: [0, 2, 0] } }
            - { name: A, transform: { position: [2, 2, 0] } }
            - { name: B, transform: { position: [2, 0, 0] } }
        - id: 43
          name: Box
          components:
            - type: Loom.Physics.BoxCollider
          children:
            - id: 44
              name: Inner
              components: [{ type: Loom.Physics.BoxCollider }]
            - id: 45
              name: Hidden
              active: false
              components: [{ type: Loom.Physics.BoxCollider }]
        - id: 46
          name: Group
          components: [{ type: Loom.Rendering.SortingGroup }]
        - id: 47
          name: Sprite
          components:
            - type: Loom.Rendering.SpriteRenderer
              fields: { Size: [1, 1], DrawMode: Sliced }
          children:
            - id: 48
              name: Sprite Child
              components: [{ type: Loom.Rendering.SpriteRenderer }]
            - id: 49
              name: Sprite Hidden
              active: false
              components: [{ type: Loom.Rendering.SpriteRenderer }]
        - id: 50
          name: Label
          components: [{ type: Loom.UI.TextLabel }]
        - id: 51
          name: Feedback
          transform: { position: [3, 3, 0] }
          components:
            - type: Loom.Feedback.FeedbackPlayer
              fields:
                Steps:
                  - { type: Loom.Feedback.SoundStep, Clip: Audio/half-second }
        - id: 60
          name: Picker
          components:
            - type: Loom.UI.Canvas
            - type: Loom.UI.CanvasScaler
            - type: Loom.UI.RectTransform
          children:
            - id: 61
              name: Viewport
              components:
                - type: Loom.UI.RectTransform
                  fields: { SizeDelta: [1080, 500] }
                - type: Loom.UI.Image
                - type: Loom.UI.ScrollSnap.ScrollSnapList
                  fields: { Content: { ref: 62 }, StartingPanel: 2 }
              children:
                - id: 62
                  name: Cards
                  components:
                    - type: Loom.UI.RectTransform
                      fields: { SizeDelta: [0, 500] }
                  children:
                    - { name: Card0, components: [{ type: Loom.UI.RectTransform, fields: { AnchoredPosition: [0, 0], SizeDelta: [600, 500] } }] }
                    - { name: Card1, components: [{ type: Loom.UI.RectTransform, fields: { AnchoredPosition: [700, 0], SizeDelta: [600, 500] } }] }
                    - { name: Card2, components: [{ type: Loom.UI.RectTransform, fields: { AnchoredPosition: [1400, 0], SizeDelta: [600, 500] } }] }
        - id: 70
          name: Listener
          components:
            - type: Wrenlow.Signals.UiSignalListener
              fields: { streamId: Story, signalId: ShowCoins }
        """;

    /// <summary>
    /// The action states have no transitions here, because Definition inserts them before each
    /// Actions line by text replacement. That line must keep its four-space indent and a plain line
    /// feed, or the state gets no way out. States must stay the last key, since Definition appends
    /// three more states to the end of the text.
    /// </summary>
    private const string Chapter = """
        Name: presentation
        StartState: Idle
        Variables:
          Floats: [{ Name: seconds, Value: 1 }, { Name: tall, Value: 5 }]
          Bools: [{ Name: on, Value: false }]
          Strings: [{ Name: greeting, Value: "Hello" }, { Name: layer, Value: PlayerOverlay }]
          Ints: [{ Name: centred, Value: -1 }]
          Vector3s: [{ Name: center, Value: [0.5, 1, 0] }]
          Vector2s: [{ Name: size, Value: [3, 4] }]
          SceneObjects: [{ Name: path, Value: { ref: 42 } }, { Name: mover, Value: { ref: 41 } }, { Name: nobody, Value: null }]
        GlobalTransitions:
          - { EventName: path, ToState: Path }
          - { EventName: local-path, ToState: LocalPath }
          - { EventName: shake, ToState: Shake }
          - { EventName: orphan-shake, ToState: OrphanShake }
          - { EventName: orphan-path, ToState: OrphanPath }
          - { EventName: colliders, ToState: Colliders }
          - { EventName: own-collider, ToState: OwnCollider }
          - { EventName: center, ToState: Center }
          - { EventName: sorting, ToState: Sorting }
          - { EventName: mask, ToState: Mask }
          - { EventName: width-then-size, ToState: WidthThenSize }
          - { EventName: height, ToState: Height }
          - { EventName: label, ToState: Label }
          - { EventName: signal, ToState: Signal }
          - { EventName: feedback, ToState: Feedback }
          - { EventName: feedback-now, ToState: FeedbackNow }
          - { EventName: centred, ToState: Centred }
        States:
          - Name: Idle
          - Name: Path
            Actions:
              - type: Wrenlow.Actions.TweenTransformPathZuvi
                sceneObject: { var: mover }
                pathParent: { var: path }
                duration: { var: seconds }
                finishEvent: moved
          - Name: LocalPath
            Actions:
              - type: Wrenlow.Actions.TweenTransformLocalPathZuvi
                sceneObject: { ref: 41 }
                pathParent: { ref: 42 }
                duration: 1
                startEvent: leaving
          - Name: Shake
            Actions:
              - type: Wrenlow.Actions.TweenTransformShakePositionZuvi
                sceneObject: { ref: 41 }
                duration: 1
                strength: [0, 0.5, 0]
                vibrato: 10
                fadeOut: false
                tweenIdType: String
                stringAsId: quake
          - Name: OrphanShake
            Actions:
              - { type: Wrenlow.Actions.TweenTransformShakePositionZuvi, sceneObject: { var: nobody }, duration: 1 }
          - Name: OrphanPath
            Actions:
              - { type: Wrenlow.Actions.TweenTransformPathZuvi, sceneObject: { ref: 41 }, pathParent: { var: nobody }, duration: 1 }
          - Name: Colliders
            Actions:
              - { type: Wrenlow.Actions.EnableBoxCollider, sceneObject: { ref: 43 }, isEnabled: { var: on }, setInChildren: true }
          - Name: OwnCollider
            Actions:
              - { type: Wrenlow.Actions.EnableBoxCollider, sceneObject: { ref: 43 }, isEnabled: false }
          - Name: Center
            Actions:
              - { type: Wrenlow.Actions.SetBoxColliderCenter, sceneObject: { ref: 43 }, center: { var: center } }
          - Name: Sorting
            Actions:
              - { type: Wrenlow.Actions.SetSortingGroup, sceneObject: { ref: 46 }, layerName: { var: layer }, sortingOrder: 7 }
          - Name: Mask
            Actions:
              - { type: Wrenlow.Actions.SetSpriteMaskInteractionZuvi, sceneObject: { ref: 47 }, spriteMaskInteraction: VisibleInsideMask, setInChildren: true }
          - Name: WidthThenSize
            Actions:
              - { type: Wrenlow.Actions.SetSpriteSize, sceneObject: { ref: 47 }, width: 2, size: { var: size } }
          - Name: Height
            Actions:
              - { type: Wrenlow.Actions.SetSpriteSize, sceneObject: { ref: 47 }, height: { var: tall }, everyFrame: true }
          - Name: Label
            Actions:
              - { type: Wrenlow.Actions.SetLabelText, sceneObject: { ref: 50 }, text: { var: greeting }, everyFrame: true }
          - Name: Signal
            Actions:
              - { type: Wrenlow.Actions.SendUiSignal, streamId: Story, signalId: ShowCoins, data: { ref: 50 } }
          - Name: Feedback
            Actions:
              - { type: Wrenlow.Actions.PlayFeedbackSequence, feedbackPlayer: { ref: 51 }, position: [1, 2, 0], finishImmediately: false }
          - Name: FeedbackNow
            Actions:
              - { type: Wrenlow.Actions.PlayFeedbackSequence, feedbackPlayer: { ref: 51 }, position: [1, 2, 0], finishImmediately: true }
          - Name: Centred
            Actions:
              - { type: Wrenlow.Actions.GetSnapListCenteredPanel, scrollSnap: { ref: 61 }, variable: { var: centred } }
        """;

    // Every action state goes back to Idle on FINISHED; the events named by the tweens lead elsewhere.
    private static readonly string Definition = Chapter
        .Replace("    Actions:\n", "    Transitions: [{ EventName: FINISHED, ToState: Finished }, { EventName: moved, ToState: Moved }, { EventName: leaving, ToState: Leaving }]\n    Actions:\n")
        + "\n  - Name: Finished\n  - Name: Moved\n  - Name: Leaving\n";

    private readonly StoryBed _bed = new();

    public PresentationActionTests()
    {
        // Definition is loaded rather than Chapter, since Chapter alone lacks the transitions and
        // the end states.
        _bed.Load(Objects, Definition);
        _bed.Test.Step();
    }

    public void Dispose() => _bed.Dispose();

    private StateMachine Machine => _bed.Machine;

    /// <summary>
    /// This is the world position, which includes Stage's offset: at rest Mover reads (1, 0, 0)
    /// although its local position is zero.
    /// </summary>
    private Vector3 MoverPosition => _bed.Find("Mover").Transform.Position;

    /// <summary>
    /// The events are global transitions, so a state can be entered from whichever state the
    /// machine is in. This lets one test enter several in turn, even after reaching Finished.
    /// </summary>
    private void Enter(string eventName)
    {
        Machine.SendEvent("idle-first");
        Machine.SendEvent(eventName);
    }

    [Fact]
    public void A_path_runs_through_the_children_in_child_order_and_sends_its_finish_event()
    {
        Enter("path");
        Assert.Equal("Path", Machine.ActiveStateName);
        var seen = new List<Vector3>();
        // The tween lasts 1 second, and 70 steps are expected to outlast it, so the last sample is
        // the resting position.
        for (var i = 0; i < 70; i++)
        {
            _bed.Test.Step();
            seen.Add(MoverPosition);
        }

        // Through C, then A, then B (linear segments), ending on B.
        Assert.Equal(new Vector3(2, 0, 0), seen[^1]);
        // Positions are sampled once per step and may straddle a corner, hence the tolerance. From
        // (1, 0, 0) through C, A and B the way is about 6.24 units long, covered in one second.
        Assert.Contains(seen, p => Vector3.Distance(p, new Vector3(0, 2, 0)) < 0.15f);
        var nearC = seen.FindIndex(p => Vector3.Distance(p, new Vector3(0, 2, 0)) < 0.15f);
        var nearA = seen.FindIndex(p => Vector3.Distance(p, new Vector3(2, 2, 0)) < 0.15f);
        // FindIndex gives -1 when nothing matches. Requiring nearC to be at least 0 and nearA to
        // be larger also proves that A was found.
        Assert.True(nearC >= 0 && nearA > nearC);
        // The action names moved as its finish event, so the machine must land in Moved and not in
        // Finished.
        Assert.Equal("Moved", Machine.ActiveStateName);
    }

    [Fact]
    public void A_local_path_uses_the_childrens_world_positions_as_points_in_the_parents_space()
    {
        Enter("local-path");
        Assert.Equal("LocalPath", Machine.ActiveStateName);
        // The start event comes when the tween starts, at the next tween step; the tween runs on in the next state.
        _bed.Test.Step();
        Assert.Equal("Leaving", Machine.ActiveStateName);
        // Together with the step above, this runs past the 1 second duration, although the state
        // that started the tween has already been left.
        _bed.StepSeconds(1.1);
        // B's world position (2, 0, 0) is used unchanged as a local position. Stage's offset of 1
        // then puts Mover at x = 3 in the world.
        Assert.Equal(new Vector3(2, 0, 0), _bed.Find("Mover").Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 0), MoverPosition);
    }

    [Fact]
    public void A_shake_without_fade_out_shakes_at_full_strength_then_rests_and_finishes()
    {
        Enter("shake");
        var largest = 0f;
        // These 55 steps are meant to stay inside the 1 second shake, so that the late samples are
        // taken while it still runs.
        for (var i = 0; i < 55; i++)
        {
            _bed.Test.Step();
            // Samples are taken from the last 14 steps, where a fading shake would be weakest.
            // With a strength of 0.5 on Y, a peak above 0.25 there means at least half strength
            // remains.
            if (i > 40) largest = Math.Max(largest, Math.Abs(MoverPosition.Y));
            // The strength has no X part, so X must hold at Stage's offset throughout.
            Assert.Equal(1f, MoverPosition.X, 0.0001f);
        }
        Assert.True(largest > 0.25f, $"the shake died down: {largest}");
        // This passes the end of the shake, after which Mover must be back exactly where it
        // started.
        _bed.StepSeconds(0.2);
        Assert.Equal(new Vector3(1, 0, 0), MoverPosition);
        Assert.Equal("Finished", Machine.ActiveStateName);
    }

    [Fact]
    public void A_tween_of_an_earlier_visit_completing_does_not_finish_the_visit_entered_since()
    {
        // Counted from this first entry, the shake runs from 0 to 1 second. The second visit
        // begins at 0.5, so its own shake runs until 1.5. The state is read at 1.2, between the
        // two ends, and again at 1.7, after both.
        Enter("shake");
        _bed.StepSeconds(0.5);
        // The center action finishes at once, so the machine leaves Shake while the first tween is
        // still running.
        Machine.SendEvent("center");
        Assert.Equal("Finished", Machine.ActiveStateName);
        Machine.SendEvent("shake");

        // The first shake ends half a second into the second visit; the second visit's own shake ends half a second later.
        _bed.StepSeconds(0.7);
        // Kept in a local so that both readings are compared in one assertion, and a failure shows
        // the two states together.
        var whileOwnRuns = Machine.ActiveStateName;
        _bed.StepSeconds(0.5);

        Assert.Equal(("Shake", "Finished"), (whileOwnRuns, Machine.ActiveStateName));
    }

    /// <summary>
    /// The nobody variable holds null. The shake lacks its target, while the path has a target but
    /// no parent to take points from, so each row reaches a different check. No step follows the
    /// event, so the error and FINISHED must both come during entry; otherwise a chapter would wait
    /// on a tween that never started.
    /// </summary>
    [Theory]
    [InlineData("orphan-shake", "TweenTransformShakePositionZuvi in state 'OrphanShake' has no target object")]
    [InlineData("orphan-path", "TweenTransformPathZuvi in state 'OrphanPath' has no path parent")]
    public void A_tween_without_its_objects_logs_the_machine_and_state_and_finishes(string eventName, string logged)
    {
        Enter(eventName);
        Assert.Equal("Finished", Machine.ActiveStateName);
        Assert.Contains(_bed.Log.At(LogLevel.Error), m => m.Contains("State machine 'presentation'", StringComparison.Ordinal) && m.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Colliders_in_children_switch_the_target_and_its_active_descendants_only()
    {
        // The on variable is false, so this state disables the colliders, with setInChildren
        // extending it below Box.
        Enter("colliders");
        Assert.Equal("Finished", Machine.ActiveStateName);
        Assert.False(_bed.Component<BoxCollider>("Box").Enabled);
        Assert.False(_bed.Component<BoxCollider>("Inner").Enabled);
        // Hidden's object is inactive, so the search must include inactive ones. Its collider must
        // keep its enabled state.
        var hidden = _bed.World.FindAll<BoxCollider>(includeInactive: true).Single(c => c.Name == "Hidden");
        Assert.True(hidden.Enabled);

        // Box is enabled again so that finding it off afterwards can be put down to the
        // own-collider state, which leaves setInChildren unset.
        _bed.Component<BoxCollider>("Box").Enabled = true;
        Enter("own-collider");
        Assert.False(_bed.Component<BoxCollider>("Box").Enabled);
        Assert.False(_bed.Component<BoxCollider>("Inner").Enabled);
    }

    [Fact]
    public void The_collider_centre_and_the_sorting_group_take_their_values()
    {
        Enter("center");
        // The centre comes from the machine's center variable, so these numbers must match the one
        // in Chapter.
        Assert.Equal(new Vector3(0.5f, 1, 0), _bed.Component<BoxCollider>("Box").Center);
        Enter("sorting");
        var group = _bed.Component<SortingGroup>("Group");
        // The layer name is read from a variable and the order is a constant, so one action shows
        // both kinds of input.
        Assert.Equal(("PlayerOverlay", 7), (group.SortingLayerName, group.SortingOrder));
        Assert.Equal("Finished", Machine.ActiveStateName);
    }

    [Fact]
    public void The_mask_interaction_reaches_the_sprite_and_its_active_children()
    {
        Enter("mask");
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, _bed.Component<SpriteRenderer>("Sprite").MaskInteraction);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, _bed.Component<SpriteRenderer>("Sprite Child").MaskInteraction);
        // The inactive child is skipped by setInChildren and keeps None, since the content sets no
        // mask interaction on it.
        var hidden = _bed.World.FindAll<SpriteRenderer>(includeInactive: true).Single(s => s.Name == "Sprite Hidden");
        Assert.Equal(SpriteMaskInteraction.None, hidden.MaskInteraction);
    }

    [Fact]
    public void A_later_size_setting_overrides_an_earlier_one_and_every_frame_keeps_applying()
    {
        var sprite = _bed.Component<SpriteRenderer>("Sprite");
        Enter("width-then-size");
        // The action gives both a width of 2 and a size of (3, 4). The size is applied after the
        // width, so no trace of the 2 is left.
        Assert.Equal(new Vector2(3, 4), sprite.Size);
        Assert.Equal("Finished", Machine.ActiveStateName);

        // Starting from (1, 1), the height-only action must give (1, 5): Y comes from tall, and X
        // is left alone.
        sprite.Size = Vector2.One;
        Enter("height");
        Assert.Equal(new Vector2(1, 5), sprite.Size);
        // Both the sprite and the variable change while the state is active. The next step writes
        // 6 into Y again but keeps the new X of 2, giving (2, 6).
        sprite.Size = new Vector2(2, 2);
        Machine.Variables.Set("tall", 6f);
        _bed.Test.Step();
        Assert.Equal(new Vector2(2, 6), sprite.Size);
        // An action that applies every frame does not send FINISHED, so the machine stays in its
        // state.
        Assert.Equal("Height", Machine.ActiveStateName);
    }

    [Fact]
    public void A_label_written_every_frame_follows_its_variable_while_the_state_is_active()
    {
        var label = _bed.Component<TextLabel>("Label");
        Enter("label");
        // The first write happens on entry, before any step.
        Assert.Equal("Hello", label.Text);
        Machine.Variables.Set("greeting", "Bye");
        _bed.Test.Step();
        Assert.Equal("Bye", label.Text);

        // Entering another state ends the repeated writes, so the label keeps Bye although
        // greeting changes once more.
        Enter("center");
        Machine.Variables.Set("greeting", "Gone");
        _bed.Test.Step();
        Assert.Equal("Bye", label.Text);
    }

    [Fact]
    public void A_signal_reaches_the_listeners_of_its_stream_with_its_sender()
    {
        var heard = new List<UiSignal>();
        // The subscription must be in place before the event, because the signal is sent while the
        // state is being entered. It is made on this world's signals, with the same stream and
        // name as the action.
        UiSignals.Of(_bed.World).Subscribe("Story", "ShowCoins", heard.Add);
        Enter("signal");
        Assert.Equal("Finished", Machine.ActiveStateName);
        var signal = Assert.Single(heard);
        // The stream id arrives as the category and the signal id as the name. The sender is the
        // object given as data, here Label.
        Assert.Equal(("Story", "ShowCoins", "Label", ""), (signal.Category, signal.Name, signal.Sender!.Name, signal.Message));
    }

    [Fact]
    public void A_feedback_sequence_finishes_the_action_when_it_has_played_or_at_once_when_asked()
    {
        var player = _bed.Component<Loom.Feedback.FeedbackPlayer>("Feedback");
        Enter("feedback");
        Assert.True(player.IsPlaying);
        // The two waits bracket the end of the sound: at 0.4 seconds the action must still be
        // waiting, and at 0.55 it must have finished.
        _bed.StepSeconds(0.4);
        Assert.Equal("Feedback", Machine.ActiveStateName);
        _bed.StepSeconds(0.15);
        Assert.Equal("Finished", Machine.ActiveStateName);

        // With finishImmediately the machine moves on during entry while the player is still
        // playing, so finishing does not stop the feedback.
        Enter("feedback-now");
        Assert.True(player.IsPlaying);
        Assert.Equal("Finished", Machine.ActiveStateName);
    }

    [Fact]
    public void A_feedback_sequence_whose_level_is_paused_still_finishes_the_action_when_back()
    {
        Enter("feedback");
        var level = _bed.Find("Level");
        // The level is off for a full second, longer than the sequence takes in the test above.
        // One step after it comes back, the action must have finished, or the chapter would stay
        // stuck in Feedback.
        level.SetActive(false);
        _bed.StepSeconds(1);
        level.SetActive(true);
        _bed.Test.Step();
        Assert.Equal("Finished", Machine.ActiveStateName);
    }

    [Fact]
    public void The_centred_card_of_a_snap_list_is_written_into_the_variable()
    {
        // Two more steps run before the list is asked for its centred panel.
        _bed.Test.Step(2);
        Enter("centred");
        // The variable starts at -1, which is no panel index, so reading 2 proves that the action
        // wrote it. It matches the list's StartingPanel, the last of its three cards.
        Assert.Equal(2, Machine.Variables.GetInt("centred"));
        Assert.Equal("Finished", Machine.ActiveStateName);
    }

    [Fact]
    public void Reset_gives_the_defaults_an_action_added_in_an_editor_starts_with()
    {
        // The actions are created without a machine or content, so the values read below are their
        // own defaults.
        var path = new TweenTransformPathZuvi();
        var shake = new TweenTransformShakePositionZuvi();
        Assert.Equal((10, 0f, 0, true, Loom.Tweening.Ease.Linear), (path.resolution.Value, path.duration.Value, path.loops.Value, path.autoKillOnCompletion.Value, path.easeType));
        Assert.Equal((Vector3.One, 10, 90f, true), (shake.strength.Value, shake.vibrato.Value, shake.randomness.Value, shake.fadeOut.Value));
        // With no target given, the action works on the object that owns the machine.
        Assert.True(path.sceneObject.UseOwner);
        // Having no value differs from a width of zero: it is what lets the Height state set one
        // dimension and leave the other as it was.
        Assert.False(new SetSpriteSize().width.HasValue);
    }
}
