namespace Engine.Randomness;

/// <summary>Gameplay randomness (dice, shuffles). Not for secrets: use <see cref="ISecureRandom"/>.</summary>
public interface IRandomSource
{
    /// <summary>An int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends reachable; <paramref name="min"/> when max &lt;= min.</summary>
    float Range(float min, float max);

    /// <summary>A double in [0, 1).</summary>
    double NextDouble();
}
