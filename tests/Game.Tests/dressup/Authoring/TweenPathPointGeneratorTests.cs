/*
 * Checks that TweenPathPointGenerator turns the waypoints of a TweenPath into child objects.
 * Generate logs each waypoint, clears the children it finds and makes new ones, but leaves
 * everything alone when no path is set. Generator puts the path and the component on one object,
 * and Points reads the resulting children back by name and local position.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Testing;
using Loom.Tweening;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup.Authoring;

/// <summary>Path points: one child per waypoint, named from 1, replaced on every run.</summary>
[Collection("World")]
public sealed class TweenPathPointGeneratorTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private TweenPathPointGenerator Generator(params Vector3[] waypoints)
    {
        var o = _test.Create("Mover");
        var path = o.AddComponent<TweenPath>();
        path.Waypoints = [.. waypoints];
        var generator = o.AddComponent<TweenPathPointGenerator>();
        generator.tweenPath = path;
        return generator;
    }

    private static List<(string Name, Vector3 Position)> Points(TweenPathPointGenerator g) =>
        g.Transform.Children.Select(c => (c.SceneObject.Name, c.LocalPosition)).ToList();

    [Fact]
    public void Points_are_named_from_one_at_the_waypoints_and_a_second_run_replaces_them()
    {
        var generator = Generator(new(1, 2, 0), new(3, 4, 0), new(0, -1, 0.5f));
        // Clearing goes by parent and not by name, so a child added by hand is removed too.
        _test.World.CreateObject("Hand-made").Transform.SetParent(generator.Transform);

        generator.Generate();
        // The first run made three points. With one waypoint fewer, a 'Point-3' that was not
        // cleared would show up in the result.
        generator.tweenPath!.Waypoints.RemoveAt(2);
        generator.Generate();

        Assert.Equal([("Point-1", new Vector3(1, 2, 0)), ("Point-2", new Vector3(3, 4, 0))], Points(generator));
    }

    [Fact]
    public void Points_take_the_waypoints_as_local_positions_under_a_moved_generator()
    {
        var generator = Generator(new Vector3(1, 0, 0));
        // Local (1, 0, 0) under a parent at x 10 lies at world x 11; if waypoints were taken as
        // world positions, the point would be at 1.
        generator.Transform.Position = new Vector3(10, 0, 0);

        generator.Generate();

        Assert.Equal(new Vector3(11, 0, 0), generator.Transform.GetChild(0).Position);
    }

    [Fact]
    public void Every_waypoint_is_logged_in_order()
    {
        Generator(new(1, 2, 0), new(3, 4, 0)).Generate();

        var lines = _test.LogSink.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        Assert.Equal(2, lines.Count);
        // The log counts waypoints from 0 while the children are named from 1, so 'waypoint 0'
        // belongs to 'Point-1'.
        Assert.EndsWith("waypoint 0: <1, 2, 0>", lines[0]);
        Assert.EndsWith("waypoint 1: <3, 4, 0>", lines[1]);
    }

    [Fact]
    public void Without_a_tween_path_the_old_points_stay_and_an_error_names_the_generator()
    {
        var generator = Generator();
        generator.tweenPath = null;
        // This stands for the result of an earlier run. It survives only if the path is checked
        // before the old children are cleared.
        _test.World.CreateObject("Point-1").Transform.SetParent(generator.Transform);

        generator.Generate();

        Assert.Equal("Point-1", Assert.Single(Points(generator)).Name);
        Assert.Contains(_test.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Mover' has no tween path"));
    }
}
