/*
 * Checks that a shake moves a transform around a rest position within its strength and comes back
 * to it. The tests place an object with At, start TweenShake and sample LocalPosition while
 * stepping the world. All but the delay test use frames of 1/60 s, so the fast swings are sampled
 * closely enough to compare their peaks.
 */
using System.Numerics;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

[Collection("World")]
public class ShakeTests
{
    /// <summary>
    /// The coordinates are whole numbers, which the snapping test relies on: whole offsets from
    /// here give whole positions.
    /// </summary>
    private static readonly Vector3 Rest = new(2, 3, 4);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_ends_where_it_started(bool fadeOut)
    {
        using var w = new TweenWorld(frameSeconds: 1.0 / 60.0);
        var t = At(w, Rest);
        var shake = t.TweenShake(1f, 1f, vibrato: 10, fadeOut: fadeOut);

        w.StepSeconds(1);

        Assert.True(shake.IsComplete);
        // Compared without a tolerance, so the last frame must restore the rest position itself
        // and not merely come close.
        Assert.Equal(Rest, t.LocalPosition);
    }

    [Theory]
    [InlineData(true, 0.0f, 0.45f)]
    [InlineData(false, 0.95f, 1.0001f)]
    public void With_fade_out_the_shake_dies_down_and_without_it_keeps_its_amplitude(bool fadeOut, float minLate, float maxLate)
    {
        using var w = new TweenWorld(frameSeconds: 1.0 / 60.0);
        var t = At(w, Rest);
        t.TweenShake(1f, 1f, vibrato: 10, fadeOut: fadeOut);
        var early = 0f;
        var late = 0f;

        for (var frame = 1; frame <= 60; frame++)
        {
            w.Step();
            var offset = Vector3.Distance(Rest, t.LocalPosition);
            // Early peaks come from frames 1 to 24 (up to 0.4 s) and late ones from frames 37 to
            // 54 (about 0.62 to 0.9 s). The last six frames are left out because even a shake
            // without fade-out has to return to rest by the end.
            if (frame <= 24) early = MathF.Max(early, offset);
            else if (frame is > 36 and <= 54) late = MathF.Max(late, offset);
        }

        // Both cases share this lower limit, so it leaves room for the fade that has already
        // begun; the upper limit is the strength of 1 plus rounding.
        Assert.InRange(early, 0.75f, 1.0001f);
        Assert.InRange(late, minLate, maxLate);
    }

    [Fact]
    public void An_endless_vertical_shake_never_leaves_its_axis_or_its_strength_and_never_completes()
    {
        using var w = new TweenWorld(frameSeconds: 1.0 / 60.0);
        var t = At(w, Rest);
        var shake = t.TweenShake(6f, new Vector3(0, 0.2f, 0), vibrato: 10, randomness: 27, fadeOut: false).SetLoops(-1);
        var highest = 0f;

        // 13 s runs through two full loops of 6 s and 1 s into a third, so the joins between loops
        // are checked too.
        for (var frame = 0; frame < 60 * 13; frame++)
        {
            w.Step();
            var p = t.LocalPosition;
            Assert.Equal(Rest.X, p.X);
            Assert.Equal(Rest.Z, p.Z);
            highest = MathF.Max(highest, MathF.Abs(p.Y - Rest.Y));
        }

        // The lower limit shows that the shake really reaches almost its full strength of 0.2, so
        // a shake that stands still cannot pass.
        Assert.InRange(highest, 0.19f, 0.2001f);
        Assert.True(shake.IsPlaying);
    }

    [Fact]
    public void A_snapping_shake_only_visits_whole_units()
    {
        using var w = new TweenWorld(frameSeconds: 1.0 / 60.0);
        var t = At(w, Rest);
        t.TweenShake(1f, 3f, snapping: true);

        for (var frame = 0; frame < 60; frame++)
        {
            w.Step();
            var p = t.LocalPosition;
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
    }

    [Fact]
    public void A_shake_moves_around_the_position_it_has_when_its_delay_ends()
    {
        using var w = new TweenWorld();
        var t = At(w, Rest);
        var shake = t.TweenShake(1f, 0.5f).SetDelay(0.5f);
        // Moves the object after the tween is created but before its delay ends, so a rest
        // position read at creation would still be (2, 3, 4).
        t.LocalPosition = Vector3.Zero;

        w.StepSeconds(0.625);

        Assert.Equal(Vector3.Zero, shake.RestValue);
        // The strength applies per axis, so the farthest corner lies at 0.5 * sqrt(3), about 0.87.
        Assert.True(t.LocalPosition.Length() <= 0.5f * MathF.Sqrt(3f) + 1e-4f);
    }

    private static Loom.Core.Transform At(TweenWorld w, Vector3 position)
    {
        var t = w.Create().Transform;
        t.LocalPosition = position;
        return t;
    }
}
