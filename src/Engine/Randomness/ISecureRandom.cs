namespace Engine.Randomness;

/// <summary>Unpredictable randomness for identifiers and tokens.</summary>
public interface ISecureRandom
{
    /// <summary>Fills <paramref name="buffer"/> with random bytes.</summary>
    void GetBytes(Span<byte> buffer);

    /// <summary>An unbiased int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    int NextInt(int minInclusive, int maxExclusive);
}
