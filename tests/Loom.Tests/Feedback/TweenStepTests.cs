/*
 * Plays feedback tweens through a real test world and checks what they do to a transform and how
 * long the player counts as playing. StarBlink builds a target object, a tween and a player whose
 * one step starts that tween; a test then calls Play and steps simulated time by hand before it
 * looks at the result. The last test takes the other route: it writes a sound and a template to
 * the test bed's folder, loads them as content and plays the object made from them.
 */
using System.Numerics;
using Loom.Audio;
using Loom.Content;
using Loom.Core;
using Loom.Feedback;
using Loom.Haptics;
using Loom.Tests.Audio;
using Loom.Tests.Content;
using Loom.Tweening;
using Loom.UI;

namespace Loom.Tests.Feedback;

[Collection("World")]
public sealed class TweenStepTests : IDisposable
{
    private readonly ContentTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Returns the tween as well as the player, so that a test can change it before Play or hand
    /// the same instance to a second player.
    /// </summary>
    private (FeedbackPlayer Player, Transform Star, TransformFeedbackTween Tween) StarBlink(bool atPlayPosition = false)
    {
        var star = _bed.World.CreateObject("Star").Transform;
        var tween = new TransformFeedbackTween { Target = star, To = new Vector3(2, 2, 2), Seconds = 0.5f, Ease = Ease.Linear, AtPlayPosition = atPlayPosition };
        var player = _bed.World.CreateObject("Blink").AddComponent<FeedbackPlayer>();
        player.Steps = [new TweenPlayStep { Tween = tween }];
        return (player, star, tween);
    }

    [Fact]
    public void The_tween_runs_for_its_seconds_and_the_player_waits_for_it()
    {
        var (player, star, _) = StarBlink();

        player.Play(Vector3.Zero);
        // Half of the 0.5 seconds has passed, so the linear scale from 1 to 2 stands at 1.5.
        _bed.Test.StepSeconds(0.25);
        Assert.Equal(1.5f, star.LocalScale.X, 2);
        Assert.True(player.IsPlaying);
        // 0.25 + 0.3 = 0.55 seconds, just past the end, so the scale must rest exactly on its
        // target.
        _bed.Test.StepSeconds(0.3);

        Assert.Equal(new Vector3(2, 2, 2), star.LocalScale);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_tween_played_at_a_position_starts_there()
    {
        var (player, star, _) = StarBlink(atPlayPosition: true);

        player.Play(new Vector3(3, 4, 0));

        // No step is taken after Play, so the position has to be set within the Play call itself.
        Assert.Equal(new Vector3(3, 4, 0), star.Position);
    }

    [Fact]
    public void A_kill_step_stops_the_tween_where_it_is()
    {
        var (player, star, tween) = StarBlink();
        var stopper = _bed.World.CreateObject("Stop").AddComponent<FeedbackPlayer>();
        // The kill step finds the running tween by instance: both players' steps hold the same
        // object.
        stopper.Steps = [new TweenPlayStep { Tween = tween, Mode = TweenPlayMode.Kill }];
        player.Play(Vector3.Zero);
        _bed.Test.StepSeconds(0.25);

        stopper.Play(Vector3.Zero);
        // Long enough for the tween to have reached 2 if it were still running; a scale still at
        // 1.5 shows that it neither went on nor jumped to its end.
        _bed.Test.StepSeconds(0.5);

        Assert.Equal(1.5f, star.LocalScale.X, 2);
    }

    [Fact]
    public void An_endless_tween_counts_one_run_so_waiting_for_the_player_ends()
    {
        var (player, _, tween) = StarBlink();
        tween.Loops = -1;

        player.Play(Vector3.Zero);
        // One run lasts 0.5 seconds. The tween itself has no end, so a player that waited for all
        // loops would still be playing here.
        _bed.Test.StepSeconds(0.55);

        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_player_with_every_kind_of_step_loads_from_content()
    {
        var wav = Path.Combine(_bed.Folder, "Audio", "voice.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(wav)!);
        // The sound has to be on disk before the template is loaded, because a step refers to it
        // as Audio/voice, without the extension.
        File.WriteAllBytes(wav, WavBuilder.Pcm(8000, 1, 8, 2));
        _bed.File("Templates/Bubble.template.yaml", """
            root:
              id: 1
              name: Bubble
              components:
                - type: Loom.Feedback.FeedbackPlayer
                  fields:
                    Steps:
                      - { type: Loom.Feedback.SoundStep, Clip: Audio/voice, Volume: 0.5 }
                      - { type: Loom.Feedback.TextRevealStep, Label: { ref: 2 }, Text: Hello, RevealDuration: 1.6 }
                      - { type: Loom.Feedback.HapticStep, Preset: Success, Active: false }
                      - type: Loom.Feedback.TweenPlayStep
                        Tween: { type: Loom.Feedback.TransformFeedbackTween, Target: { ref: 1 }, Property: LocalScale, To: [1.2, 1.2, 1], Seconds: 0.3 }
              children:
                - id: 2
                  name: Text
                  components: [{ type: Loom.UI.TextLabel }]
            """);

        var bubble = _bed.World.Instantiate(_bed.Assets.Load<ObjectTemplate>("Templates/Bubble")!);
        var player = bubble.GetComponent<FeedbackPlayer>()!;

        // Longer than the 1.6 seconds of the reveal and the 0.3 of the tween, so neither of them
        // alone gives this value.
        Assert.Equal(2f, player.Duration, 4);
        // The template's ref 2 names the child object, yet the field ends up holding the TextLabel
        // component on it.
        Assert.Same(bubble.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>(), player.GetStep<TextRevealStep>()!.Label);
        Assert.Same(_bed.Assets.Load<AudioClip>("Audio/voice"), player.GetStep<SoundStep>()!.Clip);
        player.Play(Vector3.Zero);
        _bed.Test.StepSeconds(2.1);
        Assert.Equal("Hello", player.GetStep<TextRevealStep>()!.Label!.Text);
        // The haptic step has a preset but is loaded with Active false, so playing the other steps
        // must leave no haptic behind.
        Assert.Empty(_bed.World.Haptics().Played);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), bubble.Transform.LocalScale);
    }
}
