/*
 * Checks the easing functions as plain maths, then custom curves, and finally a curve driving a
 * real tween. The Halfway table feeds the test of each named ease, and a second test makes sure
 * the table leaves no ease out, so a new Ease value needs a row there.
 */
using Loom.Tweening;

namespace Loom.Tests.Tweening;

[Collection("World")]
public class EaseTests
{
    // Progress at t = 0.5, from the textbook formulas of each curve.
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.2928932f },
        { Ease.OutSine, 0.7071068f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.1339746f },
        { Ease.OutCirc, 0.8660254f },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Each_ease_starts_at_0_passes_its_halfway_value_and_ends_at_1(Ease ease, float halfway)
    {
        // The ends are compared without tolerance, so a tween lands exactly on its end value. In
        // between, progress may leave the range 0 to 1, as InBack does with -0.0877 at the halfway
        // point.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(halfway, EaseFunctions.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_halfway_table_covers_every_named_ease()
    {
        // Each row is an object array with the ease first. Sets are compared, so the order of the
        // rows does not matter.
        var covered = Halfway.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    /// <summary>
    /// Points away from the middle catch a wrong branch that the symmetric value 0.5 would hide.
    /// For example, OutQuad at 0.25 is 1 - 0.75² = 0.4375, and InOutCubic at 0.75 is 1 - 0.5³ / 2 =
    /// 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    public void Eases_follow_their_curve_between_the_ends(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void A_curve_interpolates_its_keys_and_holds_its_ends()
    {
        // The keys are given out of order on purpose: the curve has to sort them by time before it
        // can interpolate.
        var curve = new EaseCurve(new CurveKey(1f, 1f), new CurveKey(0f, 0f), new CurveKey(0.5f, 0.8f));

        // Before the first key the curve holds that key's value, and after the last key it holds
        // the last one.
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(0.8f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(2f));
        // Flat tangents: halfway between two keys is halfway between their values.
        Assert.Equal(0.4f, curve.Evaluate(0.25f), 5);
    }

    [Fact]
    public void A_linear_curve_eases_a_tween_like_the_linear_ease()
    {
        using var w = new TweenWorld();
        var box = new Box();
        w.Tweens.To(() => box.Value, v => box.Value = v, 8f, 1f).SetEase(EaseCurve.Linear());

        w.StepSeconds(0.25);

        // A quarter of the way from 0 to 8.
        Assert.Equal(2f, box.Value, 4);
    }
}
