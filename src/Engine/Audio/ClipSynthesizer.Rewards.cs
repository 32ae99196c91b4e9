/*
 * Renders the bell, brass and coin clips by layering notes and percussion into a one-shot buffer,
 * with pitches given as MIDI numbers and times in seconds. The recipe table in the other half of
 * the class calls these methods through Create, which seeds the random source from the seed and
 * clip name. Finish then soft-clips, fades and normalizes the result, so amplitudes here set
 * balance and saturation rather than final loudness. Reordering the random draws changes the
 * samples a seed gives.
 */
using Engine.Audio.Synthesis;

namespace Engine.Audio;

/// <summary>Chimes, fanfares and coins for scores and rewards.</summary>
public static partial class ClipSynthesizer
{
    /// <summary>
    /// Draws nothing from the random source; the parameter is there to fit the delegate type of the
    /// recipe table.
    /// </summary>
    private static SignalBuffer Chime(SynthRandom random)
    {
        var buf = OneShot(1.6);
        Tones.Bell(buf, 0, Note(84), 1.0, 0.4);
        Tones.Bell(buf, 0, Note(96), 0.15, 0.25, ratio: 2.0, index: 1.0);
        return buf;
    }

    private static SignalBuffer ChimeSuccess(SynthRandom random)
    {
        var buf = OneShot(1.5);
        Tones.Bell(buf, 0, Note(84), 0.6, 0.35, ratio: 2.0, index: 1.6);
        Tones.Bell(buf, 0.09, Note(88), 0.65, 0.35, ratio: 2.0, index: 1.6);
        Tones.Bell(buf, 0.18, Note(91), 0.8, 0.35, ratio: 2.0, index: 1.6);
        Tones.Bell(buf, 0.18, Note(96), 0.2, 0.3, ratio: 2.0, index: 0.8);
        return buf;
    }

    private static SignalBuffer FanfareWin(SynthRandom random)
    {
        var buf = OneShot(2.0);
        double[] rise = [60, 64, 67];
        for (int i = 0; i < rise.Length; i++)
        {
            Tones.Brass(buf, i * 0.15, 0.13, Note(rise[i]), 0.8, 5);
        }

        // The chord lands at 0.45 s, the next 0.15 s step after the three rising notes at 0, 0.15
        // and 0.30; its top note, 72, is the loudest.
        foreach (double note in (double[])[72, 67, 64, 48])
        {
            Tones.Brass(buf, 0.45, 1.0, Note(note), note == 72 ? 0.8 : 0.45, 5);
        }

        Percussion.Kick(buf, 0, 0.6);
        Percussion.Kick(buf, 0.45, 0.8);
        Percussion.Hat(buf, random, 0.45, 0.2, 0.25);
        return buf;
    }

    private static SignalBuffer FanfareYatzy(SynthRandom random)
    {
        var buf = OneShot(2.8);
        double[] rise = [67, 72, 76, 79, 84];
        for (int i = 0; i < rise.Length; i++)
        {
            Tones.Brass(buf, i * 0.085, 0.08, Note(rise[i]), 0.75, 7);
        }

        foreach (double note in (double[])[84, 79, 76, 72, 48])
        {
            Tones.Brass(buf, 0.5, 1.5, Note(note), note == 84 ? 0.7 : 0.4, 7);
        }

        // Sparkles over the held chord.
        double[] sparkle = [84, 88, 91, 96];
        for (int i = 0; i < 9; i++)
        {
            // The jitter is drawn before the note index. The last sparkle starts between 1.46 and
            // 1.5 s, well inside the 2.8 s buffer.
            Tones.Bell(buf, 0.5 + (i * 0.12) + random.Range(0, 0.04), Note(sparkle[random.Range(0, sparkle.Length)]), 0.22, 0.2, ratio: 2.0, index: 0.8);
        }

        Percussion.Kick(buf, 0, 0.6);
        Percussion.Kick(buf, 0.5, 0.9);
        Percussion.Hat(buf, random, 0.5, 0.3, 0.35);
        return buf;
    }

    private static SignalBuffer Coin(SynthRandom random)
    {
        var buf = OneShot(0.45);
        CoinTones(buf, 0, Note(83), Note(88), 1.0);
        return buf;
    }

    private static SignalBuffer CoinsMany(SynthRandom random)
    {
        var buf = OneShot(1.4);
        (double Low, double High)[] pairs = [(83, 88), (81, 86), (84, 89), (86, 91), (88, 93)];
        // Sorting makes the loop index follow time, so the per-coin fade, from 1.0 down to 0.55 at
        // the tenth coin, runs from first to last.
        double[] times = [.. Enumerable.Range(0, 10).Select(_ => random.Range(0.0, 0.85)).Order()];
        for (int i = 0; i < times.Length; i++)
        {
            var (low, high) = pairs[random.Range(0, pairs.Length)];
            // One detune shifts both notes, keeping each pair five semitones apart.
            double detune = random.Range(-0.15, 0.15);
            double amp = random.Range(0.5, 0.9) * (1.0 - (0.05 * i));
            CoinTones(buf, times[i], Note(low + detune), Note(high + detune), amp);
            Percussion.Clack(buf, random, times[i], amp * 0.25, random.Range(1.6, 2.0));
        }

        return buf;
    }

    private static SignalBuffer Reward(SynthRandom random)
    {
        var buf = OneShot(1.5);
        double[] arpeggio = [84, 88, 91, 96];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            Tones.Bell(buf, i * 0.07, Note(arpeggio[i]), 0.6 + (0.1 * i), 0.3, ratio: 2.0, index: 1.5);
        }

        foreach (double note in (double[])[72, 76, 79])
        {
            Tones.Blip(buf, 0, 1.4, Note(note), Note(note), Shape.Sine, 0.25, 0.05, 0.35);
        }

        // The hits need no sorting because they are summed into the buffer; each lasts 0.12 s, so
        // the latest ends by about 1.02 s.
        for (int i = 0; i < 6; i++)
        {
            Percussion.Hat(buf, random, random.Range(0.2, 0.9), 0.15, 0.02);
        }

        return buf;
    }

    // Two quick tones, the second higher and ringing longer.
    private static void CoinTones(SignalBuffer buf, double start, double low, double high, double amp)
    {
        Tones.Blip(buf, start, 0.08, low, low, Shape.Square, amp * 0.7, 0.001, 0.06);
        // Starts 5 ms before the low tone's 0.08 s are up, so the two join without a gap.
        Tones.Blip(buf, start + 0.075, 0.37, high, high, Shape.Square, amp, 0.001, 0.1);
        // Takes frequencies, not note numbers, so doubling gives the octave above.
        Tones.Blip(buf, start + 0.075, 0.3, high * 2, high * 2, Shape.Sine, amp * 0.2, 0.001, 0.06);
    }
}
