namespace Engine.Audio.Synthesis;

/// <summary>
/// A loop of whole 4/4 bars at a tempo, with one wrapping bus per part; notes are placed in beats.
/// Each part is rendered on its own bus so the lead can get an echo and the parts can be balanced.
/// </summary>
internal sealed class MusicLoop
{
    public MusicLoop(double bpm, int bars, int rate)
    {
        BeatSeconds = 60.0 / bpm;
        Bars = bars;
        int frames = (int)Math.Round(bars * 4 * BeatSeconds * rate);
        Pad = new SignalBuffer(frames, rate, wrap: true);
        Lead = new SignalBuffer(frames, rate, wrap: true);
        Bass = new SignalBuffer(frames, rate, wrap: true);
        Drums = new SignalBuffer(frames, rate, wrap: true);
    }

    public double BeatSeconds { get; }

    public int Bars { get; }

    public int Beats => Bars * 4;

    public SignalBuffer Pad { get; }

    public SignalBuffer Lead { get; }

    public SignalBuffer Bass { get; }

    public SignalBuffer Drums { get; }

    /// <summary>Time of <paramref name="beat"/> from the loop start (s).</summary>
    public double At(double beat) => beat * BeatSeconds;

    /// <summary>Sums the parts, the lead with an echo <paramref name="echoBeats"/> apart.</summary>
    public SignalBuffer Mix(double pad, double lead, double bass, double drums, double echoBeats, double echoFeedback)
    {
        Lead.Echo(At(echoBeats), echoFeedback, taps: 4);
        var mix = new SignalBuffer(Pad.Length, Pad.Rate, wrap: true);
        mix.Mix(Pad, pad);
        mix.Mix(Lead, lead);
        mix.Mix(Bass, bass);
        mix.Mix(Drums, drums);
        return mix;
    }
}
