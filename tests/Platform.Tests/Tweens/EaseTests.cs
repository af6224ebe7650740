/*
 * Checks EaseCurves.Evaluate as a pure function of progress from 0 to 1: end points and rough
 * range for all eases, exact values for some, and overshoot for the back and elastic curves.
 */
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested without editing a list.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_exactly_1_and_stays_near_the_range(Ease ease)
    {
        // Compared without tolerance: a tween must land on its exact end value.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        for (int i = 1; i < 100; i++)
        {
            float v = EaseCurves.Evaluate(ease, i / 100f);
            Assert.InRange(v, -0.6f, 1.6f);
        }
    }

    /// <summary>
    /// Worked values: InOutCubic at 0.75 is 1 - 4 * 0.25^3 = 0.9375, and InBounce at 0.5 is 1 -
    /// OutBounce(0.5) = 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Back_and_elastic_overshoot_the_end_and_the_overshoot_setting_changes_how_far()
    {
        float peakDefault = Peak(t => EaseCurves.Evaluate(Ease.OutBack, t));
        float peakStrong = Peak(t => EaseCurves.Evaluate(Ease.OutBack, t, overshoot: 3f));
        Assert.InRange(peakDefault, 1.05f, 1.15f);
        Assert.True(peakStrong > peakDefault + 0.1f);
        Assert.True(Peak(t => EaseCurves.Evaluate(Ease.OutElastic, t)) > 1.1f);
        Assert.True(Enumerable.Range(1, 99).Min(i => EaseCurves.Evaluate(Ease.InBack, i / 100f)) < -0.05f);
    }

    /// <summary>
    /// Samples 0.001 to 0.999 and leaves out both ends, so a peak above 1 comes from inside the
    /// curve.
    /// </summary>
    private static float Peak(Func<float, float> f) => Enumerable.Range(1, 999).Max(i => f(i / 1000f));
}
