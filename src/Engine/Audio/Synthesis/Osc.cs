namespace Engine.Audio.Synthesis;

/// <summary>Oscillator shapes over a phase in cycles [0, 1); saw and square are band-limited (PolyBLEP).</summary>
internal static class Osc
{
    public static double Sine(double phase) => Math.Sin(2.0 * Math.PI * phase);

    /// <summary>Triangle that starts at 0 rising, like a sine.</summary>
    public static double Triangle(double phase)
    {
        double p = Fraction(phase + 0.25);
        return 1.0 - (4.0 * Math.Abs(p - 0.5));
    }

    /// <param name="phase">Phase in cycles.</param>
    /// <param name="step">Phase increment per sample (frequency / rate).</param>
    public static double Saw(double phase, double step)
    {
        double p = Fraction(phase);
        return (2.0 * p) - 1.0 - PolyBlep(p, step);
    }

    public static double Square(double phase, double step)
    {
        double p = Fraction(phase);
        double naive = p < 0.5 ? 1.0 : -1.0;
        return naive + PolyBlep(p, step) - PolyBlep(Fraction(p + 0.5), step);
    }

    /// <summary>Frequency of a MIDI note (Hz), A4 = 69 = 440 Hz.</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    public static double Fraction(double x) => x - Math.Floor(x);

    // Smooths the step of a discontinuous wave over one sample each side, removing most aliasing.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0;
    }
}
