/*
 * Composes the three music loops as note data and plays them onto a MusicLoop. Each method sets a
 * tempo and four bars, then for each bar takes the chord and bass root of the same index and
 * writes pad, lead, bass and drums to separate buses. PadChord, Arpeggio and BassNote turn bar and
 * beat positions into times through loop.At, so the music follows the tempo. Mix comes last, once
 * the buses are filled, and combines them with the given levels and echo.
 */
using Engine.Audio.Synthesis;

namespace Engine.Audio;

/// <summary>
/// Three gentle music loops: a soft chord pad, a plucked arpeggio with an echo, a round bass and light
/// percussion, four bars each, written on wrapping buses so every tail rings into the repeat.
/// </summary>
public static partial class ClipSynthesizer
{
    private static SignalBuffer MusicMenu(SynthRandom random)
    {
        var loop = new MusicLoop(92, 4, Rate);
        double[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        double[] roots = [36, 33, 41, 43];
        // Indexes into the bar's four-note chord, so entries must stay within 0..3. Eight steps of
        // half a beat fill the four beats.
        int[] pattern = [0, 2, 1, 3, 2, 1, 3, 2];
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            PadChord(loop, random, bar, chords[bar], 0.3);
            Arpeggio(loop, random, bar, chords[bar], pattern, 0.5, 0.5, 0.35);
            BassNote(loop, bar * 4, 2.5, roots[bar], 0.9);
            // Starts on beat 2.5, where the first bass note ends, and stops at 3.9, just before
            // the next bar.
            BassNote(loop, (bar * 4) + 2.5, 1.4, roots[bar], 0.6);
            for (int beat = 0; beat < 4; beat++)
            {
                double b = (bar * 4) + beat;
                if (beat % 2 == 0)
                {
                    Percussion.Kick(loop.Drums, loop.At(b), 0.8);
                }

                Percussion.Hat(loop.Drums, random, loop.At(b + 0.5), random.Range(0.12, 0.18), 0.025);
            }
        }

        return loop.Mix(pad: 0.55, lead: 0.55, bass: 0.38, drums: 0.45, echoBeats: 0.75, echoFeedback: 0.35);
    }

    private static SignalBuffer MusicGame(SynthRandom random)
    {
        var loop = new MusicLoop(104, 4, Rate);
        double[][] chords = [[53, 57, 60, 64], [55, 59, 62, 67], [52, 55, 59, 62], [57, 60, 64, 69]];
        double[] roots = [41, 43, 40, 45];
        // Sixteen steps of a quarter beat again fill the bar; a different count needs a different
        // stepBeats in the Arpeggio call.
        int[] pattern = [0, 1, 2, 3, 1, 2, 3, 2, 0, 1, 2, 3, 2, 3, 1, 2];
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            PadChord(loop, random, bar, chords[bar], 0.25);
            Arpeggio(loop, random, bar, chords[bar], pattern, 0.25, 0.35, 0.22);
            BassNote(loop, bar * 4, 1.4, roots[bar], 0.9);
            BassNote(loop, (bar * 4) + 1.5, 0.9, roots[bar], 0.6);
            // The last bass note of the bar goes up seven semitones, leading into the next root:
            // in bar 0, 41 becomes 48.
            BassNote(loop, (bar * 4) + 2.5, 1.4, roots[bar] + 7, 0.7);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                double b = (bar * 4) + (eighth * 0.5);
                // Counted in half beats: kicks fall on beats 0 and 2, with a softer one at 2.5.
                // The noise hits below take beats 1 and 3.
                if (eighth is 0 or 4 or 5)
                {
                    Percussion.Kick(loop.Drums, loop.At(b), eighth == 5 ? 0.4 : 0.8);
                }

                if (eighth is 2 or 6)
                {
                    Percussion.NoiseHit(loop.Drums, random, loop.At(b), 1800, 1.1, 0.9, 0.001, 0.045);
                }

                Percussion.Hat(loop.Drums, random, loop.At(b), eighth % 2 == 1 ? 0.2 : 0.1, 0.022);
            }
        }

        return loop.Mix(pad: 0.5, lead: 0.55, bass: 0.4, drums: 0.5, echoBeats: 0.75, echoFeedback: 0.3);
    }

    private static SignalBuffer MusicCalm(SynthRandom random)
    {
        var loop = new MusicLoop(80, 4, Rate);
        double[][] chords = [[62, 66, 69, 73], [59, 62, 66, 69], [55, 59, 62, 66], [57, 62, 64, 69]];
        double[] roots = [38, 35, 43, 45];
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            PadChord(loop, random, bar, chords[bar], 0.35);
            BassNote(loop, bar * 4, 3.6, roots[bar], 0.7);
            double[] beats = [0, 1.5, 2.5, 3];
            for (int i = 0; i < beats.Length; i++)
            {
                // Adding the bar number starts each bar one chord note further on. Bar 1 takes
                // indexes 1, 2, 3, 0 of 59, 62, 66, 69 and, an octave up, plays 74, 78, 81, 71.
                double note = chords[bar][(i + bar) % 4] + 12;
                Tones.Pluck(loop.Lead, loop.At((bar * 4) + beats[i]), Note(note), random.Range(0.35, 0.45), 0.45, 3);
            }

            for (int eighth = 0; eighth < 8; eighth++)
            {
                double at = loop.At((bar * 4) + (eighth * 0.5));
                // A slower attack than the other drum hits, 0.008 s, makes this a soft shaker, a
                // little louder on the off-beats.
                Percussion.NoiseHit(loop.Drums, random, at, 6000, 1.5, eighth % 2 == 0 ? 0.1 : 0.18, 0.008, 0.03);
            }
        }

        return loop.Mix(pad: 0.6, lead: 0.55, bass: 0.35, drums: 0.4, echoBeats: 1.0, echoFeedback: 0.4);
    }

    // One bar of pad; the release runs into the next bar's chord (or, from the last bar, into the first).
    private static void PadChord(MusicLoop loop, SynthRandom random, int bar, double[] chord, double amp)
    {
        foreach (double note in chord)
        {
            // Held for four beats less 0.2 s: at 92 bpm that is about 2.61 - 0.2 = 2.41 s.
            Tones.Pad(loop.Pad, random, loop.At(bar * 4), loop.At(4) - 0.2, Note(note), amp);
        }
    }

    private static void Arpeggio(MusicLoop loop, SynthRandom random, int bar, double[] chord, int[] pattern, double stepBeats, double amp, double decay)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            double at = loop.At((bar * 4) + (i * stepBeats));
            // Every fourth step gets the full level and the others a random 70 to 85 percent,
            // which marks the pulse and keeps repeats from sounding identical.
            double accent = i % 4 == 0 ? 1.0 : random.Range(0.7, 0.85);
            Tones.Pluck(loop.Lead, at, Note(chord[pattern[i]] + 12), amp * accent, decay, 6);
        }
    }

    /// <summary>
    /// The length is in beats, but the 0.05 s cut from it is in seconds, so the gap between notes
    /// is the same at any tempo. A note must last longer than 0.05 s: 1.4 beats at 104 bpm is about
    /// 0.81 s, leaving 0.76 s.
    /// </summary>
    private static void BassNote(MusicLoop loop, double beat, double beats, double note, double amp) =>
        Tones.Bass(loop.Bass, loop.At(beat), loop.At(beats) - 0.05, Note(note), amp);
}
