namespace Engine.Audio.Synthesis;

/// <summary>
/// A mono mixing buffer. In wrap mode a sound running past the end continues from the start, which
/// is what makes a loop seamless: every note's tail lands where the loop repeats.
/// </summary>
internal sealed class SignalBuffer
{
    public SignalBuffer(double seconds, int rate, bool wrap = false)
        : this((int)Math.Round(seconds * rate), rate, wrap)
    {
    }

    public SignalBuffer(int frames, int rate, bool wrap)
    {
        Data = new float[Math.Max(frames, 1)];
        Rate = rate;
        Wrap = wrap;
    }

    public float[] Data { get; }

    public int Rate { get; }

    public bool Wrap { get; }

    public int Length => Data.Length;

    public double Seconds => (double)Data.Length / Rate;

    public int FrameAt(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="value"/> at frame <paramref name="index"/>; out of range is dropped unless wrapping.</summary>
    public void Add(int index, double value)
    {
        if (Wrap)
        {
            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
        }
        else if ((uint)index >= (uint)Data.Length)
        {
            return;
        }

        Data[index] += (float)value;
    }

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, frame for frame.</summary>
    public void Mix(SignalBuffer other, double gain)
    {
        int n = Math.Min(Data.Length, other.Data.Length);
        for (int i = 0; i < n; i++)
        {
            Data[i] += (float)(other.Data[i] * gain);
        }
    }

    /// <summary>
    /// Adds decaying copies <paramref name="delay"/> s apart (an echo). Copies past the end wrap when
    /// wrapping, so a loop's echo stays seamless too.
    /// </summary>
    public void Echo(double delay, double feedback, int taps)
    {
        float[] dry = (float[])Data.Clone();
        int step = FrameAt(delay);
        double gain = 1.0;
        for (int tap = 1; tap <= taps; tap++)
        {
            gain *= feedback;
            int offset = step * tap;
            for (int i = 0; i < dry.Length; i++)
            {
                Add(i + offset, dry[i] * gain);
            }
        }
    }
}
