namespace Engine.Audio;

/// <summary>
/// A mono sound held in memory at <see cref="SampleRate"/>, kept as the signed 16-bit samples the sound
/// device and WAV files take (half the room of floats, the same sound).
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate of every clip the engine makes (Hz).</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Wraps <paramref name="samples"/> as a clip named <paramref name="name"/>.</summary>
    /// <param name="name">Lookup name, e.g. "dice_roll".</param>
    /// <param name="samples">Mono samples in -1..1 (kept as 16-bit samples; the array is not held).</param>
    /// <param name="sampleRate">Samples per second (Hz).</param>
    /// <param name="isLoop">True when the end joins the start seamlessly (music loops).</param>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, bool isLoop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _pcm = Pcm16.FromFloats(samples);
        SampleRate = sampleRate;
        IsLoop = isLoop;
    }

    /// <summary>Lookup name.</summary>
    public string Name { get; }

    private readonly short[] _pcm;

    /// <summary>The mono samples as signed 16-bit values.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>The mono samples in -1..1, as a new array on every call.</summary>
    public float[] Samples => [.. _pcm.Select(Pcm16.ToFloat)];

    /// <summary>The sample at <paramref name="index"/> in -1..1.</summary>
    public float SampleAt(int index) => Pcm16.ToFloat(_pcm[index]);

    /// <summary>Samples per second (Hz).</summary>
    public int SampleRate { get; }

    /// <summary>True when the clip was made to repeat without a seam.</summary>
    public bool IsLoop { get; }

    /// <summary>Number of samples.</summary>
    public int FrameCount => _pcm.Length;

    /// <summary>Duration (s).</summary>
    public double Length => (double)_pcm.Length / SampleRate;

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s)");
}
