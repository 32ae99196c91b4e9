/*
 * Checks the ranges, limits and repeatability of the random sources. Integer tests run against the
 * seeded, shared and crypto sources through one function type supplied by IntRange, while float
 * tests use the IRandomSource versions. Draw takes a fixed mix of values, so two sources with the
 * same seed can be compared. RandomRanges.Scale is tested directly with chosen unit values,
 * because random draws would hardly ever hit the exact ends.
 */
using Engine.Randomness;

namespace Engine.Tests.Randomness;

public class RandomSourceTests
{
    public static TheoryData<string> IntSources => ["seeded", "shared", "crypto"];

    [Fact]
    public void The_same_seed_repeats_the_same_sequence()
    {
        var a = new SeededRandom(1234);
        var b = new SeededRandom(1234);
        var other = new SeededRandom(1235);

        var first = Draw(a);
        var again = Draw(b);
        Assert.Equal(first.Ints, again.Ints);
        Assert.Equal(first.Floats, again.Floats);
        Assert.Equal(first.Doubles, again.Doubles);
        // Doubles are compared because twenty of them matching by chance is practically
        // impossible.
        Assert.NotEqual(first.Doubles, Draw(other).Doubles);
    }

    [Theory]
    [MemberData(nameof(IntSources))]
    public void Int_ranges_are_half_open_and_empty_ranges_give_min(string source)
    {
        Func<int, int, int> range = IntRange(source);

        Assert.Equal(7, range(7, 8));
        Assert.Equal(5, range(5, 5));
        // A reversed range counts as empty and gives its first argument, like 5 to 5.
        Assert.Equal(5, range(5, 3));

        var seen = new HashSet<int>();
        // With five possible values, the chance that 2000 draws miss a given one is 0.8^2000,
        // practically zero.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(range(-2, 3));
        }

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());

        for (int i = 0; i < 200; i++)
        {
            // The width of this range, 2^32 - 1, does not fit in an int, so it exercises overflow
            // as well as the excluded maximum.
            Assert.NotEqual(int.MaxValue, range(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void Float_draws_stay_inside_the_closed_range(float min, float max)
    {
        IRandomSource[] sources = [new SeededRandom(9), SharedRandom.Instance];
        foreach (IRandomSource source in sources)
        {
            for (int i = 0; i < 1000; i++)
            {
                float value = source.Range(min, max);
                Assert.InRange(value, min, max);
                // The widest case spans twice float.MaxValue. Computing max - min in float would
                // give infinity.
                Assert.True(float.IsFinite(value));
            }

            Assert.Equal(min, source.Range(min, min));
            // With the bounds swapped, the first argument comes back, as with integers.
            Assert.Equal(max, source.Range(max, min));
        }
    }

    [Theory]
    [InlineData(1f, 6f, 0.0, 1f)]
    [InlineData(1f, 6f, 1.0, 6f)]
    [InlineData(1f, 6f, 0.5, 3.5f)]
    [InlineData(-1e30f, 1e-30f, 1.0, 1e-30f)]
    [InlineData(-float.MaxValue, float.MaxValue, 1.0, float.MaxValue)]
    [InlineData(-float.MaxValue, float.MaxValue, 0.5, 0f)]
    public void Scaling_the_unit_interval_reaches_both_ends_exactly(float min, float max, double unit, float expected)
    {
        // The -1e30 case defeats the plain min + (max - min) * unit: the tiny maximum is lost in
        // rounding and the result would be 0 instead of 1e-30.
        Assert.Equal(expected, RandomRanges.Scale(min, max, unit));
    }

    [Fact]
    public void NextDouble_is_below_one()
    {
        var source = new SeededRandom(3);
        for (int i = 0; i < 1000; i++)
        {
            // InRange includes its upper bound, so the limit is the largest double below 1.
            Assert.InRange(source.NextDouble(), 0.0, 0.9999999999999999);
        }
    }

    [Fact]
    public void Crypto_bytes_fill_the_whole_buffer()
    {
        var buffer = new byte[64];

        CryptoRandom.Instance.GetBytes(buffer);

        // 64 zero bytes from a working generator: odds of 2^-512.
        Assert.Contains(buffer, b => b != 0);
    }

    /// <summary>
    /// Values depend on the order of the draws: twenty ints, then twenty floats, then twenty
    /// doubles, each list filled before the next begins.
    /// </summary>
    private static (int[] Ints, float[] Floats, double[] Doubles) Draw(IRandomSource source) =>
        ([.. Enumerable.Range(0, 20).Select(_ => source.Range(1, 7))],
         [.. Enumerable.Range(0, 20).Select(_ => source.Range(0f, 1f))],
         [.. Enumerable.Range(0, 20).Select(_ => source.NextDouble())]);

    /// <summary>
    /// The return type picks the integer overload of Range. Any name other than "seeded" or
    /// "shared" gives the crypto source.
    /// </summary>
    private static Func<int, int, int> IntRange(string source) => source switch
    {
        "seeded" => new SeededRandom(42).Range,
        "shared" => SharedRandom.Instance.Range,
        _ => CryptoRandom.Instance.NextInt,
    };
}
