namespace Engine.Audio.Synthesis;

/// <summary>
/// Second-order filter (audio EQ cookbook forms, transposed direct form II). Coefficients can be reset
/// while running, for sweeps, without losing state. Mutable: keep it in a local.
/// </summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    public static Biquad BandPass(double frequency, double q, int rate)
    {
        var filter = default(Biquad);
        filter.SetBandPass(frequency, q, rate);
        return filter;
    }

    public static Biquad LowPass(double frequency, double q, int rate)
    {
        var filter = default(Biquad);
        filter.SetLowPass(frequency, q, rate);
        return filter;
    }

    public static Biquad HighPass(double frequency, double q, int rate)
    {
        var filter = default(Biquad);
        filter.SetHighPass(frequency, q, rate);
        return filter;
    }

    /// <summary>Band-pass with 0 dB gain at <paramref name="frequency"/> (Hz).</summary>
    public void SetBandPass(double frequency, double q, int rate)
    {
        (double cos, double alpha) = Prepare(frequency, q, rate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetLowPass(double frequency, double q, int rate)
    {
        (double cos, double alpha) = Prepare(frequency, q, rate);
        double side = (1 - cos) / 2;
        Set(side, 1 - cos, side, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double frequency, double q, int rate)
    {
        (double cos, double alpha) = Prepare(frequency, q, rate);
        double side = (1 + cos) / 2;
        Set(side, -(1 + cos), side, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = (_b0 * x) + _z1;
        _z1 = (_b1 * x) - (_a1 * y) + _z2;
        _z2 = (_b2 * x) - (_a2 * y);
        return y;
    }

    private static (double Cos, double Alpha) Prepare(double frequency, double q, int rate)
    {
        // Kept below Nyquist so a sweep that overshoots stays stable.
        double f = Math.Clamp(frequency, 10.0, rate * 0.45);
        double w = 2.0 * Math.PI * f / rate;
        return (Math.Cos(w), Math.Sin(w) / (2.0 * Math.Max(q, 0.05)));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
