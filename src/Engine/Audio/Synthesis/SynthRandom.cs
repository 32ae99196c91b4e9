namespace Engine.Audio.Synthesis;

/// <summary>
/// Small deterministic generator (SplitMix64) so a clip depends only on its seed and name, never on
/// the runtime's random source or the platform.
/// </summary>
internal sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(int seed, string salt)
    {
        // FNV-1a: string.GetHashCode is randomised per process.
        ulong hash = 14695981039346656037UL;
        foreach (char c in salt)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        _state = hash ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL);
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A double in [min, max).</summary>
    public double Range(double min, double max) => min + ((max - min) * NextDouble());

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextDouble() * (max - min));

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Bipolar() => (2.0 * NextDouble()) - 1.0;

    private ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
