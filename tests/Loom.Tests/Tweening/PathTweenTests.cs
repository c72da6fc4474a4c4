/*
 * Tests moving a transform along waypoints: position, speed, closing, local and relative
 * coordinates, locked axes and the options that turn the object to face something. Each test
 * starts a path from the transform's current position, steps simulated time and compares the pose.
 * That start counts as the first point of the path, so lengths and timings include the leg to the
 * first waypoint.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

[Collection("World")]
public class PathTweenTests
{
    /// <summary>
    /// Together with the origin these three points form a square of side 10, so C, A, B from the
    /// origin gives three legs of equal length.
    /// </summary>
    private static readonly Vector3 C = new(0, 10, 0);
    private static readonly Vector3 A = new(10, 10, 0);
    private static readonly Vector3 B = new(10, 0, 0);

    [Fact]
    public void A_linear_path_visits_its_waypoints_in_the_order_given()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        // 30 units in 3 s puts one corner at each full second. The order is neither alphabetical
        // nor sorted by position, so reordered waypoints would be caught.
        t.TweenPath([C, A, B], 3f).SetEase(Ease.Linear);

        w.StepSeconds(1);
        AssertNear(C, t.Position);
        w.StepSeconds(1);
        AssertNear(A, t.Position);
        w.StepSeconds(1);
        AssertNear(B, t.Position);
    }

    [Fact]
    public void A_path_moves_at_constant_speed_over_segments_of_different_lengths()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        // The legs are 10 and 5 long, so 3 s means 5 units per second. After 2.5 s that is 12.5
        // units: the whole first leg and 2.5 of the second. Equal time per leg would give a
        // different point.
        var path = t.TweenPath([new Vector3(10, 0, 0), new Vector3(10, 5, 0)], 3f).SetEase(Ease.Linear);

        w.StepSeconds(2.5);

        AssertNear(new Vector3(10, 2.5f, 0), t.Position);
        Assert.Equal(15f, path.PathLength, 4);
    }

    [Fact]
    public void A_speed_based_path_takes_its_duration_from_its_length()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        // With SetSpeedBased the 5 is units per second, not a duration: 15 units take 3 s, and
        // after 2 s the object is 10 units along, at the first waypoint.
        var path = t.TweenPath([new Vector3(10, 0, 0), new Vector3(10, 5, 0)], 5f).SetSpeedBased().SetEase(Ease.Linear);

        w.StepSeconds(2);

        Assert.Equal(3f, path.Duration, 4);
        AssertNear(new Vector3(10, 0, 0), t.Position);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_closed_path_returns_to_where_it_started(PathType type)
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.Position = new Vector3(1, 2, 3);
        // Closing adds a leg from the last waypoint back to the start position.
        var path = t.TweenPath([new Vector3(5, 2, 3), new Vector3(5, 6, 3)], 1f, type).SetClosed();

        w.StepSeconds(0.5);
        // Without this check a path that never moved would pass as well.
        Assert.NotEqual(new Vector3(1, 2, 3), t.Position);
        w.StepSeconds(0.5);

        Assert.True(path.IsComplete);
        AssertNear(new Vector3(1, 2, 3), t.Position);
    }

    [Fact]
    public void A_curved_path_passes_through_every_waypoint_without_the_corners_of_a_linear_one()
    {
        // Short frames give dense samples: about 30 units over 240 frames is roughly 0.13 per
        // frame, so some sample falls within 0.1 of each waypoint.
        using var w = new TweenWorld(frameSeconds: 1.0 / 240.0);
        var t = w.Create().Transform;
        t.TweenPath([C, A, B], 1f, PathType.CatmullRom, resolution: 20).SetEase(Ease.Linear);
        var visited = new List<Vector3>();

        for (var i = 0; i < 240; i++)
        {
            w.Step();
            visited.Add(t.Position);
        }

        foreach (var waypoint in new[] { C, A })
            Assert.True(visited.Min(p => Vector3.Distance(p, waypoint)) < 0.1f, $"the curve misses {waypoint}");
        // The last waypoint is also the end of the path, so the final sample has to hit it within
        // the tight tolerance.
        AssertNear(B, visited[^1]);
        // Between the start and C a straight path would keep x at 0; the curve bows out.
        Assert.Contains(visited.Take(60), p => MathF.Abs(p.X) > 0.3f);
    }

    [Fact]
    public void A_local_path_reads_its_waypoints_in_the_parents_space()
    {
        using var w = new TweenWorld();
        var parent = w.Create("Parent").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);
        // The child hangs under the shifted parent, so local 10 is 110 in world space; waypoints
        // read as world positions would end at 10.
        var child = w.World.CreateObject("Child", parent).Transform;

        child.TweenLocalPath([new Vector3(10, 0, 0)], 1f);
        w.StepSeconds(1);

        AssertNear(new Vector3(110, 0, 0), child.Position);
    }

    [Fact]
    public void A_relative_path_offsets_its_waypoints_from_the_start()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.Position = new Vector3(5, 5, 0);

        // Both waypoints are offsets from the start, not from each other: (5, 5, 0) plus (1, 1, 0)
        // ends at (6, 6, 0), while chained offsets would end at (7, 6, 0).
        t.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 1f).SetRelative();
        w.StepSeconds(1);

        AssertNear(new Vector3(6, 6, 0), t.Position);
    }

    [Fact]
    public void Locked_position_axes_keep_their_start_value()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.Position = new Vector3(0, 3, 0);
        // Halfway, X has reached 5, while Y stays at its start value 3 and Z at 0, although the
        // waypoint asks for 10 on each axis.
        t.TweenPath([new Vector3(10, 10, 10)], 1f).SetLockPosition(AxisConstraint.Y | AxisConstraint.Z).SetEase(Ease.Linear);

        w.StepSeconds(0.5);

        AssertNear(new Vector3(5, 3, 0), t.Position);
    }

    [Fact]
    public void Looking_ahead_turns_the_forward_axis_along_the_path()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.TweenPath([new Vector3(10, 0, 0), new Vector3(10, 0, 10)], 2f).SetLookAhead(0.01f).SetEase(Ease.Linear);

        // At 10 units per second this is the middle of the first leg, which runs along X.
        w.StepSeconds(0.5);
        AssertNear(Vector3.UnitX, t.Forward);
        w.StepSeconds(1.5);

        // At the end no path is left ahead, yet the object must still face along the last leg.
        AssertNear(Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Looking_at_a_point_keeps_facing_it_while_moving()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        var focus = new Vector3(5, 0, 5);
        t.TweenPath([new Vector3(10, 0, 0)], 1f).SetLookAt(focus);

        for (var i = 0; i < 7; i++)
        {
            w.Step();
            // The direction is worked out from the position of the same frame, so a rotation set
            // before the move would lag behind and fail.
            AssertNear(Vector3.Normalize(focus - t.Position), t.Forward);
        }
    }

    [Fact]
    public void Looking_at_a_transform_follows_it()
    {
        using var w = new TweenWorld();
        var t = w.Create("Mover").Transform;
        var target = w.Create("Target").Transform;
        target.Position = new Vector3(0, 0, 10);
        t.TweenPath([new Vector3(0, 0, -10)], 1f).SetLookAt(target);

        w.Step();
        AssertNear(Vector3.UnitZ, t.Forward);
        // Moved while the tween runs: the mover must read the target's position anew each frame
        // and turn towards negative X.
        target.Position = new Vector3(-10, 0, -1);
        w.Step();

        Assert.True(t.Forward.X < -0.9f);
    }

    [Fact]
    public void A_sidescroller_path_turns_only_about_z()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        // The path runs straight up and X is named as the forward axis, so facing along it is a
        // turn of 90 degrees about Z alone.
        t.TweenPath([new Vector3(0, 10, 0)], 1f, mode: PathMode.Sidescroller2D).SetLookAhead(0.1f, forward: Vector3.UnitX);

        w.StepSeconds(0.5);

        var angles = t.LocalEulerAngles;
        Assert.Equal(0f, angles.X, 3);
        Assert.Equal(0f, angles.Y, 3);
        Assert.Equal(90f, angles.Z, 3);
    }

    [Fact]
    public void Locked_rotation_axes_are_not_turned_by_looking()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 20);
        // Facing along X would take a turn about Y, which is the locked axis, so that angle has to
        // stay 0.
        t.TweenPath([new Vector3(10, 0, 0)], 1f).SetLookAhead(0.1f).SetLockRotation(AxisConstraint.Y);

        w.StepSeconds(0.5);

        var angles = t.LocalEulerAngles;
        Assert.Equal(0f, angles.Y, 3);
    }

    [Fact]
    public void A_path_with_no_waypoints_stays_put_and_completes()
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.Position = new Vector3(1, 1, 1);
        // With no waypoints there is no direction to look in, so look-ahead must leave the
        // rotation alone while the tween still runs out its second and completes.
        var path = t.TweenPath([], 1f).SetLookAhead(0.1f);

        w.StepSeconds(1);

        Assert.True(path.IsComplete);
        Assert.Equal(new Vector3(1, 1, 1), t.Position);
        Assert.Equal(Euler.ToQuaternion(0, 0, 0), t.LocalRotation);
    }

    /// <summary>
    /// Serves for positions and for unit directions alike. A NaN in either vector also fails,
    /// because a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
