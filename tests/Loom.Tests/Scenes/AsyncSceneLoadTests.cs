/*
 * Covers loading a scene over several frames: progress, held activation, completion and failure.
 * WorldWithScenes starts each test with "Old" active and sets how many frames the background part
 * takes; LoadAsync("Next") then returns an operation that advances with Step. With n background
 * frames, progress reaches 0.9 in frame n and, unless activation is held, the scene is swapped in
 * frame n + 1.
 */
using System.Collections;
using Loom.Diagnostics;
using Loom.Testing;
using Loom.Tests.Core;

namespace Loom.Tests.Scenes;

[Collection("World")]
public sealed class AsyncSceneLoadTests
{
    /// <summary>
    /// BackgroundFrames is set before any LoadAsync, so the operations started by the tests pick it
    /// up. The caller owns the returned world and must dispose it.
    /// </summary>
    private static TestWorld WorldWithScenes(int backgroundFrames)
    {
        var tw = new TestWorld();
        tw.World.Scenes.BackgroundFrames = backgroundFrames;
        tw.CodeScenes
            .Add("Old", (world, _) => world.CreateObject("OldObject").AddProbe())
            .Add("Next", (world, _) => world.CreateObject("NextObject").AddProbe());
        // This load completes before the method returns, so the tests begin with "Old" active
        // while the frame count is still 0.
        tw.World.Scenes.Load("Old");
        return tw;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Progress_climbs_to_0_9_over_the_background_frames_then_the_scene_activates_next_frame(int backgroundFrames)
    {
        using var tw = WorldWithScenes(backgroundFrames);

        var op = tw.World.Scenes.LoadAsync("Next");
        Assert.Equal(0f, op.Progress);
        Assert.Equal(backgroundFrames, op.BackgroundFrames);
        var progress = new List<float>();
        for (var i = 0; i < backgroundFrames; i++)
        {
            tw.Step();
            progress.Add(op.Progress);
            Assert.False(op.IsDone);
        }

        // With 3 background frames the values are 0.3, 0.6 and 0.9. The comparer allows for float
        // rounding in those fractions.
        Assert.Equal(Enumerable.Range(1, backgroundFrames).Select(f => 0.9f * f / backgroundFrames), progress, (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.Equal(0.9f, progress[^1], 6);
        Assert.Equal("Old", tw.World.Scenes.ActiveScene.Name);

        tw.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(op.Error);
        Assert.Equal("Next", tw.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_failing_completion_handler_is_logged_and_the_rest_of_the_frame_runs()
    {
        using var tw = WorldWithScenes(backgroundFrames: 1);
        var op = tw.World.Scenes.LoadAsync("Next");
        op.Completed += _ => throw new InvalidOperationException("handler broke");

        tw.Step(2);

        Assert.True(op.IsDone);
        Assert.Equal("Next", tw.World.Scenes.ActiveScene.Name);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "handler broke"));
        // The handler throws during activation in frame 2. Start of the new object in that same
        // frame shows that the work after it was still done.
        Assert.Equal([2], tw.World.Journal().FramesOf("NextObject", "Start"));
    }

    [Fact]
    public void Held_activation_waits_at_0_9_until_allowed_then_activates_in_the_next_frame()
    {
        using var tw = WorldWithScenes(backgroundFrames: 3);
        var op = tw.World.Scenes.LoadAsync("Next");
        op.AllowSceneActivation = false;
        // Starts at a value that is no frame number, so a handler that never ran cannot look like
        // a valid result.
        var completedInFrame = -1;
        op.Completed += _ => completedInFrame = tw.World.Time.FrameCount;

        tw.Step(20);

        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 6);
        Assert.Equal("Old", tw.World.Scenes.ActiveScene.Name);
        // While activation is held, the scene's objects do not exist yet: the builder runs at
        // activation, not during the background frames.
        Assert.Equal(0, tw.World.Journal().Count("NextObject", "Awake"));

        op.AllowSceneActivation = true;
        tw.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // Loading was ready by frame 3 but held through frame 20, so activation comes in the first
        // frame after the flag changes.
        Assert.Equal(21, completedInFrame);
        Assert.Equal("Next", tw.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, tw.World.Journal().Count("OldObject", "OnDestroy"));
        Assert.Equal([21], tw.World.Journal().FramesOf("NextObject", "Awake"));
        Assert.Equal([21], tw.World.Journal().FramesOf("NextObject", "Start"));
    }

    [Fact]
    public void Allowing_activation_from_Update_activates_in_the_following_frame()
    {
        using var tw = WorldWithScenes(backgroundFrames: 2);
        var op = tw.World.Scenes.LoadAsync("Next");
        op.AllowSceneActivation = false;
        var keeper = tw.World.CreateObject("Keeper").AddProbe();
        // Without this the keeper would belong to "Old" and be destroyed when "Next" activates.
        tw.World.Scenes.MarkPersistent(keeper.SceneObject);
        keeper.OnUpdate = p =>
        {
            // The background part is over by frame 2, so only the flag holds the scene back.
            // Setting it during Update of frame 5 is too late for that frame, and activation
            // follows in frame 6.
            if (p.World.Time.FrameCount == 5) op.AllowSceneActivation = true;
        };

        tw.Step(5);
        Assert.False(op.IsDone);
        tw.Step();

        Assert.True(op.IsDone);
        Assert.Equal([6], tw.World.Journal().FramesOf("NextObject", "Awake"));
    }

    [Fact]
    public void A_routine_on_a_persistent_object_can_wait_for_the_load()
    {
        using var tw = WorldWithScenes(backgroundFrames: 3);
        var keeper = tw.World.CreateObject("Keeper").AddProbe();
        tw.World.Scenes.MarkPersistent(keeper.SceneObject);

        IEnumerator LoadAndReport()
        {
            var op = keeper.World.Scenes.LoadAsync("Next");
            // The operation is itself something a routine can wait on. Three background frames and
            // one for activation bring the resume to frame 4, with "Next" already active. The host
            // must be persistent, because the load would otherwise destroy it and end this
            // routine.
            yield return op;
            keeper.Note($"loaded {keeper.World.Scenes.ActiveScene.Name}");
        }

        keeper.StartRoutine(LoadAndReport());
        tw.Step(6);

        Assert.Equal([4], tw.World.Journal().FramesOf("Keeper", "loaded Next"));
    }

    [Fact]
    public void An_unknown_scene_finishes_at_once_with_an_error()
    {
        using var tw = WorldWithScenes(backgroundFrames: 3);

        var op = tw.World.Scenes.LoadAsync("Nowhere");

        Assert.True(op.IsDone);
        Assert.False(op.KeepWaiting);
        Assert.Equal("Scene 'Nowhere' not found.", op.Error);
        // IsDone is true for a failed load too, so progress short of 1, together with Error, is
        // what tells failure from success.
        Assert.NotEqual(1f, op.Progress);
        Assert.True(tw.LogSink.Contains(LogLevel.Error, "Scene 'Nowhere' not found"));
        // Five frames are more than the four a real load would take here, so a late scene change
        // would be noticed.
        tw.Step(5);
        Assert.Equal("Old", tw.World.Scenes.ActiveScene.Name);
    }
}
