/*
 * Renders the short interface sounds, each method filling one OneShot buffer and returning it.
 * Most pair a tone that carries the pitch with a noise hit of a few milliseconds that gives the
 * attack its edge; the two swooshes are noise sweeps alone, and Notification is bells alone. Start
 * times and lengths are in seconds and are chosen to fit the buffer length given in the same
 * method.
 */
using Engine.Audio.Synthesis;

namespace Engine.Audio;

/// <summary>Short sounds for buttons, timers and messages.</summary>
public static partial class ClipSynthesizer
{
    private static SignalBuffer Click(SynthRandom random)
    {
        var buf = OneShot(0.05);
        Percussion.NoiseHit(buf, random, 0, 3800, 3, 1.0, 0.0004, 0.004);
        Tones.Blip(buf, 0, 0.03, 2400, 1800, Shape.Sine, 0.5, 0.0005, 0.006);
        return buf;
    }

    /// <summary>
    /// The second blip runs at twice the frequency of the first (1440 to 1080 over 720 to 540) and
    /// fades sooner, so it brightens only the start.
    /// </summary>
    private static SignalBuffer Button(SynthRandom random)
    {
        var buf = OneShot(0.14);
        Tones.Blip(buf, 0, 0.13, 720, 540, Shape.Triangle, 1.0, 0.002, 0.035);
        Tones.Blip(buf, 0, 0.06, 1440, 1080, Shape.Sine, 0.35, 0.001, 0.015);
        Percussion.NoiseHit(buf, random, 0, 2500, 2, 0.5, 0.0004, 0.003);
        return buf;
    }

    private static SignalBuffer Pop(SynthRandom random)
    {
        var buf = OneShot(0.12);
        Tones.Blip(buf, 0, 0.11, 380, 1150, Shape.Sine, 1.0, 0.002, 0.03);
        Percussion.NoiseHit(buf, random, 0, 1800, 1.5, 0.25, 0.0005, 0.003);
        return buf;
    }

    private static SignalBuffer TimerTick(SynthRandom random)
    {
        var buf = OneShot(0.06);
        Percussion.NoiseHit(buf, random, 0, 2100, 14, 3.0, 0.0003, 0.008);
        Tones.Blip(buf, 0, 0.05, 1950, 1900, Shape.Sine, 0.5, 0.0005, 0.010);
        return buf;
    }

    private static SignalBuffer Swoosh(SynthRandom random)
    {
        var buf = OneShot(0.4);
        Percussion.Sweep(buf, random, 0, 0.4, 2800, 480, 1.0, 1.4, 0.35);
        return buf;
    }

    /// <summary>
    /// Mirrors Swoosh: the noise rises from 420 to 3600 rather than falling.
    /// </summary>
    private static SignalBuffer SwooshUp(SynthRandom random)
    {
        var buf = OneShot(0.4);
        Percussion.Sweep(buf, random, 0, 0.4, 420, 3600, 1.0, 1.4, 0.65);
        return buf;
    }

    private static SignalBuffer Error(SynthRandom random)
    {
        var buf = OneShot(0.45);

        // Two low, falling "bonk"s: a square softened by its own low-pass.
        Tones.Blip(buf, 0, 0.16, Note(57), Note(56.6), Shape.Square, 0.9, 0.004, 0.09);
        // Starts 0.02 s after the first tone's 0.16 s are over, so the two stay distinct, and ends
        // at 0.44 s in a 0.45 s buffer. The fractional note numbers make each tone sag by about
        // half a semitone.
        Tones.Blip(buf, 0.18, 0.26, Note(53), Note(52.5), Shape.Square, 1.0, 0.004, 0.12);
        Percussion.NoiseHit(buf, random, 0, 600, 1.2, 0.15, 0.001, 0.01);
        return buf;
    }

    private static SignalBuffer Notification(SynthRandom random)
    {
        var buf = OneShot(1.0);
        Tones.Bell(buf, 0, Note(79), 0.8, 0.16, ratio: 2.0, index: 1.2);
        // The second bell is seven semitones higher and enters while the first still rings.
        Tones.Bell(buf, 0.12, Note(86), 0.7, 0.18, ratio: 2.0, index: 1.0);
        return buf;
    }
}
