/*
 * Renders the dice sounds by scattering many short clacks over a buffer, with timing, loudness and
 * tone drawn from the SynthRandom. DiceRattle and DiceRoll also lay a noise bed under the hits,
 * through CupFriction and TableRolling, while DiceThud and DiceHold are single hits built from a
 * few layers. Sounds are added into the same buffer, so overlapping hits sum. The loops stop short
 * of the buffer's end to leave room for tails.
 */
using Engine.Audio.Synthesis;

namespace Engine.Audio;

/// <summary>Dice shaken in a cup, thrown, landing and being held.</summary>
public static partial class ClipSynthesizer
{
    /// <summary>
    /// With these constants the cup turns at 0.08, 0.36 and 0.64 s; the next turn, 0.92 s, is past
    /// the limit of 0.8 s.
    /// </summary>
    private static SignalBuffer DiceRattle(SynthRandom random)
    {
        const double Length = 0.9;
        const double Shake = 0.28;
        var buf = OneShot(Length);
        CupFriction(buf, random, Length, Shake);

        // The dice hit the wall hardest as the cup turns round, then tumble into each other.
        for (double turn = 0.08; turn < Length - 0.1; turn += Shake)
        {
            int hits = random.Range(8, 14);
            for (int i = 0; i < hits; i++)
            {
                // The spread of -0.05 to 0.07 s puts the earliest hit at 0.03 s, so no start time
                // is negative.
                double at = turn + random.Range(-0.05, 0.07);
                // About four hits in ten count as striking the cup wall and take the lower tone
                // range; the others take the higher one.
                bool wall = random.NextDouble() < 0.4;
                Percussion.Clack(buf, random, at, random.Range(0.35, 1.0), wall ? random.Range(0.55, 0.7) : random.Range(0.9, 1.25));
            }

            for (int i = random.Range(2, 5); i > 0; i--)
            {
                // These softer clacks fill the time between turns. They lie 0.07 to 0.23 s after a
                // turn, which is from where its own cluster ends to where the next one may begin
                // (0.28 - 0.05).
                Percussion.Clack(buf, random, turn + random.Range(0.07, Shake - 0.05), random.Range(0.15, 0.4), random.Range(0.9, 1.3));
            }
        }

        return buf;
    }

    private static SignalBuffer DiceRoll(SynthRandom random)
    {
        const double Length = 1.0;
        var buf = OneShot(Length);
        // Five dice are simulated one after another, each with its own start, bounce gap, loudness
        // and tone.
        for (int die = 0; die < 5; die++)
        {
            double t = random.Range(0.0, 0.08);
            double gap = random.Range(0.12, 0.2);
            double amp = random.Range(0.7, 1.0);
            double tone = random.Range(0.8, 1.1);

            // Bounces come quicker and softer, like a dropped ball...
            while (gap > 0.018 && t < Length - 0.3)
            {
                Percussion.Thump(buf, random, t, amp * 0.3, 260, 160, 0.025);
                Percussion.Clack(buf, random, t + 0.0015, amp * 0.9, tone);
                t += gap;
                // The factor is below 1, so the gap shrinks until the loop ends. Starting at t =
                // 0.05 with a gap of 0.15 and a steady factor of 0.6, hits fall at 0.05, 0.20,
                // 0.29, 0.344 and 0.376 s; the next gap, about 0.012, is under 0.018.
                gap *= random.Range(0.55, 0.7);
                amp *= 0.62;
            }

            // ...then the die tips over its edges a few times before it settles.
            double step = random.Range(0.04, 0.06);
            // Carries on from the time and loudness the bounces left behind. Here the steps grow
            // longer instead of shorter, so the die seems to slow down as it settles.
            for (int edge = random.Range(3, 7); edge > 0 && t < Length - 0.2; edge--)
            {
                Percussion.Clack(buf, random, t, amp * 0.9, tone * random.Range(0.9, 1.05));
                t += step;
                step *= random.Range(1.2, 1.5);
                amp *= 0.75;
            }
        }

        for (int i = random.Range(3, 6); i > 0; i--)
        {
            Percussion.Clack(buf, random, random.Range(0.05, 0.5), random.Range(0.2, 0.5), random.Range(1.0, 1.3));
        }

        TableRolling(buf, random, 0.05, 0.9);
        return buf;
    }

    private static SignalBuffer DiceThud(SynthRandom random)
    {
        var buf = OneShot(0.3);
        Percussion.Thump(buf, random, 0, 1.0, 170, 85, 0.045);
        Percussion.NoiseHit(buf, random, 0, 500, 1.5, 0.5, 0.0005, 0.02);
        Percussion.Clack(buf, random, 0.001, 0.25, 0.7);
        return buf;
    }

    /// <summary>
    /// A soft clack with two steady sine tones just after it, seven semitones apart, the upper one
    /// quieter and shorter.
    /// </summary>
    private static SignalBuffer DiceHold(SynthRandom random)
    {
        var buf = OneShot(0.18);
        Percussion.Clack(buf, random, 0, 0.5, 0.6);
        Tones.Blip(buf, 0.004, 0.17, Note(84), Note(84), Shape.Sine, 0.45, 0.002, 0.035);
        Tones.Blip(buf, 0.004, 0.12, Note(91), Note(91), Shape.Sine, 0.2, 0.002, 0.025);
        return buf;
    }

    // Dice sliding round the cup: a soft band of noise that swells with each shake.
    private static void CupFriction(SignalBuffer buf, SynthRandom random, double length, double shake)
    {
        var band = Biquad.BandPass(900, 0.9, buf.Rate);
        int n = buf.FrameAt(length);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / buf.Rate;
            // The swell is zero at 0.08, 0.36 and 0.64 s, the moments the cup turns in DiceRattle,
            // and peaks halfway between. The 0.08 must match the first turn there, or the slide
            // drifts against the hits.
            double swell = Math.Abs(Math.Sin(Math.PI * (t - 0.08) / shake));
            buf.Add(i, band.Process(random.Bipolar()) * 0.12 * swell * Envelope.Rise(t / 0.05));
        }
    }

    // The dice rolling on the table top: low noise that rumbles unevenly and fades out.
    private static void TableRolling(SignalBuffer buf, SynthRandom random, double start, double length)
    {
        var band = Biquad.BandPass(1100, 0.7, buf.Rate);
        var wobble = new OnePole(18, buf.Rate);
        int first = buf.FrameAt(start);
        int n = buf.FrameAt(length);
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            // An 18 Hz low-pass leaves only a small, slow remnant of the noise, so it is scaled by
            // 12 to be heard as a wobble; 0.5 is the floor that keeps the rumble from dropping
            // out.
            double rumble = 0.5 + (Math.Abs(wobble.LowPass(random.Bipolar())) * 12);
            // Rises over the first tenth, then falls with the square of the time left: halfway
            // through, (1 - 0.5) squared leaves a quarter.
            double fade = Envelope.Rise(x / 0.1) * (1 - x) * (1 - x);
            buf.Add(first + i, band.Process(random.Bipolar()) * 0.35 * rumble * fade);
        }
    }
}
