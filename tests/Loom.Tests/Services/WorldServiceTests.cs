/*
 * Checks the surroundings a world offers to game code: wall clock, target frame rate, platform
 * flag and network reachability. Test worlds carry a manual clock that moves only by explicit
 * calls, while a plain world falls back to the system clock. Each test builds its own worlds and
 * disposes them.
 */
using Loom.Core;
using Loom.Services;
using Loom.Testing;

namespace Loom.Tests.Services;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection("World")]
public sealed class WorldServiceTests
{
    [Fact]
    public void A_manual_wall_clock_shows_what_it_was_set_to_and_moves_only_when_told()
    {
        var clock = new ManualWallClock(new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        clock.Advance(TimeSpan.FromHours(12));
        Assert.Equal(new DateTime(2031, 5, 6, 19, 8, 9, DateTimeKind.Utc), clock.UtcNow);

        // One o'clock at an offset of +1 hour is midnight UTC. The new time is also earlier than
        // the current one, so Set may move the clock back.
        clock.Set(new DateTimeOffset(2031, 1, 1, 1, 0, 0, TimeSpan.FromHours(1)).UtcDateTime);
        Assert.Equal(new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc), clock.UtcNow);
    }

    [Fact]
    public void A_test_world_uses_its_manual_wall_clock_and_frames_do_not_move_it()
    {
        using var tw = new TestWorld();
        var start = tw.World.WallClock.UtcNow;

        // Five seconds of frames pass, yet the wall clock must stand still, as frame time and wall
        // time are separate.
        tw.StepSeconds(5);
        Assert.Equal(start, tw.World.WallClock.UtcNow);
        tw.WallClock.Advance(TimeSpan.FromMinutes(3));

        Assert.Equal(start.AddMinutes(3), tw.World.WallClock.UtcNow);
    }

    [Fact]
    public void A_world_without_a_wall_clock_reads_the_system_time()
    {
        using var world = new World();
        var before = DateTime.UtcNow;

        var now = world.WallClock.UtcNow;

        // The upper bound is read after the call, so the reading must lie between two system
        // times.
        Assert.InRange(now, before, DateTime.UtcNow);
        Assert.Equal(DateTimeKind.Utc, now.Kind);
    }

    /// <summary>
    /// Zero and negative rates read back as -1, so a caller never sees 0 or -20.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(-1, -1)]
    [InlineData(0, -1)]
    [InlineData(-20, -1)]
    public void The_target_frame_rate_is_a_positive_rate_or_the_default(int set, int expected)
    {
        using var tw = new TestWorld();
        Assert.Equal(World.DefaultFrameRate, tw.World.TargetFrameRate);

        tw.World.TargetFrameRate = set;

        Assert.Equal(expected, tw.World.TargetFrameRate);
    }

    [Fact]
    public void The_desktop_is_not_android_and_reaches_the_network_until_a_test_says_otherwise()
    {
        using (var desktop = new TestWorld())
        {
            Assert.False(desktop.World.IsAndroid);
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, desktop.World.NetworkReachability);

            desktop.World.NetworkReachability = NetworkReachability.NotReachable;
            Assert.Equal(NetworkReachability.NotReachable, desktop.World.NetworkReachability);
        }

        using var android = new TestWorld(isAndroid: true);
        Assert.True(android.World.IsAndroid);
        // Reachability can also be given when the world is built, not just set later.
        using var offline = new World(new WorldOptions { NetworkReachability = NetworkReachability.NotReachable });
        Assert.Equal(NetworkReachability.NotReachable, offline.NetworkReachability);
    }
}
