namespace Engine.Audio;

/// <summary>
/// A mono sound held in memory: float samples in -1..1 at <see cref="SampleRate"/>. The sample array is
/// shared, not copied; treat it as read-only once the clip exists.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate of every clip the engine makes (Hz).</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Wraps <paramref name="samples"/> as a clip named <paramref name="name"/>.</summary>
    /// <param name="name">Lookup name, e.g. "dice_roll".</param>
    /// <param name="samples">Mono samples in -1..1.</param>
    /// <param name="sampleRate">Samples per second (Hz).</param>
    /// <param name="isLoop">True when the end joins the start seamlessly (music loops).</param>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, bool isLoop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        IsLoop = isLoop;
    }

    /// <summary>Lookup name.</summary>
    public string Name { get; }

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second (Hz).</summary>
    public int SampleRate { get; }

    /// <summary>True when the clip was made to repeat without a seam.</summary>
    public bool IsLoop { get; }

    /// <summary>Number of samples.</summary>
    public int FrameCount => Samples.Length;

    /// <summary>Duration (s).</summary>
    public double Length => (double)Samples.Length / SampleRate;

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s)");
}
