/*
 * Plays a two-sentence dialog from content and checks its timing, the place of its bubbles and
 * their reuse. Sending start-chapter enters the Story state, whose action starts the dialog; each
 * sentence is shown in a bubble taken from one of DialogManager's pools, and at the end the action
 * finishes and the machine goes to Done. A full run lasts about 6.2 s: 3.6 for the voiced sentence
 * and 2.6 for the silent one, each with its leading delay. Tests build their bed with Open, some
 * with edited content, and step time until a condition holds.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Loom.Audio;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Tweening;
using Loom.UI;
using Wrenlow.Core;
using Wrenlow.Manager;

namespace Game.Tests.Game.Stories;

/// <summary>A chapter's dialog told in pooled chat bubbles over the speakers, run by the ShowDialog action of a level machine from content.</summary>
[Collection("World")]
public sealed class DialogueTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// A change is seen only at the end of a frame, and chained waits can each add one. Three
    /// frames, 0.05 s, cover that and stay well below the shortest phase of 0.3 s.
    /// </summary>
    private const float Slack = 3 * Frame;

    /// <summary>
    /// Bubble types count from 1: type 1 shows as Bubble Left and uses pool 0, type 2 shows as
    /// Bubble Right. Some tests edit this text by exact replacement, so pieces such as "bubbleType:
    /// 2" must keep their spelling, or the edit silently does nothing.
    /// </summary>
    private const string Speakers = """
        - id: 10
          name: Mia
          transform: { position: [-2, 1, 0] }
        - id: 11
          name: Zoe
          transform: { position: [2, 1.5, 0] }
        - id: 20
          name: Talk
          components:
            - type: Wrenlow.Core.Dialog
              fields:
                delayBetween: 0.5
                sentences:
                  - { worldTransform: { ref: 10 }, bubbleType: 1, text: "Hello there", voiceClip: Audio/two-seconds }
                  - { worldTransform: { ref: 11 }, bubbleType: 2, text: "Hi" }
        """;

    /// <summary>
    /// The event again leads from Done back into Story for a second visit. One test replaces the
    /// text of the FINISHED transition to add a way out while the dialog still runs.
    /// </summary>
    private const string Chapter = """
        Name: chapter
        StartState: Idle
        States:
          - Name: Idle
            Transitions: [{ EventName: start-chapter, ToState: Story }]
          - Name: Story
            Actions:
              - type: Wrenlow.Actions.ShowDialog
                dialog: { ref: 20 }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Done
            Transitions: [{ EventName: again, ToState: Story }]
        """;

    /// <summary>
    /// Null until Open is called, because the screen size and the content differ from test to test.
    /// </summary>
    private StoryBed? _bed;

    public void Dispose() => _bed?.Dispose();

    /// <summary>
    /// Call this once in a test, since Dispose releases only the bed stored last. The single step
    /// lets the loaded scene run a frame before the test notes its start time.
    /// </summary>
    private StoryBed Open(int width = 1080, int height = 1920, string speakers = Speakers, string chapter = Chapter)
    {
        _bed = new StoryBed(width, height);
        _bed.Load(speakers, chapter);
        _bed.Test.Step();
        return _bed;
    }

    /// <summary>
    /// Bubbles are children of the manager's safe area, and each child is expected to carry a
    /// ChatBubble. Without an area the result is empty instead of a failure. The query is lazy, so
    /// it reads the scene at the moment it is enumerated.
    /// </summary>
    private static IEnumerable<ChatBubble> Bubbles(bool activeOnly = true)
    {
        var area = DialogManager.Instance.CanvasSafeArea;
        if (!area) return [];
        return area!.Children.Select(c => c.SceneObject).Where(o => !activeOnly || o.ActiveSelf).Select(o => o.GetComponent<ChatBubble>()!);
    }

    /// <summary>
    /// Looks at active bubbles only, so one resting in its pool counts as not shown.
    /// </summary>
    private static ChatBubble? Shown(string name) => Bubbles().FirstOrDefault(b => b.Name == name);

    [Fact]
    public void Sentences_follow_each_other_with_the_delay_voice_reveal_hold_and_pop_out_then_the_action_finishes()
    {
        var bed = Open();
        var start = bed.Now;
        bed.Machine.SendEvent("start-chapter");

        // Before each sentence the dialog waits its delay, the first one included.
        var shownA = bed.StepUntil(() => Shown("Bubble Left") != null);
        Assert.Equal(start + 0.5f, shownA, Slack);
        var a = Shown("Bubble Left")!;
        Assert.Equal("", a.text!.Text);
        // The holder has only begun to grow from zero; the range allows a first frame of growth
        // but not a finished pop-in.
        Assert.InRange(a.holder!.Transform.LocalScale.X, 0f, 0.99f);

        // The voice plays once the pop-in is done, and reveals the text over 0.8 of its 2 seconds.
        var voiced = bed.StepUntil(() => ((SilentAudioBackend)bed.World.Sound().Backend).PlayedEffects.Count > 0);
        Assert.Equal(shownA + 0.3f, voiced, Slack);
        Assert.Equal(1f, a.holder.Transform.LocalScale.X, 0.001f);
        bed.StepSeconds(0.8);
        // Half of the 1.6 s reveal has passed, so about half of the 11 characters are out; 3 to 8
        // leaves room for rounding.
        Assert.InRange(a.text.Text.Length, 3, 8);
        var revealedA = bed.StepUntil(() => a.text.Text == "Hello there");
        Assert.Equal(voiced + 1.6f, revealedA, Slack);

        // The player runs as long as the voice, then the bubble holds half a second and pops out in 0.3 s.
        var goneA = bed.StepUntil(() => !a.SceneObject.ActiveSelf);
        Assert.Equal(voiced + 2f + 0.5f + 0.3f, goneA, Slack);
        Assert.Equal(Vector3.Zero, a.holder.Transform.LocalScale);

        // The second sentence has no voice: its second bubble type, a silent reveal of one second.
        var shownB = bed.StepUntil(() => Shown("Bubble Right") != null);
        Assert.Equal(goneA + 0.5f, shownB, Slack);
        var b = Shown("Bubble Right")!;
        var revealedB = bed.StepUntil(() => b.text!.Text == "Hi");
        Assert.Equal(shownB + 0.3f + 1f, revealedB, Slack);
        // Still the one effect of the first sentence, so the second played nothing.
        Assert.Single(((SilentAudioBackend)bed.World.Sound().Backend).PlayedEffects);

        var goneB = bed.StepUntil(() => !b.SceneObject.ActiveSelf);
        Assert.Equal(revealedB + 0.5f + 0.3f, goneB, Slack);
        Assert.Equal("Done", bed.Machine.ActiveStateName);
        // One bubble rests in each pool, so both were handed back after popping out.
        Assert.Equal([1, 1], DialogManager.Instance.chatBubblePools.Select(p => p.CountInactive));
    }

    /// <summary>
    /// The two screens have the same shape at different sizes, so the speaker's point halves with
    /// the screen and a placement in fixed pixels would fail.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_bubble_is_placed_once_at_the_screen_point_of_its_speaker(int width, int height)
    {
        var bed = Open(width, height);
        bed.Machine.SendEvent("start-chapter");
        bed.StepUntil(() => Shown("Bubble Left") != null);
        var bubble = Shown("Bubble Left")!;
        var speaker = bed.Find("Mia").Transform;

        var expected = bed.ScreenPoint(speaker.Position);
        // Makes sure that the speaker is in view, as the comparisons below would otherwise say
        // little.
        Assert.InRange(expected.X, 0, width);
        Assert.Equal(expected.X, bubble.Transform.Position.X, 0.01f);
        Assert.Equal(expected.Y, bubble.Transform.Position.Y, 0.01f);
        // The rectangle's centre, where the bubble is drawn, is that point on screen.
        var corners = bubble.GetComponent<RectTransform>()!.GetScreenCorners();
        // Corners 0 and 2 lie opposite each other, so their mean is the centre.
        Assert.Equal(expected.X, (corners[0].X + corners[2].X) / 2, 0.5f);
        Assert.Equal(expected.Y, (corners[0].Y + corners[2].Y) / 2, 0.5f);

        // A speaker moving afterwards does not move the bubble.
        speaker.Position += new Vector3(1, 0, 0);
        bed.Test.Step(10);
        Assert.Equal(expected.X, bubble.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_reused_bubble_pops_in_from_nothing_with_the_new_sentence()
    {
        // Both sentences now use type 1, so the second can take the bubble that the first has
        // given back.
        var bed = Open(speakers: Speakers.Replace("bubbleType: 2", "bubbleType: 1"));
        bed.Machine.SendEvent("start-chapter");
        var first = bed.StepUntil(() => Shown("Bubble Left") != null);
        var bubble = Shown("Bubble Left")!;
        // The bubble has to be seen gone first; without this wait, the next one would be met at
        // once by the first sentence.
        bed.StepUntil(() => !bubble.SceneObject.ActiveSelf);

        bed.StepUntil(() => bubble.SceneObject.ActiveSelf);
        Assert.Same(bubble, Shown("Bubble Left"));
        // This bubble last read "Hello there", so an empty text proves that it was reset before
        // being shown again.
        Assert.Equal("", bubble.text!.Text);
        Assert.InRange(bubble.holder!.Transform.LocalScale.X, 0f, 0.99f);
        Assert.Equal(bed.ScreenPoint(bed.Find("Zoe").Transform.Position).X, bubble.Transform.Position.X, 0.01f);
        bed.StepUntil(() => bubble.text.Text == "Hi");
        // One bubble in all for two sentences proves that no second one was made.
        Assert.Equal(1, DialogManager.Instance.chatBubblePools[0].CountAll);
    }

    [Fact]
    public void An_empty_dialog_ends_at_once_and_the_action_finishes_in_its_own_entry()
    {
        // The pattern takes the sentences line together with the item lines below it and leaves an
        // empty list in their place.
        var bed = Open(speakers: Regex.Replace(Speakers, @"sentences:(\n\s+- .*)+", "sentences: []"));
        bed.Machine.SendEvent("start-chapter");
        // No step lies between the event and this check, so the dialog must end and the action
        // finish within SendEvent.
        Assert.Equal("Done", bed.Machine.ActiveStateName);
        Assert.Empty(Bubbles(activeOnly: false));
    }

    [Fact]
    public void Entering_the_dialog_state_again_runs_the_dialog_again_with_one_end_subscription()
    {
        var bed = Open();
        var dialog = bed.Component<Dialog>("Talk");
        bed.Machine.SendEvent("start-chapter");
        // The action listens to the dialog's end only while it waits. A listener left behind would
        // make two on the next visit, so the count is checked both during and after each run.
        Assert.Equal(1, dialog.endCallbacks.ListenerCount);
        bed.StepUntil(() => bed.Machine.ActiveStateName == "Done");
        Assert.Equal(0, dialog.endCallbacks.ListenerCount);

        bed.Machine.SendEvent("again");
        Assert.Equal(1, dialog.endCallbacks.ListenerCount);
        var shown = bed.StepUntil(() => Shown("Bubble Left") != null);
        Assert.Equal("Story", bed.Machine.ActiveStateName);
        bed.StepUntil(() => bed.Machine.ActiveStateName == "Done");
        Assert.Equal(0, dialog.endCallbacks.ListenerCount);
        // From the first bubble to Done takes 6.2 - 0.5 = 5.7 s, while the first sentence alone is
        // over after 3.1 s. More than 5 s therefore shows that the whole dialog was told again.
        Assert.True(bed.Now - shown > 5f);
    }

    [Fact]
    public void A_visit_entered_while_an_earlier_run_still_talks_finishes_at_the_end_of_its_own_run()
    {
        // Adds the event leave, so that the state can be left while the dialog is still talking.
        var bed = Open(chapter: Chapter.Replace("Transitions: [{ EventName: FINISHED, ToState: Done }]",
            "Transitions: [{ EventName: FINISHED, ToState: Done }, { EventName: leave, ToState: Done }]"));
        bed.Machine.SendEvent("start-chapter");
        bed.StepUntil(() => Shown("Bubble Left") != null);
        bed.Machine.SendEvent("leave");
        // Leaving does not stop the first run, so from here two runs of the same dialog overlap.
        bed.Machine.SendEvent("again");
        var entered = bed.Now;

        var done = bed.StepUntil(() => bed.Machine.ActiveStateName == "Done");

        // The second run started half a second after the first and lasts as long (about 6.2 s).
        Assert.Empty(Bubbles());
        // The first run ends about 5.7 s after this entry and the second about 6.2 s after it, so
        // the limit of 6 s tells which of the two ends the action answered to.
        Assert.True(done - entered > 6f, $"finished {done - entered} s after entering");
        Assert.Equal(0, bed.Component<Dialog>("Talk").endCallbacks.ListenerCount);
    }

    [Fact]
    public void A_level_switched_off_mid_sentence_leaves_no_bubble_behind_and_its_machine_moves_on_when_back()
    {
        var bed = Open();
        bed.Machine.SendEvent("start-chapter");
        bed.StepUntil(() => Shown("Bubble Left") != null);
        var level = bed.Find("Level");
        var machine = bed.Machine;

        level.SetActive(false);
        // Eight seconds outlast a full run of 6.2 s, so the dialog can reach its end while the
        // level is off.
        bed.StepSeconds(8);

        Assert.Empty(Bubbles());
        // The bubble in the second pool shows that the second sentence was told too: the dialog
        // went on without the level.
        Assert.Equal([1, 1], DialogManager.Instance.chatBubblePools.Select(p => p.CountInactive));
        level.SetActive(true);
        bed.Test.Step();
        // The dialog's end came while the machine was off; one step after its return the machine
        // has acted on it.
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void A_bubble_whose_routine_is_stopped_goes_back_to_its_pool()
    {
        var bed = Open();
        bed.Machine.SendEvent("start-chapter");
        bed.StepUntil(() => Shown("Bubble Left") != null);
        var bubble = Shown("Bubble Left")!;

        // Stops the routine in the middle of a sentence. No step follows before the checks, so the
        // bubble must be handed back within this call.
        DialogManager.Instance.StopAllRoutines();

        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.Equal(1, DialogManager.Instance.chatBubblePools[0].CountInactive);
        // KillByTarget gives the number of tweens it ended. Zero means that the pop-in was gone
        // already and cannot go on scaling a bubble that rests in the pool.
        Assert.Equal(0, bed.World.Tweens().KillByTarget(bubble.holder!.Transform));
    }

    [Fact]
    public void A_sentence_naming_a_bubble_type_without_a_template_is_logged_and_skipped()
    {
        // No template exists for type 3, so the second sentence cannot be shown; the dialog must
        // still come to its end and let the machine reach Done.
        var bed = Open(speakers: Speakers.Replace("bubbleType: 2", "bubbleType: 3"));
        bed.Machine.SendEvent("start-chapter");
        bed.StepUntil(() => bed.Machine.ActiveStateName == "Done");
        Assert.Contains(bed.Log.At(LogLevel.Error), m => m.Contains("bubble type 3", StringComparison.Ordinal));
    }
}
