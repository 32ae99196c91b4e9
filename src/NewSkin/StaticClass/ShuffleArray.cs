using Engine.Core;
using Engine.Randomness;

/// <summary>
/// Fisher-Yates shuffle from a cryptographically strong byte source, one byte per draw with rejection
/// sampling so every order is equally likely. Lists of at most 255 elements (the span of one byte).
/// </summary>
public static class ShuffleArray
{
    /// <summary>The largest list one byte per draw can shuffle without bias.</summary>
    public const int MaxCount = 255;

    /// <summary>Shuffles <paramref name="list"/> in place from the running engine's secure source.</summary>
    public static void Shuffle<T>(IList<T> list) =>
        Shuffle(list, EngineRuntime.Current?.SecureRandom ?? CryptoRandom.Instance);

    /// <summary>Shuffles <paramref name="list"/> in place from <paramref name="source"/>.</summary>
    public static void Shuffle<T>(IList<T> list, ISecureRandom source)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(source);
        if (list.Count > MaxCount)
        {
            throw new ArgumentException($"A list of {list.Count} elements is more than one byte per draw covers.", nameof(list));
        }

        Span<byte> box = stackalloc byte[1];
        var n = list.Count;
        while (n > 1)
        {
            // Bytes at or above the last whole multiple of n would favour the low remainders.
            var limit = n * (byte.MaxValue / n);
            do
            {
                source.GetBytes(box);
            }
            while (box[0] >= limit);

            var k = box[0] % n;
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
