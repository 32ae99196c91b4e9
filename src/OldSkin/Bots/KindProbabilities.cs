using System.Numerics;

namespace OldYatzy;

/// <summary>
/// The chance of ending a turn with exactly k dice of one face when h already show it and every die of
/// that face is held: h + Binomial(5 − h, 1/6) with one roll left, h + Binomial(5 − h, 11/36) with two.
/// Worked out on exact fractions and rounded once to single precision, so the values are the nearest floats.
/// </summary>
public static class KindProbabilities
{
    /// <summary>Five entries, k = 1..5, for <paramref name="showing"/> dice of the face (1..5) and 1 or 2 rolls left.</summary>
    public static float[] Compute(int showing, int rollsLeft)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(showing, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(showing, 5);
        ArgumentOutOfRangeException.ThrowIfLessThan(rollsLeft, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rollsLeft, 2);

        // Chance that one free die ends on the face: 1/6, or 1 − (5/6)² = 11/36 over two rolls.
        BigInteger hit = rollsLeft == 1 ? 1 : 11, all = rollsLeft == 1 ? 6 : 36;
        BigInteger miss = all - hit;
        int free = 5 - showing;
        var result = new float[5];
        for (var k = showing; k <= 5; k++)
        {
            int hits = k - showing;
            BigInteger numerator = Choose(free, hits) * BigInteger.Pow(hit, hits) * BigInteger.Pow(miss, free - hits);
            result[k - 1] = ToNearestSingle(numerator, BigInteger.Pow(all, free));
        }

        return result;
    }

    /// <summary>The float nearest to numerator / denominator (ties to even), for a positive fraction of at most 1.</summary>
    public static float ToNearestSingle(BigInteger numerator, BigInteger denominator)
    {
        if (numerator.IsZero)
        {
            return 0f;
        }

        // Scale so the quotient has 24 significant bits, then round the remainder once.
        var shift = 0;
        while (numerator << shift < denominator << 23)
        {
            shift++;
        }

        BigInteger quotient = BigInteger.DivRem(numerator << shift, denominator, out BigInteger remainder);
        int compare = (remainder * 2).CompareTo(denominator);
        if (compare > 0 || (compare == 0 && !quotient.IsEven))
        {
            quotient++;
        }

        // quotient ≤ 2^24 is exact as a float, and the power of two scales it without a further rounding.
        return (float)quotient * MathF.ScaleB(1f, -shift);
    }

    private static BigInteger Choose(int n, int k)
    {
        BigInteger result = 1;
        for (var i = 1; i <= k; i++)
        {
            result = result * (n - k + i) / i;
        }

        return result;
    }
}
