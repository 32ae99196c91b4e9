namespace Engine.Audio.Synthesis;

/// <summary>Finishing steps for a rendered clip: peak taming, level and clean edges.</summary>
internal static class SampleOps
{
    // Below this the signal passes untouched; above, peaks bend smoothly towards 1.
    private const double Knee = 0.6;

    public static double Peak(ReadOnlySpan<float> data)
    {
        double peak = 0;
        foreach (float s in data)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales so the peak sits at <paramref name="peakDb"/> dBFS (e.g. -1); silence is left alone.</summary>
    public static void Normalize(Span<float> data, double peakDb)
    {
        double peak = Peak(data);
        if (peak <= 1e-9)
        {
            return;
        }

        float gain = (float)(Math.Pow(10.0, peakDb / 20.0) / peak);
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= gain;
        }
    }

    /// <summary>Normalises to full scale, then rounds off the highest peaks so transients do not dominate the level.</summary>
    public static void SoftClip(Span<float> data)
    {
        Normalize(data, 0);
        for (int i = 0; i < data.Length; i++)
        {
            double x = data[i];
            double a = Math.Abs(x);
            if (a > Knee)
            {
                data[i] = (float)(Math.Sign(x) * (Knee + ((1 - Knee) * Math.Tanh((a - Knee) / (1 - Knee)))));
            }
        }
    }

    /// <summary>Raised-cosine fades over the first and last seconds given; the first and last samples end at exactly 0.</summary>
    public static void FadeEdges(Span<float> data, int rate, double fadeIn, double fadeOut)
    {
        int inFrames = Math.Min((int)(fadeIn * rate), data.Length / 2);
        int outFrames = Math.Min((int)(fadeOut * rate), data.Length / 2);
        for (int i = 0; i < inFrames; i++)
        {
            data[i] *= (float)Envelope.Rise((double)i / inFrames);
        }

        for (int i = 0; i < outFrames; i++)
        {
            data[data.Length - 1 - i] *= (float)Envelope.Rise((double)i / outFrames);
        }
    }
}
