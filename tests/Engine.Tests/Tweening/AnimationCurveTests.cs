/*
 * Checks how a keyframed curve evaluates: straight lines, the smooth step, points given out of
 * order, hand-set tangents, and curves with no key or one key. Each test builds its own curve and
 * compares sampled values, so no state is shared. Times outside the keys are sampled too, since a
 * curve holds its end values there.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 5f)]
    [InlineData(-3f, 2f)]
    [InlineData(9f, 6f)]
    public void Linear_IsAStraightLineHeldAtItsEnds(float time, float expected)
    {
        // The line climbs 4 over 2 seconds, so 1.5 gives 2 + 1.5 * 2 = 5. Times -3 and 9 lie
        // outside the keys and give the end values 2 and 6, not an extended line.
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_IsTheSmoothStep(float time, float expected)
    {
        // The smooth step is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(time), 5);
    }

    [Fact]
    public void FromPoints_PassesThroughEveryPointInTimeOrder()
    {
        // The points are out of time order on purpose, because the curve has to sort them.
        var points = new[] { new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(0.4f, 3f), new Vector2(0.7f, -1f) };

        var curve = AnimationCurve.FromPoints(points);

        Assert.Equal([0f, 0.4f, 0.7f, 1f], curve.Keys.Select(k => k.Time));
        foreach (var p in points)
        {
            Assert.Equal(p.Y, curve.Evaluate(p.X), 5);
        }
    }

    [Fact]
    public void Tangents_ShapeTheSegment()
    {
        // Steep outgoing slope overshoots early; the same keys with flat tangents do not.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(1f, 1f, 0f, 0f));

        // An outgoing slope of 6 adds 6 * 0.140625 to the smooth step's 0.15625, giving 1.0 at a
        // quarter of the way.
        Assert.True(steep.Evaluate(0.25f) > 0.5f);
        Assert.True(AnimationCurve.EaseInOut().Evaluate(0.25f) < 0.25f);
    }

    [Fact]
    public void AddKey_KeepsOrder_AndDegenerateCurvesAreConstant()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(0.5f));

        curve.AddKey(new Keyframe(1f, 7f));
        Assert.Equal(7f, curve.Evaluate(-1f));
        Assert.Equal(7f, curve.Evaluate(3f));

        curve.AddKey(new Keyframe(0f, 1f));
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        // Halfway between 1 and 7 is 4, although the key at time 0 was added last.
        Assert.Equal(4f, curve.Evaluate(0.5f), 5);
    }
}
