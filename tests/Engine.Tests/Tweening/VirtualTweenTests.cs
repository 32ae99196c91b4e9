/*
 * Drives tweens of plain values, held in locals or reported to callbacks, rather than tweens bound
 * to an engine object. Each test creates its tweens first, then advances the clock with the
 * fixture's Run(steps, seconds per step), and checks what the setter or callback received midway,
 * at the end or over the whole run.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class VirtualTweenTests : TweenFixture
{
    [Theory]
    [InlineData(0, 7, Frame)]
    [InlineData(7, -3, Frame)]
    [InlineData(0, 1000, 0.3f)]
    [InlineData(4, 4, Frame)]
    public void Int_ReportsEveryIntegerOnceAndEndsExactlyOnTo(int from, int to, float delta)
    {
        var seen = new List<int>();
        Tweens.Int(from, to, 1f, seen.Add);

        Run(80, delta);

        Assert.Equal(from, seen[0]);
        Assert.Equal(to, seen[^1]);
        // Neighbours must differ by exactly one, so skipped and repeated values both fail. In the
        // 4 to 4 case one value is reported and there are no pairs to check.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.Equal(1, Math.Abs(pair.Second - pair.First)));
        Assert.Equal(Math.Abs(to - from) + 1, seen.Distinct().Count());
    }

    [Fact]
    public void Float_ShowsTheStartAtOnceAndEndsOnTheEnd()
    {
        var seen = new List<float>();
        Tweens.Float(2f, -2f, 0.5f, seen.Add).SetDelay(1f);
        Assert.Equal([2f], seen);

        // The delay uses up 1 second of the step, leaving 0.25 of the 0.5 second tween: 2 - 4 *
        // 0.75 = -1.
        Run(1, 1.25f);
        // OutQuad at half time is three quarters of the way.
        Assert.Equal(-1f, seen[^1], 1e-5f);
        Run(1, 1f);
        Assert.Equal(-2f, seen[^1]);
    }

    [Fact]
    public void To_CoversEachValueType()
    {
        var i = 0;
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var q = Quaternion.Identity;
        var c = Color.Black;
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f * MathF.PI / 3f);
        Tweens.To(() => i, x => i = x, 10, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v2, x => v2 = x, new Vector2(2f, -2f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v3, x => v3 = x, new Vector3(3f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => q, x => q = x, end, 1f).SetEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, Color.White.WithAlpha(0f), 1f).SetEase(Ease.Linear);

        Run(1, 0.5f);
        Assert.Equal((5, new Vector2(1f, -1f)), (i, v2));
        // The absolute dot product is compared because q and -q describe the same rotation.
        Assert.Equal(1f, Math.Abs(Quaternion.Dot(q, half)), 1e-5f);

        Run(1, 0.5f);
        Assert.Equal((10, new Vector3(3f), end, Color.White.WithAlpha(0f)), (i, v3, q, c));
    }

    /// <summary>
    /// Fast takes the short way: 0 to 350 is a turn of -10, so halfway reads 355. From 10 to 720 it
    /// is also -10, giving 5, yet the final value is 720 as passed in.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0f, 350f, 355f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 350f, 175f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 360f)]
    [InlineData(RotateMode.Fast, 10f, 720f, 5f)]
    public void ToEuler_ShortWayOrWholeAngle(RotateMode mode, float start, float end, float halfway)
    {
        var angles = new Vector3(start, 0f, 0f);
        Tweens.ToEuler(() => angles, x => angles = x, new Vector3(end, 0f, 0f), 1f, mode).SetEase(Ease.Linear);

        Run(1, 0.5f);
        Assert.Equal(halfway, angles.X, 1e-3f);

        Run(1, 0.5f);
        Assert.Equal(end, angles.X);
    }
}
