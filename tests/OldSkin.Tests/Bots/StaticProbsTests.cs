/*
 * Checks the probability tables behind the bots against exact values, independent formulas and
 * exhaustive input. SetProbs must run before a lookup, so the constructor calls it for each test.
 * Kind rows are indexed by final count minus one, and straight rows hold two chances that add up
 * to one. CheckComb reduces a string of held faces to a key of the straight table or to an empty
 * string, and the last tests make sure it gives nothing else.
 */
using OldYatzy;
using System.Numerics;

namespace OldSkin.Tests.Bots;

/// <summary>The bots' probability tables and the straight-key normalisation.</summary>
public sealed class StaticProbsTests
{
    public StaticProbsTests() => StaticProbs.SetProbs();

    [Fact]
    public void The_computed_kind_table_reproduces_the_printed_entries_bit_for_bit()
    {
        StaticProbs.SetProbs();
        // Four alike are held and one die is free. Missing twice has the chance 25/36, or 0.694,
        // and the rest, 11/36, is the chance of five alike.
        AssertBits([0f, 0f, 0f, 0.6944444f, 0.30555555f], StaticProbs.ProbForThisKind(4, 2));
        AssertBits([0f, 0f, 0f, 0.8333333f, 0.16666667f], StaticProbs.ProbForThisKind(4, 1));
        // One die is held and four are thrown once: none matches with (5/6)^4, about 0.482, and
        // all four match with 1/1296.
        AssertBits([0.48225307f, 0.38580248f, 0.11574074f, 0.015432099f, 0.00077160494f], StaticProbs.ProbForThisKind(1, 1));
    }

    [Fact]
    public void Every_kind_row_is_a_distribution_over_the_reachable_counts()
    {
        for (var h = 1; h <= 4; h++)
        {
            foreach (var rolls in new[] { 1, 2 })
            {
                float[] row = StaticProbs.ProbForThisKind(h, rolls);
                // Held dice are not lost, so a final count below h is impossible and its entry
                // must be exactly zero.
                Assert.All(row.Take(h - 1), p => Assert.Equal(0f, p));
                Assert.Equal(1.0, row.Sum(p => (double)p), 6);

                // The same chance on doubles, rounded once, lands on the same float for these fractions.
                double q = rolls == 1 ? 1.0 / 6 : 11.0 / 36;
                // q is the chance that one free die shows the wanted face in the rolls left; for
                // two rolls it is 1 - (5/6)^2 = 11/36.
                int free = 5 - h;
                for (var k = h; k <= 5; k++)
                {
                    // Binomial chance that k - h of the free dice match. With h = 3, one roll and
                    // k = 4 it is 2 * 1/6 * 5/6 = 10/36.
                    double exact = Choose(free, k - h) * Math.Pow(q, k - h) * Math.Pow(1 - q, free - k + h);
                    Assert.Equal((float)exact, row[k - 1]);
                }
            }
        }
    }

    [Fact]
    public void Rounding_a_fraction_to_single_precision_is_once_and_to_even()
    {
        // 1 + 2^-24 lies exactly between two floats: ties go to the even one, 1.
        BigInteger den = BigInteger.One << 24;
        Assert.Equal(1f, KindProbabilities.ToNearestSingle(den + 1, den));
        // Both 1 and 3 are exact floats, so the hardware division rounds just once and is a fair
        // reference for the big-integer routine.
        Assert.Equal(BitConverter.SingleToInt32Bits(1f / 3f), BitConverter.SingleToInt32Bits(KindProbabilities.ToNearestSingle(1, 3)));
        Assert.Equal(0f, KindProbabilities.ToNearestSingle(0, 7));
    }

    [Fact]
    public void Lookups_outside_the_tables_give_zeros()
    {
        // Three rolls left is outside the table, and the lookup answers with a full row of zeros
        // instead of throwing.
        Assert.Equal(new float[5], StaticProbs.ProbForThisKind(2, 3));
        Assert.Equal(0f, StaticProbs.ProbForFullHouse(4, 0));
        Assert.Equal(0.5555556f, StaticProbs.ProbForFullHouse(4, 2));
        Assert.Equal([0f, 0f], StaticProbs.StraightProbForThisString("2345", 3));
        // 2345 is completed by a 1 or a 6, so one roll succeeds with 2/6. Two rolls succeed with 1
        // - (4/6)^2 = 5/9, the second entry.
        Assert.Equal([0.6666667f, 0.33333334f], StaticProbs.StraightProbForThisString("2345", 1));
        Assert.Equal([0.44444445f, 0.5555556f], StaticProbs.StraightProbForThisString("2345", 2));
    }

    [Fact]
    public void A_second_build_changes_nothing()
    {
        StaticProbs.SetProbs();
        float[] before = StaticProbs.ProbForThisKind(3, 2);
        StaticProbs.SetProbs();
        // The same array must come back, not merely an equal one, so a second build leaves rows
        // already handed out in use.
        Assert.Same(before, StaticProbs.ProbForThisKind(3, 2));
        Assert.Equal(27, StaticProbs.AllStraightProb.Count);
        Assert.All(StaticProbs.allCombinations, key => Assert.True(StaticProbs.AllStraightProb.ContainsKey(key)));
    }

    [Theory]
    [InlineData("135", 2, false, "35")]
    [InlineData("1235", 2, false, "123")]
    [InlineData("123", 2, true, "23")]
    [InlineData("123", 1, true, "123")]
    [InlineData("456", 2, true, "45")]
    [InlineData("456", 2, false, "456")]
    [InlineData("2356", 1, false, "235")]
    [InlineData("2356", 1, true, "2356")]
    [InlineData("2346", 2, false, "234")]
    [InlineData("134", 1, false, "34")]
    [InlineData("256", 1, false, "25")]
    [InlineData("13", 2, false, "")]
    [InlineData("", 2, false, "")]
    public void Straight_keys_normalise_as_the_table_expects(string comb, int rollsLeft, bool smallDone, string expected)
    {
        // The key depends on more than the faces: 123 with two rolls left becomes 23 once the
        // small straight is done, yet stays 123 with one roll.
        string key = StaticProbs.CheckComb(comb, rollsLeft, smallDone);
        Assert.Equal(expected, key);
        // An empty key means that no straight is worth looking up; any other result must exist in
        // the table.
        Assert.True(key.Length == 0 || StaticProbs.AllStraightProb.ContainsKey(key));
    }

    [Fact]
    public void Every_held_set_normalises_to_a_key_or_nothing()
    {
        // Every ascending string of distinct values 1..6.
        for (var mask = 1; mask < 64; mask++)
        {
            // Bit v - 1 of the mask selects face v, so mask 50 (binary 110010) gives 256. The 63
            // masks cover each non-empty set of faces.
            string comb = string.Concat(Enumerable.Range(1, 6).Where(v => (mask & (1 << (v - 1))) != 0));
            foreach (var rolls in new[] { 1, 2 })
            {
                foreach (var small in new[] { false, true })
                {
                    string key = StaticProbs.CheckComb(comb, rolls, small);
                    Assert.True(key.Length == 0 || StaticProbs.AllStraightProb.ContainsKey(key), comb);
                }
            }
        }
    }

    /// <summary>
    /// Comparing bit patterns catches a difference in the last binary digit that a tolerance would
    /// let through.
    /// </summary>
    private static void AssertBits(float[] expected, float[] actual) =>
        Assert.Equal(expected.Select(BitConverter.SingleToInt32Bits), actual.Select(BitConverter.SingleToInt32Bits));

    /// <summary>
    /// Multiplies and divides in turn so that r is a whole binomial number after each step:
    /// Choose(4, 2) goes 1, 3, 6. For k = 0 the loop is skipped and the result is 1.
    /// </summary>
    private static double Choose(int n, int k)
    {
        double r = 1;
        for (var i = 1; i <= k; i++)
        {
            r = r * (n - k + i) / i;
        }

        return r;
    }
}
