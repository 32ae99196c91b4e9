namespace Engine.Randomness;

/// <summary>Range arithmetic shared by the <see cref="System.Random"/>-backed sources.</summary>
internal static class RandomRanges
{
    // 2^24 + 1 evenly spaced steps from 0 to 1 inclusive: as fine as a float's mantissa, with 1 reachable.
    private const int UnitSteps = 1 << 24;

    public static int Int(Random random, int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public static float Float(Random random, float min, float max) =>
        max > min ? Scale(min, max, random.Next(0, UnitSteps + 1) / (double)UnitSteps) : min;

    /// <summary>Maps <paramref name="unit"/> in [0, 1] onto [min, max] with both ends exact.</summary>
    public static float Scale(float min, float max, double unit)
    {
        if (unit <= 0)
        {
            return min;
        }

        if (unit >= 1)
        {
            return max;
        }

        // In double, so a span such as -MaxValue..MaxValue does not overflow to infinity.
        float value = (float)(min + ((max - (double)min) * unit));
        return Math.Clamp(value, min, max);
    }
}
