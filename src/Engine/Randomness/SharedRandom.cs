namespace Engine.Randomness;

/// <summary>An unseeded source over <see cref="Random.Shared"/>. Thread-safe.</summary>
public sealed class SharedRandom : IRandomSource
{
    /// <summary>The one instance; it holds no state of its own.</summary>
    public static SharedRandom Instance { get; } = new();

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) => RandomRanges.Int(Random.Shared, minInclusive, maxExclusive);

    /// <inheritdoc />
    public float Range(float min, float max) => RandomRanges.Float(Random.Shared, min, max);

    /// <inheritdoc />
    public double NextDouble() => Random.Shared.NextDouble();
}
