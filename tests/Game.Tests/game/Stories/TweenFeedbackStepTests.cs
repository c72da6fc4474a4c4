/*
 * Plays feedback steps from content against tweens configured on the object Star, and reads the
 * results from Star's transform. Feedbacks carries one FeedbackPlayer for each case, and Player
 * picks it by its place in the content. None of the tweens plays by itself, so movement comes only
 * from the step a test plays. Durations are compared with the configured tween lengths, because a
 * step reports the length of the tween it refers to.
 */
using System.Numerics;
using Loom.Core;
using Loom.Feedback;
using Loom.Tweening;
using Wrenlow.Feedback;

namespace Game.Tests.Game.Stories;

/// <summary>The feedback steps that play or kill a tween configured on a scene object, from content.</summary>
[Collection("World")]
public sealed class TweenFeedbackStepTests : IDisposable
{
    /// <summary>
    /// The order of the players is fixed by the indices the tests use: 0 plays pop, 1 plays fly, 2
    /// kills paths without naming an id, 3 is a switched-off step for pop.
    /// </summary>
    private const string Objects = """
        - id: 40
          name: Star
          components:
            - type: Loom.Tweening.TweenAnimation
              fields: { Id: pop, AnimationType: Scale, EndVector: [2, 2, 2], Seconds: 0.5, Delay: 0.1, AutoPlay: false, Ease: Linear }
            - type: Loom.Tweening.TweenAnimation
              fields: { Id: spin, AnimationType: Rotate, EndVector: [0, 0, 90], Seconds: 1, AutoPlay: false }
            - type: Loom.Tweening.TweenPath
              fields: { Id: fly, Waypoints: [[4, 0, 0]], Seconds: 2, AutoPlay: false, Ease: Linear }
        - id: 41
          name: Feedbacks
          components:
            - type: Loom.Feedback.FeedbackPlayer
              fields:
                Steps:
                  - { type: Wrenlow.Feedback.TweenAnimationFeedback, TweenAnimation: { ref: 40 }, AnimationId: pop, State: Play }
            - type: Loom.Feedback.FeedbackPlayer
              fields:
                Steps:
                  - { type: Wrenlow.Feedback.TweenPathFeedback, TweenPath: { ref: 40 }, PathId: fly, State: Play }
            - type: Loom.Feedback.FeedbackPlayer
              fields:
                Steps:
                  - { type: Wrenlow.Feedback.TweenPathFeedback, TweenPath: { ref: 40 }, State: Kill }
            - type: Loom.Feedback.FeedbackPlayer
              fields:
                Steps:
                  - { type: Wrenlow.Feedback.TweenAnimationFeedback, TweenAnimation: { ref: 40 }, AnimationId: pop, Active: false }
        """;

    private readonly StoryBed _bed = new();

    public TweenFeedbackStepTests()
    {
        _bed.Load(Objects);
        _bed.Test.Step();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The index counts the FeedbackPlayer components of the object in the order the content lists
    /// them.
    /// </summary>
    private FeedbackPlayer Player(int index) => _bed.Find("Feedbacks").GetComponents<FeedbackPlayer>()[index];

    private Transform Star => _bed.Find("Star").Transform;

    [Fact]
    public void Playing_starts_the_tweens_with_the_id_and_the_step_lasts_as_long_as_the_configured_tween()
    {
        var pop = Player(0);
        // The length of a step includes the delay: 0.1 + 0.5 = 0.6 s.
        Assert.Equal(0.6f, pop.Duration, 0.0001f);
        pop.Play();
        _bed.StepSeconds(0.35);
        // After the 0.1 s delay, 0.25 of the 0.5 s have run: linear from 1 to 2, that is 1.5.
        Assert.Equal(1.5f, Star.LocalScale.X, 0.05f);
        // Only the tween with the id plays: the spin stays still.
        Assert.Equal(0f, Star.LocalEulerAngles.Z, 0.001f);
        Assert.True(pop.IsPlaying);
        // This brings the total to 0.65 s, just past the 0.6 s of the step.
        _bed.StepSeconds(0.3);
        Assert.False(pop.IsPlaying);
        Assert.Equal(2f, Star.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void Killing_stops_the_path_where_it_is_and_stopping_the_sequence_leaves_the_path_running()
    {
        var fly = Player(1);
        Assert.Equal(2f, fly.Duration, 0.0001f);
        fly.Play();
        _bed.StepSeconds(0.5);
        // Stopping the player ends its sequence, not the tween that it started.
        fly.Stop();
        _bed.StepSeconds(0.5);
        // The path covers 4 units in 2 s at an even pace, so 1 s of running gives 2; had Stop
        // halted it, x would be near 1.
        Assert.Equal(2f, Star.Position.X, 0.1f);

        // The kill step names no path id and still reaches fly.
        Player(2).Play();
        var stopped = Star.Position;
        _bed.StepSeconds(0.5);
        Assert.Equal(stopped, Star.Position);
        // A kill step still counts the configured length.
        Assert.Equal(2f, Player(2).Duration, 0.0001f);
    }

    [Fact]
    public void A_switched_off_step_or_an_unauthorised_step_type_plays_nothing()
    {
        Player(3).Play();
        // 0.7 s would be enough for the whole pop tween, so an unchanged scale means that it never
        // started.
        _bed.StepSeconds(0.7);
        Assert.Equal(Vector3.One, Star.LocalScale);

        // The switch is static and belongs to one step type. With it off, animation steps report
        // no length and play nothing, while the path steps keep their own switch.
        TweenAnimationFeedback.FeedbackTypeAuthorized = false;
        Assert.Equal(0f, Player(0).Duration);
        Player(0).Play();
        _bed.StepSeconds(0.7);
        Assert.Equal(Vector3.One, Star.LocalScale);
        Assert.True(TweenPathFeedback.FeedbackTypeAuthorized);
    }
}
