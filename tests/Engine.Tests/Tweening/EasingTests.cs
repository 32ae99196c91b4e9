/*
 * Checks the named easing functions in three ways: spot values against the known formulas, exact
 * results at and beyond the ends, and the symmetry that ties the In, Out and InOut forms of a
 * family together. The spot values catch a wrong formula, while the symmetry test catches a
 * variant that disagrees with its siblings at other times. Everything goes through
 * Easing.Evaluate, which keeps no state between these calls that a test relies on.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is covered by the end-point test without
    /// editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    /// <summary>The families with In, Out and InOut variants, as (In, Out, InOut).</summary>
    public static TheoryData<Ease, Ease, Ease> Families => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    /// <summary>
    /// Most times are picked so the result can be worked out by hand. InCirc at 0.6 is 1 - sqrt(1 -
    /// 0.36) = 0.2, and InExpo at 0.5 is 2^(5 - 10) = 0.03125. Elastic and Back leave the 0 to 1
    /// range midway, hence expected values such as -0.25 and 1.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3)]
    [InlineData(Ease.InSine, 0.3f, 0.1089934758)]
    [InlineData(Ease.OutSine, 0.3f, 0.4539904997)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466094)]
    [InlineData(Ease.InQuad, 0.5f, 0.25)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875)]
    [InlineData(Ease.InCubic, 0.5f, 0.125)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625)]
    [InlineData(Ease.InCirc, 0.6f, 0.2)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669872981)]
    [InlineData(Ease.InElastic, 0.9f, -0.25)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694444)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875)]
    public void Evaluate_MatchesTheFormula(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_PinsTheEndsAndClampsOutsideThem(Ease ease)
    {
        // Compared without a tolerance: a plain 2^(10t - 10) would give about 0.001 at 0, so the
        // ends must be pinned. NaN counts as the start, which keeps it from spreading into tweened
        // values.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void OutMirrorsIn_AndInOutIsSymmetric(Ease easeIn, Ease easeOut, Ease easeInOut)
    {
        // Samples 0.05, 0.15 and so on up to about 0.95, so both halves of each InOut curve are
        // compared.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // Out is In turned by 180 degrees: with InQuad(0.5) = 0.25, OutQuad(0.5) must be 0.75.
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 1e-5f);
            Assert.Equal(1f - Easing.Evaluate(easeInOut, 1f - t), Easing.Evaluate(easeInOut, t), 1e-5f);
        }
    }
}
