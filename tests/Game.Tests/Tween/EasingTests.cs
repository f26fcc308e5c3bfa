/*
 * Checks the easing curves that SimpleTweenObject.CurveOf hands out against formulas written in
 * double precision. A curve takes elapsed time, total change and duration as floats, while a
 * Reference entry takes the fraction u = t / d and the change, so the tests multiply u by the
 * duration before calling the curve. AllCurves feeds the enum's values to the theories, which look
 * up the matching formula by key. Zero duration, the end point and undefined enum values have
 * tests of their own, because the sampled comparison does not reach them.
 */
using Quarn;

namespace Game.Tests.Tween;

public class EasingTests
{
    /// <summary>
    /// Neither the change nor the duration is 1, so a curve that dropped the scaling by c or the
    /// division by d would miss its expected value.
    /// </summary>
    private const double C = 2.5;
    private const double D = 2.0;
    /// <summary>
    /// The points 0 and 0.5 hit the special cases of the expo and elastic formulas, and the rest
    /// land in all four arcs of Bounce: 0.25, 0.5, 0.9 and 0.97, for example. The end point 1 is
    /// left to NamedPointsGiveTheirShareOfTheChange.
    /// </summary>
    private static readonly double[] Points = [0.0, 0.1, 0.25, 0.4, 0.5, 0.6, 0.75, 0.9, 0.97];

    // The curves written out from their formulas on u = t / d, in double precision.
    private static readonly Dictionary<EaseAnim, Func<double, double, double>> Reference = new()
    {
        [EaseAnim.EaseLinear] = (u, c) => u * c,
        [EaseAnim.EaseInSine] = (u, c) => c * (1 - Math.Cos(u * Math.PI / 2)),
        [EaseAnim.EaseOutSine] = (u, c) => c * Math.Sin(u * Math.PI / 2),
        [EaseAnim.EaseInOutSine] = (u, c) => c * 0.5 * (1 - Math.Cos(u * Math.PI)),
        [EaseAnim.EaseInQuad] = (u, c) => c * u * u,
        [EaseAnim.EaseOutQuad] = (u, c) => c * u * (2 - u),
        [EaseAnim.EaseInOutQuad] = (u, c) => u < 0.5 ? 2 * c * u * u : c * (u * (4 - 2 * u) - 1),
        [EaseAnim.EaseInCubic] = (u, c) => c * Math.Pow(u, 3),
        [EaseAnim.EaseOutCubic] = (u, c) => c * (Math.Pow(u - 1, 3) + 1),
        [EaseAnim.EaseInOutCubic] = (u, c) => u < 0.5 ? 4 * c * Math.Pow(u, 3) : c * (4 * Math.Pow(u - 1, 3) + 1),
        [EaseAnim.EaseInQuart] = (u, c) => c * Math.Pow(u, 4),
        [EaseAnim.EaseOutQuart] = (u, c) => c * (1 - Math.Pow(u - 1, 4)),
        [EaseAnim.EaseInOutQuart] = (u, c) => u < 0.5 ? 8 * c * Math.Pow(u, 4) : c * (1 - 8 * Math.Pow(u - 1, 4)),
        [EaseAnim.EaseInQuint] = (u, c) => c * Math.Pow(u, 5),
        [EaseAnim.EaseOutQuint] = (u, c) => c * (Math.Pow(u - 1, 5) + 1),
        [EaseAnim.EaseInOutQuint] = (u, c) => u < 0.5 ? 16 * c * Math.Pow(u, 5) : c * (16 * Math.Pow(u - 1, 5) + 1),
        [EaseAnim.EaseInExpo] = (u, c) => u == 0 ? 0 : c * Math.Pow(2, 10 * (u - 1)),
        [EaseAnim.EaseOutExpo] = (u, c) => u == 1 ? c : c * (1 - Math.Pow(2, -10 * u)),
        [EaseAnim.EaseInOutExpo] = (u, c) => u == 0 ? 0 : u == 1 ? c
            : 2 * u < 1 ? 0.5 * c * Math.Pow(2, 10 * (2 * u - 1)) : 0.5 * c * (2 - Math.Pow(2, -10 * (2 * u - 1))),
        [EaseAnim.EaseInCirc] = (u, c) => c * (1 - Math.Sqrt(1 - u * u)),
        [EaseAnim.EaseOutCirc] = (u, c) => c * Math.Sqrt(1 - (u - 1) * (u - 1)),
        [EaseAnim.EaseInOutCirc] = (u, c) => 2 * u < 1
            ? 0.5 * c * (1 - Math.Sqrt(1 - 4 * u * u))
            : 0.5 * c * (Math.Sqrt(1 - (2 * u - 2) * (2 * u - 2)) + 1),
        [EaseAnim.EaseInBack] = (u, c) => c * u * u * (2.70158 * u - 1.70158),
        [EaseAnim.EaseOutBack] = (u, c) => c * ((u - 1) * (u - 1) * (2.70158 * (u - 1) + 1.70158) + 1),
        [EaseAnim.EaseInOutBack] = (u, c) => 2 * u < 1
            ? 0.5 * c * 4 * u * u * (3.5949094 * 2 * u - 2.5949094)
            : 0.5 * c * ((2 * u - 2) * (2 * u - 2) * (3.5949094 * (2 * u - 2) + 2.5949094) + 2),
        [EaseAnim.EaseInElastic] = (u, c) => u == 0 ? 0 : c * ((0.04 - 0.04 / u) * Math.Sin(25 * u) + 1),
        [EaseAnim.EaseOutElastic] = (u, c) => u == 1 ? 0 : c * (0.04 * u / (u - 1)) * Math.Sin(25 * (u - 1)),
        [EaseAnim.EaseInOutElastic] = (u, c) => u == 0.5 ? 0
            : u < 0.5 ? c * (0.02 + 0.01 / (u - 0.5)) * Math.Sin(50 * (u - 0.5))
            : c * ((0.02 - 0.01 / (u - 0.5)) * Math.Sin(50 * (u - 0.5)) + 1),
        [EaseAnim.EaseInBounce] = (u, c) => c - Bounce(1 - u, c),
        [EaseAnim.EaseOutBounce] = Bounce,
        [EaseAnim.EaseInOutBounce] = (u, c) => u < 0.5 ? 0.5 * (c - Bounce(1 - 2 * u, c)) : 0.5 * Bounce(2 * u - 1, c) + 0.5 * c,
    };

    public static TheoryData<EaseAnim> AllCurves() => [.. Enum.GetValues<EaseAnim>()];

    /// <summary>
    /// Pins the size of the table only. An enum value without an entry shows up in
    /// CurveMatchesItsFormula, where the dictionary lookup throws.
    /// </summary>
    [Fact]
    public void EveryEasingValueHasAReference() => Assert.Equal(31, Reference.Count);

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void CurveMatchesItsFormula(EaseAnim ease)
    {
        var curve = SimpleTweenObject.CurveOf(ease);
        foreach (var u in Points)
        {
            var expected = Reference[ease](u, C);
            // For u = 0.25 the curve receives t = 0.5, c = 2.5 and d = 2, computed in float; the
            // tolerance of 1e-4 absorbs the rounding against the double formula.
            var actual = curve((float)(u * D), (float)C, (float)D);
            Assert.True(Math.Abs(expected - actual) < 1e-4, $"{ease} at u = {u}: expected {expected}, got {actual}");
        }
    }

    /// <summary>
    /// With d = 0 the result is the plain number 1, not the change of 7 passed in, so a caller
    /// adding it to a start value would not land on its end value.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllCurves))]
    public void ZeroDurationGivesOneExceptForTheLinearCurve(EaseAnim ease)
    {
        if (ease == EaseAnim.EaseLinear)
        {
            return;
        }
        Assert.Equal(1f, SimpleTweenObject.CurveOf(ease)(0.3f, 7f, 0f));
    }

    /// <summary>
    /// Uses c = 4 and d = 3: EaseInOutQuad at u = 0.5 is called with t = 1.5 and must return 0.5 *
    /// 4 = 2, to four decimals.
    /// </summary>
    [Theory]
    [InlineData(EaseAnim.EaseOutBounce, 1.0, 1.0)]
    [InlineData(EaseAnim.EaseInOutQuad, 0.5, 0.5)]
    [InlineData(EaseAnim.EaseInOutExpo, 1.0, 1.0)]
    [InlineData(EaseAnim.EaseInBounce, 0.0, 0.0)]
    public void NamedPointsGiveTheirShareOfTheChange(EaseAnim ease, double u, double share) =>
        Assert.Equal(share * 4.0, SimpleTweenObject.CurveOf(ease)((float)(u * 3.0), 4f, 3f), 4);

    /// <summary>
    /// Compares references, so the fallback must return the very delegate used for EaseLinear;
    /// another one with equal results would fail.
    /// </summary>
    [Fact]
    public void AnUnknownEasingValueIsLinear() =>
        Assert.Same(SimpleTweenObject.CurveOf(EaseAnim.EaseLinear), SimpleTweenObject.CurveOf((EaseAnim)99));

    /// <summary>
    /// Four parabolas with the same steepness, each shifted to its own low point; neighbours meet
    /// at c, and the last reaches c at u = 1. The in and in-out entries mirror it: EaseInOutBounce
    /// at u = 0.25 is 0.5 * (c - Bounce(0.5, c)) = 0.5 * (c - 0.765625c), about 0.117c.
    /// </summary>
    private static double Bounce(double u, double c)
    {
        if (u < 0.36363637)
        {
            return c * 7.5625 * u * u;
        }
        if (u < 0.72727275)
        {
            return c * (7.5625 * (u - 0.54545456) * (u - 0.54545456) + 0.75);
        }
        if (u < 0.90909094)
        {
            return c * (7.5625 * (u - 0.8181819) * (u - 0.8181819) + 0.9375);
        }
        return c * (7.5625 * (u - 0.9545455) * (u - 0.9545455) + 0.984375);
    }
}
