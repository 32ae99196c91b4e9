namespace Engine.Audio.Synthesis;

/// <summary>Amplitude shapes over time (s).</summary>
internal static class Envelope
{
    /// <summary>
    /// Attack-decay-sustain-release: rises over <paramref name="attack"/>, falls to
    /// <paramref name="sustain"/> over <paramref name="decay"/>, holds until <paramref name="gate"/>,
    /// then fades to 0 over <paramref name="release"/>. All times in s, levels 0..1.
    /// </summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < gate)
        {
            return Held(t, attack, decay, sustain);
        }

        double into = t - gate;
        if (into >= release)
        {
            return 0;
        }

        double fall = 1.0 - (into / release);
        return Held(gate, attack, decay, sustain) * fall * fall;
    }

    /// <summary>Percussive: smooth rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/> (s).</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < attack)
        {
            return Rise(t / attack);
        }

        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>A raised-cosine rise from 0 to 1 as <paramref name="x"/> goes 0..1.</summary>
    public static double Rise(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - (0.5 * Math.Cos(Math.PI * x));

    private static double Held(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return Rise(t / attack);
        }

        double d = t - attack;
        if (d >= decay)
        {
            return sustain;
        }

        double x = d / decay;
        return sustain + ((1.0 - sustain) * (1.0 - x) * (1.0 - x));
    }
}
