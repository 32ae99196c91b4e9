using System.Security.Cryptography;

namespace Engine.Randomness;

/// <summary>An <see cref="ISecureRandom"/> over the operating system's generator. Thread-safe.</summary>
public sealed class CryptoRandom : ISecureRandom
{
    /// <summary>The one instance; it holds no state of its own.</summary>
    public static CryptoRandom Instance { get; } = new();

    /// <inheritdoc />
    public void GetBytes(Span<byte> buffer) => RandomNumberGenerator.Fill(buffer);

    /// <inheritdoc />
    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : RandomNumberGenerator.GetInt32(minInclusive, maxExclusive);
}
