namespace Engine.Audio.Synthesis;

/// <summary>One-pole low-pass (6 dB/octave); the high-pass is the input minus it. Mutable: keep it in a local.</summary>
internal struct OnePole
{
    private double _coefficient;
    private double _state;

    public OnePole(double cutoff, int rate)
    {
        _coefficient = 0;
        _state = 0;
        SetCutoff(cutoff, rate);
    }

    public void SetCutoff(double cutoff, int rate) =>
        _coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * Math.Min(cutoff, rate * 0.45) / rate);

    public double LowPass(double x) => _state += _coefficient * (x - _state);

    public double HighPass(double x) => x - LowPass(x);
}
