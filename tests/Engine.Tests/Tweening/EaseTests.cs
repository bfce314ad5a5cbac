/*
 * Checks Eases.Evaluate, which maps a tween's share of time to its share of progress. One theory
 * runs over the whole Ease enum and tests the ends and what lies beyond them; the other compares
 * curves with fixed values at 0.3 and 0.7. Evaluate is called without a running engine, so no
 * fixture is needed.
 */
namespace Tidehop.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a value added to Ease is put through the end-point test without
    /// further work.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOneExceptPunchWhichReturnsHome(Ease ease)
    {
        // These comparisons have no tolerance. An exponential such as 2^(10t - 10) gives about
        // 0.001 at t = 0, so a curve of that kind needs its ends treated apart from the formula.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Eases.Evaluate(ease, 1f));
        // Input outside 0 to 1 is held to the nearer end, so a tween that oversteps its time still
        // lands on its target.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Eases.Evaluate(ease, 1.5f));
    }

    // Expected values worked out from the closed forms, at a point in each half of the curve.
    [Theory]
    [InlineData(Ease.Linear, 0.300000f, 0.700000f)]
    [InlineData(Ease.EaseInQuad, 0.090000f, 0.490000f)]
    [InlineData(Ease.EaseOutQuad, 0.510000f, 0.910000f)]
    [InlineData(Ease.EaseInOutQuad, 0.180000f, 0.820000f)]
    [InlineData(Ease.EaseInCubic, 0.027000f, 0.343000f)]
    [InlineData(Ease.EaseOutCubic, 0.657000f, 0.973000f)]
    [InlineData(Ease.EaseInOutCubic, 0.108000f, 0.892000f)]
    [InlineData(Ease.EaseInQuart, 0.008100f, 0.240100f)]
    [InlineData(Ease.EaseOutQuart, 0.759900f, 0.991900f)]
    [InlineData(Ease.EaseInOutQuart, 0.064800f, 0.935200f)]
    [InlineData(Ease.EaseInQuint, 0.002430f, 0.168070f)]
    [InlineData(Ease.EaseOutQuint, 0.831930f, 0.997570f)]
    [InlineData(Ease.EaseInOutQuint, 0.038880f, 0.961120f)]
    [InlineData(Ease.EaseInSine, 0.108993f, 0.546010f)]
    [InlineData(Ease.EaseOutSine, 0.453990f, 0.891007f)]
    [InlineData(Ease.EaseInOutSine, 0.206107f, 0.793893f)]
    [InlineData(Ease.EaseInExpo, 0.007812f, 0.125000f)]
    [InlineData(Ease.EaseOutExpo, 0.875000f, 0.992188f)]
    [InlineData(Ease.EaseInOutExpo, 0.031250f, 0.968750f)]
    [InlineData(Ease.EaseInCirc, 0.046061f, 0.285857f)]
    [InlineData(Ease.EaseOutCirc, 0.714143f, 0.953939f)]
    [InlineData(Ease.EaseInOutCirc, 0.100000f, 0.900000f)]
    [InlineData(Ease.EaseInBack, -0.080200f, 0.092868f)]
    [InlineData(Ease.EaseOutBack, 0.907132f, 1.080200f)]
    [InlineData(Ease.EaseInOutBack, -0.078833f, 1.078833f)]
    [InlineData(Ease.EaseInElastic, -0.003906f, 0.125000f)]
    [InlineData(Ease.EaseOutElastic, 0.875000f, 1.003906f)]
    [InlineData(Ease.EaseInOutElastic, 0.023939f, 0.976061f)]
    [InlineData(Ease.EaseInBounce, 0.069375f, 0.319375f)]
    [InlineData(Ease.EaseOutBounce, 0.680625f, 0.930625f)]
    [InlineData(Ease.EaseInOutBounce, 0.045000f, 0.955000f)]
    [InlineData(Ease.Spring, 1.014332f, 0.960238f)]
    [InlineData(Ease.Punch, -0.411450f, 0.176336f)]
    public void EasesMatchTheirClosedForms(Ease ease, float at03, float at07)
    {
        // For EaseInOutQuad, 0.3 gives 2 * 0.3² = 0.18 and 0.7 gives 1 - 2 * 0.3² = 0.82. Some
        // curves, such as the back eases, leave the range 0 to 1 on the way.
        Assert.Equal(at03, Eases.Evaluate(ease, 0.3f), 0.0001f);
        Assert.Equal(at07, Eases.Evaluate(ease, 0.7f), 0.0001f);
    }
}
