/*
 * Checks the easing functions and the user-defined curve that map progress from 0 to 1 onto an
 * eased value. Easing.Evaluate is tested at both ends for each defined ease, then at 0.25 and 0.75
 * against a table, which puts one sample in each half of the in-out eases. For example, InOutQuad
 * at 0.25 is half of InQuad at 0.5, so 0.125, and at 0.75 it is 0.5 plus half of OutQuad at 0.5,
 * so 0.875. EaseCurve is tested apart, through its points and end slopes.
 */
using Garrison.Engine.Tweening;

using Xunit;

namespace Garrison.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Going through the enum's values means that a newly added ease is tested here without further
    /// work, though it still needs its own rows in the table below. The ends matter because a tween
    /// must begin at its start value and land on its target, even for eases that leave the 0 to 1
    /// range in between.
    /// </summary>
    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0)) < 1e-6f, $"{ease} at 0 is {Easing.Evaluate(ease, 0)}");
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1) - 1) < 1e-6f, $"{ease} at 1 is {Easing.Evaluate(ease, 1)}");
        }
    }

    // Values from the formulas worked out apart from the code; an in-out ease is the in curve over the
    // first half and the out curve over the second.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.2500000f)]
    [InlineData(Ease.Linear, 0.75f, 0.7500000f)]
    [InlineData(Ease.InSine, 0.25f, 0.0761205f)]
    [InlineData(Ease.InSine, 0.75f, 0.6173166f)]
    [InlineData(Ease.OutSine, 0.25f, 0.3826834f)]
    [InlineData(Ease.OutSine, 0.75f, 0.9238795f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.8535534f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625000f)]
    [InlineData(Ease.InQuad, 0.75f, 0.5625000f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375000f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375000f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.1250000f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.8750000f)]
    [InlineData(Ease.InCubic, 0.25f, 0.0156250f)]
    [InlineData(Ease.InCubic, 0.75f, 0.4218750f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.5781250f)]
    [InlineData(Ease.OutCubic, 0.75f, 0.9843750f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625000f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375000f)]
    [InlineData(Ease.InQuart, 0.25f, 0.0039062f)]
    [InlineData(Ease.InQuart, 0.75f, 0.3164062f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.6835938f)]
    [InlineData(Ease.OutQuart, 0.75f, 0.9960938f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.0312500f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.9687500f)]
    [InlineData(Ease.InQuint, 0.25f, 0.0009766f)]
    [InlineData(Ease.InQuint, 0.75f, 0.2373047f)]
    [InlineData(Ease.OutQuint, 0.25f, 0.7626953f)]
    [InlineData(Ease.OutQuint, 0.75f, 0.9990234f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.0156250f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.9843750f)]
    [InlineData(Ease.InExpo, 0.25f, 0.0055243f)]
    [InlineData(Ease.InExpo, 0.75f, 0.1767767f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.8232233f)]
    [InlineData(Ease.OutExpo, 0.75f, 0.9944757f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.0156250f)]
    [InlineData(Ease.InOutExpo, 0.75f, 0.9843750f)]
    [InlineData(Ease.InCirc, 0.25f, 0.0317542f)]
    [InlineData(Ease.InCirc, 0.75f, 0.3385622f)]
    [InlineData(Ease.OutCirc, 0.25f, 0.6614378f)]
    [InlineData(Ease.OutCirc, 0.75f, 0.9682458f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.InBack, 0.25f, -0.0641366f)]
    [InlineData(Ease.InBack, 0.75f, 0.1825903f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.OutBack, 0.75f, 1.0641366f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0438488f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0438487f)]
    [InlineData(Ease.InElastic, 0.25f, -0.0055243f)]
    [InlineData(Ease.InElastic, 0.75f, 0.0883883f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.9116117f)]
    [InlineData(Ease.OutElastic, 0.75f, 1.0055243f)]
    [InlineData(Ease.InOutElastic, 0.25f, -0.0078125f)]
    [InlineData(Ease.InOutElastic, 0.75f, 1.0078125f)]
    [InlineData(Ease.InBounce, 0.25f, 0.0273438f)]
    [InlineData(Ease.InBounce, 0.75f, 0.5273438f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.4726562f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.9726562f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    public void Each_ease_follows_its_formula_inside(Ease ease, float t, float expected) =>
        Assert.True(MathF.Abs(expected - Easing.Evaluate(ease, t)) < 2e-6f, $"{ease} at {t} is {Easing.Evaluate(ease, t)}, not {expected}");

    [Fact]
    public void The_overshoot_sets_how_far_a_back_ease_pulls_back()
    {
        // With overshoot s, in-back is t²((s+1)t − s); s = 0 is plain cubic.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0, Easing.DefaultPeriod), 6);
        // With s = 3 and t = 0.5 this is 0.25 * (2 - 3) = -0.25, a pull back below the start. The
        // case above with s = 0 leaves 0.5 cubed, 0.125.
        Assert.Equal(0.25f * (4 * 0.5f - 3), Easing.Evaluate(Ease.InBack, 0.5f, 3, Easing.DefaultPeriod), 6);
    }

    /// <summary>
    /// A cast from int to an enum is not checked by the language, so Evaluate itself has to reject
    /// numbers above and below the defined ones.
    /// </summary>
    [Fact]
    public void An_undefined_ease_number_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)99, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)(-3), 0.5f));
    }

    /// <summary>
    /// Outside its first and last points the curve keeps their values, so -1 gives 0 and 2 gives 1.
    /// For the curve made from two slopes of 0, the formula at 0.25 gives 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    [Fact]
    public void A_curve_passes_through_its_points_and_holds_beyond_them()
    {
        var curve = new EaseCurve().AddPoint(0, 0).AddPoint(0.5f, 0.8f).AddPoint(1, 1);
        // The middle point lies off the straight line from 0 to 1, so a curve that ignored it
        // would not give 0.8 here.
        Assert.Equal(0.8f, curve.Evaluate(0.5f), 6);
        Assert.Equal(1f, curve.Evaluate(1), 6);
        Assert.Equal(0f, curve.Evaluate(-1), 6);
        Assert.Equal(1f, curve.Evaluate(2), 6);
        // Smooth: the middle point's slope follows its neighbours, so just before and after it agree.
        Assert.Equal(curve.Evaluate(0.499f), curve.Evaluate(0.501f), 2);
        // Given slopes of 0 at both ends make a gentle in-out: 3t² − 2t³.
        Assert.Equal(0.15625f, new EaseCurve(0, 0).Evaluate(0.25f), 6);
        // A second point at a position already taken is refused, as it would give the curve two
        // values there. NaN is refused because it has no place in an order of positions.
        Assert.Throws<ArgumentException>(() => curve.AddPoint(0.5f, 0));
        Assert.Throws<ArgumentException>(() => curve.AddPoint(float.NaN, 0));
    }
}
