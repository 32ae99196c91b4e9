/*
 * Renders notes sample by sample and adds them to the caller's buffer, so overlapping voices sum
 * and nothing already there is replaced. Each voice turns its start time into a first frame and
 * its length into a frame count, then loops: oscillator, filter where there is one, envelope, end
 * ramp, add. Voices never check the buffer's bounds, because its Add method wraps or drops frames
 * outside it. Oscillator phases count cycles, not radians, and no voice keeps state between calls.
 */
namespace Engine.Audio.Synthesis;

/// <summary>Pitched voices written into a <see cref="SignalBuffer"/>; times in s, frequencies in Hz.</summary>
internal static class Tones
{
    // Every voice ends on a short ramp, so a voice cut at its end never leaves a step.
    private const double EndRamp = 0.004;

    /// <summary>A simple tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> over its length.</summary>
    public static void Blip(SignalBuffer buf, double start, double length, double from, double to, Shape shape, double amp, double attack, double decay)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)(length * rate);
        // Only the square goes through this filter. The cutoff follows the higher end of the
        // glide, so a 400 to 800 Hz blip is filtered at 4000 Hz throughout.
        var tone = new OnePole(Math.Max(from, to) * 5, rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            // Equal times give equal pitch ratios: 400 to 800 Hz passes about 566 Hz halfway. Both
            // frequencies must be above zero for the ratio and power to work.
            double f = from * Math.Pow(to / from, t / length);
            double step = f / rate;
            double v = shape switch
            {
                Shape.Triangle => Osc.Triangle(phase),
                Shape.Square => tone.LowPass(Osc.Square(phase, step)),
                _ => Osc.Sine(phase),
            };
            // Phase is summed step by step because the frequency changes; multiplying the current
            // frequency by t would bend the glide.
            phase += step;
            buf.Add(first + i, v * amp * Envelope.Perc(t, attack, decay) * Ramp(i, n, rate));
        }
    }

    /// <summary>A bell: FM with a brightness that fades faster than the tone, plus a soft octave partial.</summary>
    public static void Bell(SignalBuffer buf, double start, double freq, double amp, double decay, double ratio = 3.5, double index = 2.0)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)(decay * 7 * rate);
        double modFreq = freq * ratio;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            // Modulation depth falls to 1/e after 0.35 of the decay, from 2.0 to about 0.74 by
            // default, so the overtones die before the note does.
            double brightness = index * Math.Exp(-t / (decay * 0.35));
            double body = Math.Sin((2 * Math.PI * freq * t) + (brightness * Math.Sin(2 * Math.PI * modFreq * t)));
            double octave = 0.22 * Math.Sin(2 * Math.PI * freq * 2.0 * t) * Math.Exp(-t / (decay * 0.4));
            // The octave already carries its own decay, so it takes only the 1.5 ms rise here.
            double v = (body * Envelope.Perc(t, 0.0015, decay)) + (octave * Envelope.Rise(t / 0.0015));
            buf.Add(first + i, v * amp * Ramp(i, n, rate));
        }
    }

    /// <summary>Brass: detuned saws and a square whose low-pass opens with the envelope, a slight scoop into pitch and late vibrato.</summary>
    public static void Brass(SignalBuffer buf, double start, double gate, double freq, double amp, double brightness)
    {
        const double Attack = 0.025, Decay = 0.14, Sustain = 0.72, Release = 0.18;
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)((gate + Release) * rate);
        var filter = default(Biquad);
        double p1 = 0, p2 = 0.31, p3 = 0.57;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double env = Envelope.Adsr(t, Attack, Decay, Sustain, Release, gate);
            // Pitch starts 3% flat and is about 1.1% flat after 25 ms.
            double scoop = 1.0 - (0.03 * Math.Exp(-t / 0.025));
            double vibrato = 1.0 + (0.004 * Envelope.Rise((t - 0.15) / 0.2) * Math.Sin(2 * Math.PI * 5.5 * t));
            double f = freq * scoop * vibrato;
            // Coefficients are refreshed every 16 samples to save work. Frame 0 is included, so
            // the default filter is set before its first use.
            if ((i & 15) == 0)
            {
                filter.SetLowPass(f * (1.2 + (brightness * env)), 1.1, rate);
            }

            // Each oscillator gets the same step that then advances its phase; change both
            // together. At 440 Hz the two saws lie about 2 Hz apart and beat slowly.
            double raw = (0.5 * Osc.Saw(p1, f * 1.0023 / rate)) + (0.5 * Osc.Saw(p2, f * 0.9977 / rate)) + (0.25 * Osc.Square(p3, f / rate));
            p1 += f * 1.0023 / rate;
            p2 += f * 0.9977 / rate;
            p3 += f / rate;
            buf.Add(first + i, filter.Process(raw) * env * amp * Ramp(i, n, rate));
        }
    }

    /// <summary>A soft pad: three detuned saws and a sub sine through a gently moving low-pass, slow to rise and fall.</summary>
    public static void Pad(SignalBuffer buf, SynthRandom random, double start, double gate, double freq, double amp)
    {
        const double Attack = 0.6, Decay = 0.8, Sustain = 0.75, Release = 1.2;
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)((gate + Release) * rate);
        double[] detune = [0.9954, 1.0, 1.0046];
        // The order of these draws, and of the one below, is part of the result: changing it
        // alters the clip made from a given seed.
        double[] phase = [random.NextDouble(), random.NextDouble(), random.NextDouble()];
        double lfo = random.NextDouble();
        var filter = default(Biquad);
        var soften = new OnePole(2400, rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            if ((i & 31) == 0)
            {
                // The cutoff sweeps between 600 and 1100 Hz about every 6.7 s, whatever the note's
                // pitch.
                filter.SetLowPass(850 + (250 * Osc.Sine(lfo + (0.15 * t))), 0.7, rate);
            }

            double raw = 0.2 * Osc.Sine(freq * 0.5 * t);
            for (int k = 0; k < 3; k++)
            {
                double step = freq * detune[k] / rate;
                raw += 0.3 * Osc.Saw(phase[k], step);
                phase[k] += step;
            }

            double v = soften.LowPass(filter.Process(raw));
            buf.Add(first + i, v * amp * Envelope.Adsr(t, Attack, Decay, Sustain, Release, gate) * Ramp(i, n, rate));
        }
    }

    /// <summary>A plucked string: saw and triangle through low-passes that close quickly after the pluck.</summary>
    public static void Pluck(SignalBuffer buf, double start, double freq, double amp, double decay, double brightness)
    {
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)(decay * 6 * rate);
        var a = default(OnePole);
        var b = default(OnePole);
        double phase = 0;
        double step = freq / rate;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            if ((i & 15) == 0)
            {
                // With 220 Hz and brightness 8 the cutoff starts at 1980 Hz, is near 867 Hz after
                // 60 ms and settles towards 220 Hz.
                double cutoff = freq * (1.0 + (brightness * Math.Exp(-t / 0.06)));
                a.SetCutoff(cutoff, rate);
                b.SetCutoff(cutoff * 1.5, rate);
            }

            double raw = (0.6 * Osc.Saw(phase, step)) + (0.4 * Osc.Triangle(phase));
            phase += step;
            buf.Add(first + i, b.LowPass(a.LowPass(raw)) * amp * Envelope.Perc(t, 0.002, decay) * Ramp(i, n, rate));
        }
    }

    /// <summary>A round bass note: sine with a little triangle.</summary>
    public static void Bass(SignalBuffer buf, double start, double gate, double freq, double amp)
    {
        const double Release = 0.12;
        int rate = buf.Rate;
        int first = buf.FrameAt(start);
        int n = (int)((gate + Release) * rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            // The pitch is constant, so phase comes straight from time and needs no running sum.
            double phase = freq * t;
            double v = Osc.Sine(phase) + (0.25 * Osc.Triangle(phase));
            buf.Add(first + i, v * amp * Envelope.Adsr(t, 0.008, 0.25, 0.6, Release, gate) * Ramp(i, n, rate));
        }
    }

    /// <summary>
    /// Gives 1 until the last EndRamp seconds, then falls linearly to 0 on frame n - 1. At 44100 Hz
    /// the ramp is 176 frames, so 88 frames before the last the gain is 0.5. A rate too low for one
    /// ramp frame always yields 1, which also avoids dividing by zero.
    /// </summary>
    internal static double Ramp(int i, int n, int rate)
    {
        int ramp = (int)(EndRamp * rate);
        int left = n - 1 - i;
        return left >= ramp ? 1.0 : (double)left / ramp;
    }
}
