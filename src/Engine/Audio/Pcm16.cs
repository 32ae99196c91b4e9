namespace Engine.Audio;

/// <summary>Float samples to signed 16-bit PCM, the format both the WAV files and the sound device take.</summary>
public static class Pcm16
{
    public static short FromFloat(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        return (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    /// <summary>A 16-bit sample back in -1..1.</summary>
    public static float ToFloat(short sample) => sample / (float)short.MaxValue;

    public static short[] FromFloats(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = FromFloat(samples[i]);
        }

        return pcm;
    }
}
