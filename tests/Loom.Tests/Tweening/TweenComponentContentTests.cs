/*
 * Loads a scene from text and checks that TweenAnimation and TweenPath take their settings and
 * references from it, then play, stop and report as configured. A test loads Scene into the
 * content test bed, looks objects up by name and steps the world. Spinner is the one component
 * that plays by itself, and it loops forever, so an active count of 1 after the first step means
 * that only Spinner is left running.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Tests.Content;
using Loom.Tweening;
using Loom.UI;

namespace Loom.Tests.Tweening;

[Collection("World")]
public sealed class TweenComponentContentTests : IDisposable
{
    /// <summary>
    /// The Id "press" appears on two components of Button and also on Other, so playing or killing
    /// by id can be checked for staying on one object. Walker sits under Track at x = 100, which
    /// makes local and world waypoints tell apart.
    /// </summary>
    private const string Scene = """
        objects:
          - id: 1
            name: Button
            components:
              - type: Loom.UI.RectTransform
              - type: Loom.UI.GroupOpacity
              - type: Loom.Tweening.TweenAnimation
                id: 11
                fields: { Id: press, AnimationType: Scale, EndVector: [2, 2, 2], Seconds: 1, Ease: Linear, AutoPlay: false }
              - type: Loom.Tweening.TweenAnimation
                id: 12
                fields: { Id: press, AnimationType: Fade, EndAlpha: 0, Seconds: 1, Ease: Linear, AutoPlay: false }
              - type: Loom.Tweening.TweenAnimation
                id: 13
                fields:
                  Id: idle
                  AnimationType: AnchoredPosition
                  EndVector: [0, 50, 0]
                  Relative: true
                  Seconds: 0.5
                  Delay: 0.25
                  Loops: 4
                  LoopType: Yoyo
                  AutoKill: false
                  AutoPlay: false
          - id: 2
            name: Other
            components:
              - type: Loom.Tweening.TweenAnimation
                fields: { Id: press, AnimationType: Move, EndVector: [5, 0, 0], Target: { ref: 4 }, AutoPlay: false }
          - id: 3
            name: Track
            transform: { position: [100, 0, 0] }
            children:
              - id: 4
                name: Walker
                components:
                  - type: Loom.UI.GroupOpacity
                  - type: Loom.Tweening.TweenPath
                    id: 41
                    fields:
                      Id: walk
                      Waypoints: [[0, 10, 0], [10, 10, 0]]
                      Local: true
                      PathType: CatmullRom
                      Closed: true
                      LookMode: Ahead
                      Orientation: Sidescroller2D
                      Seconds: 2
                      Ease: Linear
                      AutoPlay: false
          - id: 5
            name: Spinner
            components:
              - type: Loom.Tweening.TweenAnimation
                fields: { AnimationType: LocalRotate, EndVector: [0, 0, 90], Relative: true, Seconds: 1, Loops: -1, Ease: Linear }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the bed is not shared between
    /// tests, and Dispose releases it afterwards.
    /// </summary>
    private readonly ContentTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private TweenManager Tweens => _bed.World.Tweens();

    [Fact]
    public void The_scene_loads_its_settings_and_creates_only_the_auto_playing_tween_once_started()
    {
        _bed.LoadScene("Tweens", Scene);
        var idle = Animations("Button").Single(a => a.Id == "idle");
        var path = _bed.Find("Walker").GetComponent<TweenPath>()!;

        Assert.Equal(TweenAnimationType.AnchoredPosition, idle.AnimationType);
        Assert.Equal(new Vector3(0, 50, 0), idle.EndVector);
        Assert.True(idle.Relative);
        Assert.False(idle.AutoKill);
        // The scene text gives no Ease for this component, so OutQuad here is the component's own
        // default.
        Assert.Equal((4, LoopType.Yoyo, 0.25f, Ease.OutQuad), (idle.Loops, idle.LoopType, idle.Delay, idle.Ease));
        // The scene refers to Walker by its object id, 4, and the loaded Target is that object's
        // GroupOpacity component.
        Assert.Same(_bed.Find("Walker").GetComponent<GroupOpacity>(), Animations("Other").Single().Target);
        Assert.Equal([new Vector3(0, 10, 0), new Vector3(10, 10, 0)], path.Waypoints);
        Assert.Equal((true, true, PathType.CatmullRom, PathLookMode.Ahead, PathMode.Sidescroller2D),
            (path.Local, path.Closed, path.PathType, path.LookMode, path.Orientation));
        // Loading alone starts nothing; the automatic start comes with the first step.
        Assert.Equal(0, Tweens.ActiveCount);

        _bed.Test.Step();

        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(Animations("Spinner").Single().IsPlaying);
    }

    [Fact]
    public void Play_by_id_plays_only_the_matching_components_of_that_object()
    {
        _bed.LoadScene("Tweens", Scene);
        var button = _bed.Find("Button");
        var idle = Animations("Button").Single(a => a.Id == "idle");

        // Called on the idle component on purpose: the argument picks the siblings to play, and
        // the component that receives the call stays still unless its own Id matches.
        idle.Play("press");
        _bed.Test.StepSeconds(1);

        Assert.Equal(new Vector3(2, 2, 2), button.Transform.LocalScale);
        Assert.Equal(0f, button.GetComponent<GroupOpacity>()!.Alpha);
        Assert.False(idle.IsPlaying);
        Assert.Equal(Vector2.Zero, button.GetComponent<RectTransform>()!.AnchoredPosition);
        // The component on Other has the same Id and would move Walker, so an unmoved Walker shows
        // that the id is not searched for across the whole scene.
        Assert.Equal(new Vector3(100, 0, 0), _bed.Find("Walker").Transform.Position);
    }

    [Fact]
    public void Durations_follow_the_loaded_settings()
    {
        _bed.LoadScene("Tweens", Scene);

        // The idle animation lasts 0.25 + 4 * 0.5 = 2.25 s. The list follows the order of the
        // components in the scene text.
        Assert.Equal([1f, 1f, 2.25f], Animations("Button").Select(a => a.Duration));
        // Spinner loops forever, and its duration counts a single pass.
        Assert.Equal(1f, Animations("Spinner").Single().Duration);
        Assert.Equal(2f, _bed.Find("Walker").GetComponent<TweenPath>()!.Duration);
    }

    [Fact]
    public void Kill_by_id_stops_the_matching_tweens_where_they_are()
    {
        _bed.LoadScene("Tweens", Scene);
        var button = _bed.Find("Button");
        var press = Animations("Button")[0];
        press.Play("press");
        _bed.Test.StepSeconds(0.5);

        press.Kill("press");
        // Runs well past the original 1 s end, so a tween that survived the kill would show up as
        // a changed scale or alpha.
        _bed.Test.StepSeconds(1);

        Assert.Equal(1.5f, button.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, button.GetComponent<GroupOpacity>()!.Alpha, 4);
        Assert.All(Animations("Button"), a => Assert.False(a.IsPlaying));
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_local_closed_path_follows_its_parent_and_returns_to_its_start()
    {
        _bed.LoadScene("Tweens", Scene);
        var walker = _bed.Find("Walker");
        var path = walker.GetComponent<TweenPath>()!;

        path.Play("walk");
        // A quarter of the 2 s path, on the way from the start to the first waypoint 10 units up.
        _bed.Test.StepSeconds(0.5);
        Assert.True(path.IsPlaying);
        // Waypoints in the track's space keep the walker near x = 100; read as world points they would take it to x = 0.
        Assert.InRange(walker.Transform.Position.X, 90f, 115f);
        Assert.True(walker.Transform.Position.Y > 5f, $"not on the way up: {walker.Transform.Position}");
        // The path looks ahead in side-scroller orientation, which turns the object about Z as it
        // moves.
        Assert.NotEqual(0f, walker.Transform.LocalEulerAngles.Z);
        _bed.Test.StepSeconds(1.5);

        Assert.False(path.IsPlaying);
        // A closed path leads back to where it began; the small tolerance allows for rounding
        // along the curve.
        AssertNear(new Vector3(100, 0, 0), walker.Transform.Position);
    }

    [Fact]
    public void Killing_a_path_leaves_the_object_where_it_is()
    {
        _bed.LoadScene("Tweens", Scene);
        var walker = _bed.Find("Walker");
        var path = walker.GetComponent<TweenPath>()!;
        path.Play();
        _bed.Test.StepSeconds(1);
        var there = walker.Transform.Position;

        path.Kill();
        _bed.Test.StepSeconds(1);

        // Compared exactly, because after the kill nothing may write the position again.
        Assert.Equal(there, walker.Transform.Position);
        Assert.False(path.IsPlaying);
    }

    [Fact]
    public void Destroying_the_animated_object_stops_its_tweens_quietly()
    {
        _bed.LoadScene("Tweens", Scene);
        var walker = _bed.Find("Walker");
        var mover = Animations("Other").Single();
        var path = walker.GetComponent<TweenPath>()!;
        mover.Play();
        path.Play();
        _bed.Test.StepSeconds(0.5);

        // Two tweens lose their object here: the path on Walker itself and the move that Other
        // runs on Walker. Other stays alive, so its component must notice that its target is gone.
        _bed.World.Destroy(walker);
        _bed.Test.StepSeconds(1);

        Assert.False(mover.IsPlaying);
        Assert.Equal(1, Tweens.ActiveCount);
        // Losing the target while playing is an ordinary end and leaves no log entry at these
        // levels, unlike calling Play on a target that is already destroyed, which warns.
        Assert.Empty(_bed.Log.At(LogLevel.Warning));
        Assert.Empty(_bed.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_path_without_waypoints_lasts_zero_and_says_why_it_does_not_play()
    {
        _bed.LoadScene("Tweens", Scene);
        var path = _bed.Find("Walker").GetComponent<TweenPath>()!;
        path.Waypoints.Clear();

        // The warning comes from Play itself, since the world is not stepped before the log is
        // checked.
        path.Play();

        Assert.Equal(0f, path.Duration);
        Assert.False(path.IsPlaying);
        Assert.True(_bed.Log.Contains(LogLevel.Warning, "TweenPath 'walk' on 'Walker': it has no waypoints"));
    }

    /// <summary>
    /// Returns the components in scene order, which the duration list and the index 0 in the kill
    /// test depend on.
    /// </summary>
    private List<TweenAnimation> Animations(string objectName) => _bed.Find(objectName).GetComponents<TweenAnimation>();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
