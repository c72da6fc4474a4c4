/*
 * Checks when tracking components start to send and how chapter events are named. Components are
 * added under the scene's tracking, the scene is released, and arming follows either from Init or
 * from the Firebase start-up during stepped frames. The two chapter variables are shared by the
 * components the Progression helper makes, so a test changes the chapter by setting their values
 * and then compares the names in Sent.
 */
using Game.Scripts.Tracking;
using Sdks.Tests.Firebase;
using Tarvo.SharedState;

namespace Game.Tests.Services;

[Collection("World")]
public sealed class TrackingTests : IDisposable
{
    private readonly FirebaseTestBed _w = new();
    private readonly FirebaseScene _scene;
    private readonly IntVariable _oldChapter = new() { Name = "OldChapter" };
    private readonly IntVariable _currentChapter = new() { Name = "CurrentChapter" };

    public TrackingTests() => _scene = new FirebaseScene(_w.World, withRemoteConfig: false);

    public void Dispose() => _w.Dispose();

    private IReadOnlyList<string> Sent => _w.Firebase.Analytics.Events.Select(e => e.Name).ToArray();

    [Fact]
    public void Chapter_events_carry_the_number_in_their_name_from_the_old_and_the_current_chapter_and_no_parameters()
    {
        var progression = Progression();
        _scene.Release();
        _scene.Tracking!.Init();
        // The values are set after arming, which shows that the numbers are read when an event is
        // logged: finishing uses the old chapter 7, starting the current chapter 8.
        _oldChapter.Value = 7;
        _currentChapter.Value = 8;

        progression.LogChapterFinish();
        progression.LogChapterStart();

        Assert.Equal(["level_completed_7", "level_start_8"], Sent);
        Assert.All(_w.Firebase.Analytics.Events, e => Assert.Empty(e.Parameters));
    }

    [Fact]
    public void Nothing_is_sent_before_arming_or_from_components_outside_the_subtree_or_added_later_and_arming_happens_once()
    {
        var armed = Progression();
        var inactive = Progression("Inactive");
        // Being inactive during the first Init is what excludes this one; waking it and calling
        // Init again does not arm it.
        inactive.SceneObject.SetActive(false);
        var outside = _w.World.CreateObject("Elsewhere").AddComponent<TrackingProgression>();
        _scene.Release();

        armed.LogChapterStart();
        _scene.Tracking!.Init();
        var late = Progression("Late");
        inactive.SceneObject.SetActive(true);
        _scene.Tracking.Init();
        foreach (var t in new[] { armed, inactive, outside, late }) t.LogChapterStart();

        // The current chapter was not set, hence the 0. Of the five log calls only the one from
        // the armed component after Init arrives.
        Assert.Equal(["level_start_0"], Sent);
        Assert.True(armed.readyToLog);
        Assert.False(inactive.readyToLog || outside.readyToLog || late.readyToLog);
    }

    [Fact]
    public void The_core_loop_component_sends_nothing_even_when_armed()
    {
        var coreLoop = _scene.AddTracking<TrackingCoreLoop>("CoreLoop");
        _scene.Release();
        _scene.Tracking!.Init();

        coreLoop.LogSelectCharacter("Mia");
        coreLoop.LogSelectOutfits();

        // Without this check the empty log could just mean that the component was not armed.
        Assert.True(coreLoop.readyToLog);
        Assert.Empty(Sent);
    }

    [Fact]
    public void The_firebase_start_up_arms_tracking_after_its_dependency_check_and_events_from_then_on_are_sent()
    {
        var progression = Progression();
        _scene.Release();
        // One frame is not enough to finish start-up, so the next call is lost; it would have
        // shown up as level_start_0.
        _w.Step();
        progression.LogChapterStart();

        Assert.True(_w.StepUntil(() => progression.readyToLog));
        _currentChapter.Value = 2;
        progression.LogChapterStart();

        Assert.Equal(["level_start_2"], Sent);
    }

    private TrackingProgression Progression(string name = "Progression") => _scene.AddProgression(name, _oldChapter, _currentChapter);
}
