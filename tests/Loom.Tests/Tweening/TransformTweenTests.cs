/*
 * Checks move, scale and rotation tweens on transforms, in world and local space, and quaternion
 * tweens that go through a getter and a setter. Rotation tests mostly use a linear ease and stop
 * halfway, because the end angle alone cannot show which way round the turn went. AssertAngle
 * compares angles modulo 360 degrees, so 0 and 360 count as equal.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

[Collection("World")]
public class TransformTweenTests
{
    [Fact]
    public void World_and_local_moves_and_scale_reach_their_ends()
    {
        using var w = new TweenWorld();
        var parent = w.Create("Parent").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);
        var child = w.World.CreateObject("Child", parent).Transform;
        var other = w.World.CreateObject("Other", parent).Transform;

        // Both objects get the same end vector under a parent at x = 100: the world move ends at x
        // = 10, while the local move ends at 100 + 10 = 110.
        child.TweenMove(new Vector3(10, 0, 0), 1f);
        other.TweenLocalMove(new Vector3(10, 0, 0), 1f);
        child.TweenScale(new Vector3(2, 3, 4), 1f);
        w.StepSeconds(1);

        Assert.Equal(new Vector3(10, 0, 0), child.Position);
        Assert.Equal(new Vector3(110, 0, 0), other.Position);
        Assert.Equal(new Vector3(2, 3, 4), child.LocalScale);
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f)]
    [InlineData(350f, 10f, RotateMode.FastBeyond360, 180f)]
    [InlineData(0f, 270f, RotateMode.Fast, 315f)]
    public void A_rotation_takes_the_way_round_that_its_mode_picks(float from, float to, RotateMode mode, float halfway)
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        // Fast takes the shorter arc: 350 to 10 is +20 degrees and passes 0, and 0 to 270 is -90
        // degrees and passes 315. FastBeyond360 follows the plain numbers, so 350 to 10 is -340
        // degrees and passes 180.
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.TweenLocalRotate(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);

        w.StepSeconds(0.5);

        AssertAngle(halfway, t.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(0f, 180f, 90f)]
    [InlineData(0f, -180f, 270f)]
    [InlineData(180f, 180f, 270f)]
    [InlineData(0f, 0.5f, 0.25f)]
    public void A_relative_rotation_turns_by_the_angle_given_in_its_direction(float startY, float byY, float halfwayY)
    {
        using var w = new TweenWorld();
        var t = w.Create().Transform;
        t.LocalRotation = Euler.ToQuaternion(0, startY, 0);
        // A half turn is equally long both ways, so the sign of the given angle has to decide:
        // +180 passes 90 and -180 passes 270. The 0.5 degree case checks that a very small turn is
        // not lost.
        t.TweenLocalRotate(new Vector3(0, byY, 0), 1f).SetRelative().SetEase(Ease.Linear);

        w.StepSeconds(0.5);
        AssertAngle(halfwayY, t.LocalEulerAngles.Y);
        w.StepSeconds(0.5);

        // The sum may reach 360 or -180, which AssertAngle treats as equal to 0 or 180.
        AssertAngle(startY + byY, t.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_world_rotation_accounts_for_the_parent()
    {
        using var w = new TweenWorld();
        var parent = w.Create("Parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = w.World.CreateObject("Child", parent).Transform;

        child.TweenRotate(new Vector3(0, 0, 90), 1f);
        w.StepSeconds(1);

        AssertAngle(90f, child.EulerAngles.Z);
        // The parent already contributes 30 degrees, so a world angle of 90 leaves 60 for the
        // child's own rotation.
        AssertAngle(60f, child.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_quaternion_tween_turns_the_short_way()
    {
        using var w = new TweenWorld();
        var rotation = Euler.ToQuaternion(0, 0, 350);
        w.Tweens.To(() => rotation, q => rotation = q, Euler.ToQuaternion(0, 0, 10), 1f).SetEase(Ease.Linear);

        w.StepSeconds(0.5);

        // The short way from 350 to 10 passes 0 at the midpoint; the long way would pass 180.
        AssertAngle(0f, Euler.FromQuaternion(rotation).Z);
    }

    [Fact]
    public void An_incremental_relative_quaternion_tween_keeps_turning_each_loop()
    {
        using var w = new TweenWorld();
        var rotation = System.Numerics.Quaternion.Identity;
        // Each incremental loop begins where the previous one ended, adding 60 degrees: 2.5 loops
        // give 150 and three give 180.
        w.Tweens.To(() => rotation, q => rotation = q, Euler.ToQuaternion(0, 0, 60), 1f)
            .SetRelative().SetLoops(3, LoopType.Incremental).SetEase(Ease.Linear);

        w.StepSeconds(2.5);
        AssertAngle(150f, Euler.FromQuaternion(rotation).Z);
        w.StepSeconds(0.5);

        AssertAngle(180f, Euler.FromQuaternion(rotation).Z);
    }

    [Fact]
    public void Kill_tweens_on_a_transform_leaves_tweens_of_other_transforms()
    {
        using var w = new TweenWorld();
        var a = w.Create("A").Transform;
        var b = w.Create("B").Transform;
        a.TweenScale(2f, 1f);
        a.TweenLocalRotate(new Vector3(0, 0, 5), 1f);
        var onB = b.TweenScale(2f, 1f);

        // KillTweens returns how many tweens it ended, here the scale and the rotation on a.
        Assert.Equal(2, a.KillTweens());
        Assert.True(onB.IsActive);
    }

    private static void AssertAngle(float expected, float actual)
    {
        // Wraps the difference into -180 to 180. The C# remainder keeps the sign of its left side,
        // so 540 (360 to make it positive, 180 to shift it) is added before the second remainder.
        // With expected 0 and actual 359.995 this gives 899.995 % 360 - 180 = -0.005, which
        // passes.
        var difference = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(difference) < 0.01f, $"expected {expected} degrees, got {actual}");
    }
}
