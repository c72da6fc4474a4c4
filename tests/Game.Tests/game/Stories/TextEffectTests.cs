/*
 * Follows floating texts from a machine event through TextEffectManager to the object on the
 * canvas and back into its pool. Every test loads the same two checkpoints and chapter, steps
 * once, and then sends "first", "second" or both. The action only launches the text and finishes,
 * so the machine is in Idle again at once while the text runs on by itself. Tests therefore watch
 * the TextEffect found by Shown, and the pool counts once it has gone.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.UI;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Game.Tests.Game.Stories;

/// <summary>Floating texts started by the ShowTextEffect action of a level machine from content: flight, turn, fades and pooling.</summary>
[Collection("World")]
public sealed class TextEffectTests : IDisposable
{
    /// <summary>
    /// Three frames at 60 a second, the tolerance for the moment a text disappears.
    /// </summary>
    private const float Slack = 3f / 60f;

    private const string Points = """
        - id: 10
          name: From
          transform: { position: [-3, -2, 0] }
        - id: 11
          name: To
          transform: { position: [1, 2, 0] }
        """;

    // Two floating texts one after the other; the second starts where the first ended.
    private const string Chapter = """
        Name: chapter
        StartState: Idle
        Variables:
          Strings: [{ Name: line, Value: "Wow!" }]
          SceneObjects: [{ Name: from, Value: { ref: 10 } }]
        States:
          - Name: Idle
            Transitions: [{ EventName: first, ToState: First }, { EventName: second, ToState: Second }]
          - Name: First
            Actions:
              - type: Wrenlow.Actions.ShowTextEffect
                textType: 1
                textValue: { var: line }
                voiceClip: Audio/half-second
                startCheckpoint: { var: from }
                finishCheckpoint: { ref: 11 }
                startAngle: -15
                finishAngle: 0
            Transitions: [{ EventName: FINISHED, ToState: Idle }]
          - Name: Second
            Actions:
              - type: Wrenlow.Actions.ShowTextEffect
                textType: 1
                textValue: Again
                startCheckpoint: { ref: 11 }
                finishCheckpoint: { ref: 11 }
                startAngle: 10
                finishAngle: 10
            Transitions: [{ EventName: FINISHED, ToState: Idle }]
        """;

    private readonly StoryBed _bed = new();

    public TextEffectTests() => _bed.Load(Points, Chapter);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Finds the first active text under the canvas area, or null when there is no area or no text
    /// is active. Pooled texts stay in the area as inactive children, hence the filter. Each child
    /// is expected to carry a TextEffect.
    /// </summary>
    private static TextEffect? Shown()
    {
        var area = TextEffectManager.Instance.CanvasSafeArea;
        if (!area) return null;
        return area!.Children.Select(c => c.GetComponentOf<TextEffect>()).FirstOrDefault(e => e!.SceneObject.ActiveSelf);
    }

    private static float Alpha(TextEffect e) => e.text!.Color.A;

    [Fact]
    public void The_action_finishes_at_once_and_the_text_flies_turns_and_fades_in_then_holds_and_fades_out()
    {
        // One frame runs before the event, so the machine is already waiting in Idle when it
        // arrives.
        _bed.Test.Step();
        _bed.Machine.SendEvent("first");
        Assert.Equal("Idle", _bed.Machine.ActiveStateName);

        var effect = Shown()!;
        Assert.Equal("Wow!", effect.text!.Text);
        var from = _bed.ScreenPoint(new Vector3(-3, -2, 0));
        var to = _bed.ScreenPoint(new Vector3(1, 2, 0));
        // Nothing has been stepped since the event, so position, angle and alpha are still the
        // starting values.
        Assert.Equal(from.X, effect.Transform.Position.X, 0.01f);
        Assert.Equal(-15f, Angle(effect), 0.01f);
        Assert.Equal(0f, Alpha(effect), 0.001f);

        var started = _bed.Now;
        // Flight, turn and fade-in take 0.3 s; the extra frame makes sure that they have ended.
        _bed.StepSeconds(0.3 + 1.0 / 60);
        Assert.Equal(to.X, effect.Transform.Position.X, 0.5f);
        Assert.Equal(to.Y, effect.Transform.Position.Y, 0.5f);
        Assert.Equal(0f, Angle(effect), 0.01f);
        Assert.Equal(1f, Alpha(effect), 0.001f);

        // The voice lasts half a second, then the text holds half a second and fades out in 0.3 s.
        _bed.StepSeconds(0.5 + 0.5 - 0.3 - 2.0 / 60);
        // About 0.98 s have now passed since the start, just short of the 1.0 s at which the
        // fade-out begins.
        Assert.Equal(1f, Alpha(effect), 0.001f);
        // The text object is switched off when its fade-out ends, so its active flag marks the end
        // of its life: 0.5 + 0.5 + 0.3 = 1.3 s after the start.
        var gone = _bed.StepUntil(() => !effect.SceneObject.ActiveSelf);
        Assert.Equal(started + 0.5f + 0.5f + 0.3f, gone, Slack);
        Assert.Equal(0f, Alpha(effect), 0.001f);
        // Texts of type 1 live in the pool at index 0, and this one has been given back.
        Assert.Equal(1, TextEffectManager.Instance.textEffectPools[0].CountInactive);
    }

    [Fact]
    public void A_reused_text_shows_its_new_text_from_its_new_start_fading_in_from_transparent()
    {
        _bed.Test.Step();
        _bed.Machine.SendEvent("first");
        var first = Shown()!;
        // The first text has to be back in the pool before the second event, otherwise a new
        // object would be made.
        _bed.StepUntil(() => !first.SceneObject.ActiveSelf);

        _bed.Machine.SendEvent("second");
        var again = Shown()!;
        Assert.Same(first, again);
        Assert.Equal("Again", again.text!.Text);
        Assert.Equal(0f, Alpha(again), 0.001f);
        var point = _bed.ScreenPoint(new Vector3(1, 2, 0));

        // Equal checkpoints: the text stays in place and only fades in.
        _bed.StepSeconds(0.2);
        Assert.Equal(point.X, again.Transform.Position.X, 0.01f);
        Assert.Equal(point.Y, again.Transform.Position.Y, 0.01f);
        // The first run ended at angle 0, so 10 shows that the reused object took the new angle.
        Assert.Equal(10f, Angle(again), 0.01f);
        // 0.2 s is inside the 0.3 s fade-in, so the alpha must lie strictly between its ends.
        Assert.InRange(Alpha(again), 0.01f, 0.999f);
        // CountAll covers active and pooled texts together; 1 means that the second text created
        // no object.
        Assert.Equal(1, TextEffectManager.Instance.textEffectPools[0].CountAll);
    }

    [Fact]
    public void Texts_started_together_each_take_their_own_object()
    {
        _bed.Test.Step();
        _bed.Machine.SendEvent("first");
        // No step lies between the events, so the first text is still in use and cannot be taken
        // for the second.
        _bed.Machine.SendEvent("second");
        var shown = TextEffectManager.Instance.CanvasSafeArea!.Children.Where(c => c.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(2, shown.Length);
        // 3 s outlast both texts; the first alone needs 1.3 s.
        _bed.StepSeconds(3);
        Assert.Equal(2, TextEffectManager.Instance.textEffectPools[0].CountInactive);
    }

    [Fact]
    public void A_level_switched_off_does_not_freeze_its_text_on_screen()
    {
        _bed.Test.Step();
        _bed.Machine.SendEvent("first");
        var effect = Shown()!;
        // The text is already launched. Its run must not hang on the machine's object, or it would
        // stay on screen half way through its flight.
        _bed.Find("Level").SetActive(false);

        // 2 s leave room beyond the 1.3 s this text lasts.
        _bed.StepSeconds(2);

        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(1, TextEffectManager.Instance.textEffectPools[0].CountInactive);
    }

    [Fact]
    public void A_missing_checkpoint_is_logged_and_the_action_finishes_without_a_text()
    {
        _bed.Test.Step();
        // State First takes its start checkpoint from this variable, so clearing it leaves the
        // action without one.
        _bed.Machine.Variables.Set("from", null);
        _bed.Machine.SendEvent("first");
        Assert.Equal("Idle", _bed.Machine.ActiveStateName);
        Assert.Null(Shown());
        Assert.Contains(_bed.Log.At(LogLevel.Error), m => m.Contains("ShowTextEffect in state 'First' has no start checkpoint", StringComparison.Ordinal));
    }

    /// <summary>
    /// Brings an angle above 180 into the negative range so that it compares with the configured
    /// values: 345 becomes -15, while 10 stays 10.
    /// </summary>
    private static float Angle(TextEffect e)
    {
        var z = e.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}

internal static class TransformTestExtensions
{
    /// <summary>
    /// Looks the component up through the transform's object and gives null when there is none.
    /// </summary>
    public static T? GetComponentOf<T>(this Transform t) where T : class => t.SceneObject.GetComponent<T>();
}
