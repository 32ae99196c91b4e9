namespace Engine.Randomness;

/// <summary>
/// A repeatable source: the same seed gives the same sequence, across runs and runtime versions
/// (seeded <see cref="Random"/> keeps its algorithm fixed). Not thread-safe.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    /// <summary>Starts the sequence for <paramref name="seed"/>.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed this source started from.</summary>
    public int Seed { get; }

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) => RandomRanges.Int(_random, minInclusive, maxExclusive);

    /// <inheritdoc />
    public float Range(float min, float max) => RandomRanges.Float(_random, min, max);

    /// <inheritdoc />
    public double NextDouble() => _random.NextDouble();
}
