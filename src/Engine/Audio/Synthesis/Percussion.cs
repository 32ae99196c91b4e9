namespace Engine.Audio.Synthesis;

/// <summary>Unpitched and struck sounds written into a <see cref="SignalBuffer"/>; times in s, frequencies in Hz.</summary>
internal static class Percussion
{
    /// <summary>White noise through a band-pass, shaped by a percussive envelope.</summary>
    public static void NoiseHit(SignalBuffer buf, SynthRandom random, double start, double freq, double q, double amp, double attack, double decay)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)((attack + (decay * 6)) * rate);
        var filter = Biquad.BandPass(freq, q, rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double v = filter.Process(random.Bipolar()) * Envelope.Perc(t, attack, decay);
            buf.Add(first + i, v * amp * Tones.Ramp(i, n, rate));
        }
    }

    /// <summary>
    /// A hard plastic hit (a die against a die, or a cup): a burst of noise a few ms long ringing
    /// through three resonant band-passes at random, inharmonic frequencies.
    /// </summary>
    /// <param name="tone">Scales the resonances: below 1 is a duller, bigger body.</param>
    public static void Clack(SignalBuffer buf, SynthRandom random, double start, double amp, double tone = 1.0)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)(0.07 * rate);
        double basis = random.Range(1900, 3300) * tone;
        var r1 = Biquad.BandPass(basis, random.Range(18, 30), rate);
        var r2 = Biquad.BandPass(basis * random.Range(1.45, 1.75), random.Range(22, 36), rate);
        var r3 = Biquad.BandPass(basis * random.Range(2.3, 2.9), random.Range(25, 40), rate);
        var body = Biquad.BandPass(basis * 0.42, 4, rate);
        double burst = random.Range(0.0006, 0.0014);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double x = random.Bipolar() * Envelope.Perc(t, 0.0002, burst);
            double ring = (r1.Process(x) * 2.6) + (r2.Process(x) * 2.0) + (r3.Process(x) * 1.5);
            double v = ring + (body.Process(x) * 0.8) + (x * 0.12);
            buf.Add(first + i, v * amp * Tones.Ramp(i, n, rate));
        }
    }

    /// <summary>A dull impact on a table: a sine falling from <paramref name="from"/> to <paramref name="to"/> plus a puff of low noise.</summary>
    public static void Thump(SignalBuffer buf, SynthRandom random, double start, double amp, double from, double to, double decay)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)((decay * 6) * rate);
        var low = Biquad.LowPass(420, 0.8, rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double f = to + ((from - to) * Math.Exp(-t / 0.02));
            phase += f / rate;
            double tone = Osc.Sine(phase) * Envelope.Perc(t, 0.0008, decay);
            double puff = low.Process(random.Bipolar()) * Envelope.Perc(t, 0.0005, 0.012) * 1.6;
            buf.Add(first + i, (tone + puff) * amp * Tones.Ramp(i, n, rate));
        }
    }

    /// <summary>A soft kick drum.</summary>
    public static void Kick(SignalBuffer buf, double start, double amp)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)(0.45 * rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            phase += (46 + (85 * Math.Exp(-t / 0.03))) / rate;
            buf.Add(first + i, Osc.Sine(phase) * Envelope.Perc(t, 0.002, 0.11) * amp * Tones.Ramp(i, n, rate));
        }
    }

    /// <summary>A closed hi-hat: high-passed noise with a short decay (s).</summary>
    public static void Hat(SignalBuffer buf, SynthRandom random, double start, double amp, double decay)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)((decay * 6) * rate);
        var high = Biquad.HighPass(7200, 0.7, rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            buf.Add(first + i, high.Process(random.Bipolar()) * Envelope.Perc(t, 0.0008, decay) * amp * Tones.Ramp(i, n, rate));
        }
    }

    /// <summary>
    /// Air moving past: noise through two band-passes swept exponentially from <paramref name="from"/> to
    /// <paramref name="to"/>, loudest at <paramref name="peakAt"/> (0..1) of its length.
    /// </summary>
    public static void Sweep(SignalBuffer buf, SynthRandom random, double start, double length, double from, double to, double amp, double q, double peakAt)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)(length * rate);
        var a = default(Biquad);
        var b = default(Biquad);
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            if ((i & 15) == 0)
            {
                double f = from * Math.Pow(to / from, x);
                a.SetBandPass(f, q, rate);
                b.SetBandPass(f * 1.7, q * 1.3, rate);
            }

            double env = x < peakAt ? Envelope.Rise(x / peakAt) : Envelope.Rise((1 - x) / (1 - peakAt));
            double noise = random.Bipolar();
            buf.Add(first + i, ((a.Process(noise) * 1.0) + (b.Process(noise) * 0.5)) * env * amp);
        }
    }
}
