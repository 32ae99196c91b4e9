using Engine.Randomness;

namespace NewSkin.Tests.Support;

/// <summary>A byte source for the shuffle: the given bytes in order, then bytes of a seeded generator.</summary>
internal sealed class ScriptedBytes(int seed, params byte[] script) : ISecureRandom
{
    private readonly Random random = new(seed);
    private int next;

    public int Drawn { get; private set; }

    public void GetBytes(Span<byte> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = next < script.Length ? script[next++] : (byte)random.Next(256);
            Drawn++;
        }
    }

    public int NextInt(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
