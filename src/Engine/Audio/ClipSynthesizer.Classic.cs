/*
 * Renders the classic clips by arithmetic, with no recorded audio. ClassicRecipes pairs each name
 * with the method that renders it and a peak level in dB, and the two public name lists are
 * derived from that table. An effect method takes a buffer from OneShot, layers tones and
 * percussion into it at times given in seconds, and returns it. The three music methods only
 * supply tempo, chords, bass roots and a note pattern to ClassicTrack, which writes onto the buses
 * of a MusicLoop and mixes them down. The SynthRandom passed in supplies the variation, so adding,
 * removing or reordering draws changes the values that later draws receive.
 */
using Engine.Audio.Synthesis;

namespace Engine.Audio;

/// <summary>
/// A second, brighter set for the older front end: woody clicks, marimba-like tones and a bouncier
/// music in three tracks that play once each (not loops). Named "classic_..." apart from the default bank.
/// </summary>
public static partial class ClipSynthesizer
{
    /// <summary>
    /// The order of the rows is the order of ClassicNames, and the music rows are also the playing
    /// order of ClassicMusicNames, which picks them by the prefix "classic_music_". Static
    /// initialisers run from top to bottom within a file, so this table must stay above both lists:
    /// ClassicNames reads it while the type is being initialised and would meet null if it came
    /// first.
    /// </summary>
    private static readonly (string Name, Func<SynthRandom, SignalBuffer> Render, double PeakDb)[] ClassicRecipes =
    [
        ("classic_woosh", ClassicWoosh, -4),
        ("classic_poop", ClassicPoop, -3),
        ("classic_toggle", ClassicToggle, -5),
        ("classic_option", ClassicOption, -4),
        ("classic_shake", ClassicShake, -2),
        ("classic_dice", ClassicDice, -3),
        ("classic_pop", ClassicPop, -2),
        ("classic_back", ClassicBack, -3),
        ("classic_bonus", ClassicBonus, -1),
        ("classic_figure", ClassicFigure, -3),
        ("classic_shine", ClassicShine, -4),
        ("classic_play", ClassicPlay, -2),
        ("classic_click", ClassicClick, -6),
        ("classic_yatzy", ClassicYatzy, -1),
        ("classic_win", ClassicWin, -1),
        ("classic_end", ClassicEnd, -2),
        ("classic_bip", ClassicBip, -4),
        ("classic_music_1", ClassicMusic1, -4),
        ("classic_music_2", ClassicMusic2, -4),
        ("classic_music_3", ClassicMusic3, -4),
    ];

    /// <summary>The older front end's clips: seventeen effects, then its music tracks.</summary>
    public static IReadOnlyList<string> ClassicNames { get; } = [.. ClassicRecipes.Select(r => r.Name)];

    /// <summary>The older front end's music tracks, in playing order.</summary>
    public static IReadOnlyList<string> ClassicMusicNames { get; } = [.. ClassicNames.Where(n => n.StartsWith("classic_music_", StringComparison.Ordinal))];

    /// <summary>
    /// The noise sweep climbs from 600 to 4200 while a quiet sine rises beneath it. The sine runs
    /// from 0.02 to 0.22 s, inside the 0.3 s sweep, so the noise both opens and closes the sound.
    /// </summary>
    private static SignalBuffer ClassicWoosh(SynthRandom random)
    {
        var buf = OneShot(0.32);
        Percussion.Sweep(buf, random, 0, 0.3, 600, 4200, 1.0, 1.8, 0.6);
        Tones.Blip(buf, 0.02, 0.2, 500, 900, Shape.Sine, 0.25, 0.02, 0.12);
        return buf;
    }

    /// <summary>
    /// Falls where ClassicWoosh rises: the noise drops from 3600 to 500 as a short sine drops from
    /// 900 to 300.
    /// </summary>
    private static SignalBuffer ClassicPoop(SynthRandom random)
    {
        var buf = OneShot(0.3);
        Percussion.Sweep(buf, random, 0, 0.26, 3600, 500, 0.8, 1.8, 0.3);
        Tones.Blip(buf, 0, 0.14, 900, 300, Shape.Sine, 0.8, 0.002, 0.06);
        return buf;
    }

    /// <summary>
    /// The blip has the same start and end frequency, so it holds its pitch and gives the clack a
    /// short tonal body.
    /// </summary>
    private static SignalBuffer ClassicToggle(SynthRandom random)
    {
        var buf = OneShot(0.09);
        Percussion.Clack(buf, random, 0, 0.8, 1.4);
        Tones.Blip(buf, 0, 0.06, 1600, 1600, Shape.Triangle, 0.5, 0.001, 0.02);
        return buf;
    }

    /// <summary>
    /// Two plucks 0.06 s apart, the second seven semitones higher, with a tiny noise hit at time 0
    /// to sharpen the first attack.
    /// </summary>
    private static SignalBuffer ClassicOption(SynthRandom random)
    {
        var buf = OneShot(0.22);
        Tones.Pluck(buf, 0, Note(72), 0.7, 0.12, 4);
        Tones.Pluck(buf, 0.06, Note(79), 0.6, 0.12, 4);
        Percussion.NoiseHit(buf, random, 0, 3000, 2, 0.2, 0.0005, 0.004);
        return buf;
    }

    private static SignalBuffer ClassicShake(SynthRandom random)
    {
        var buf = OneShot(0.6);
        for (int i = 0; i < 26; i++)
        {
            // Start times end at 0.52 s in a 0.6 s buffer, which leaves the last clack at least
            // 0.08 s to ring. The times are unsorted, which does no harm because the hits are laid
            // over one another.
            double at = random.Range(0.0, 0.52);
            Percussion.Clack(buf, random, at, random.Range(0.2, 0.9), random.Range(1.0, 1.5));
        }

        // A faint noise bed under the separate clacks joins them into one continuous shake.
        Percussion.Sweep(buf, random, 0, 0.55, 1800, 2600, 0.25, 1.2, 0.5);
        return buf;
    }

    private static SignalBuffer ClassicDice(SynthRandom random)
    {
        var buf = OneShot(0.12);
        Percussion.Clack(buf, random, 0, 1.0, 0.8);
        Percussion.Thump(buf, random, 0, 0.5, 240, 120, 0.04);
        return buf;
    }

    /// <summary>
    /// The sine shoots up from 300 to 1400, and the pluck enters 0.03 s later, during that rise.
    /// </summary>
    private static SignalBuffer ClassicPop(SynthRandom random)
    {
        var buf = OneShot(0.16);
        Tones.Blip(buf, 0, 0.14, 300, 1400, Shape.Sine, 1.0, 0.002, 0.05);
        Tones.Pluck(buf, 0.03, Note(84), 0.35, 0.08, 3);
        return buf;
    }

    /// <summary>
    /// The second pluck is seven semitones below the first (76, then 69), the downward counterpart
    /// of the rising pair in ClassicOption.
    /// </summary>
    private static SignalBuffer ClassicBack(SynthRandom random)
    {
        var buf = OneShot(0.32);
        Tones.Pluck(buf, 0, Note(76), 0.7, 0.14, 4);
        Tones.Pluck(buf, 0.1, Note(69), 0.7, 0.16, 4);
        Percussion.NoiseHit(buf, random, 0, 1500, 1.5, 0.15, 0.001, 0.01);
        return buf;
    }

    /// <summary>
    /// Takes a SynthRandom it does not draw from, because the delegate type in ClassicRecipes asks
    /// for that parameter.
    /// </summary>
    private static SignalBuffer ClassicBonus(SynthRandom random)
    {
        var buf = OneShot(1.0);
        double[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            // Bells start every 0.07 s, so the fifth begins at 0.28 s and has the remaining 0.72 s
            // of the buffer to ring over the others.
            Tones.Bell(buf, i * 0.07, Note(notes[i]), 0.6, 0.14, ratio: 3.0, index: 1.4);
        }

        return buf;
    }

    private static SignalBuffer ClassicFigure(SynthRandom random)
    {
        var buf = OneShot(0.4);
        Tones.Pluck(buf, 0, Note(67), 0.7, 0.18, 5);
        Tones.Pluck(buf, 0.08, Note(74), 0.6, 0.2, 5);
        return buf;
    }

    private static SignalBuffer ClassicShine(SynthRandom random)
    {
        var buf = OneShot(0.7);
        Tones.Bell(buf, 0, Note(91), 0.5, 0.12, ratio: 4.0, index: 1.0);
        Tones.Bell(buf, 0.08, Note(96), 0.4, 0.14, ratio: 4.0, index: 0.8);
        Percussion.Sweep(buf, random, 0, 0.4, 5000, 9000, 0.15, 2.5, 0.3);
        return buf;
    }

    /// <summary>
    /// Both plucks start at 0.01 s, just behind the thump, so they sound as one chord with a low
    /// knock in front.
    /// </summary>
    private static SignalBuffer ClassicPlay(SynthRandom random)
    {
        var buf = OneShot(0.35);
        Percussion.Thump(buf, random, 0, 0.7, 180, 90, 0.08);
        Tones.Pluck(buf, 0.01, Note(79), 0.7, 0.16, 4);
        Tones.Pluck(buf, 0.01, Note(83), 0.5, 0.16, 4);
        return buf;
    }

    private static SignalBuffer ClassicClick(SynthRandom random)
    {
        var buf = OneShot(0.05);
        Percussion.Clack(buf, random, 0, 0.9, 1.6);
        return buf;
    }

    private static SignalBuffer ClassicYatzy(SynthRandom random)
    {
        var buf = OneShot(1.8);
        double[] chord = [60, 64, 67, 72];
        foreach (double note in chord)
        {
            // The short chord lasts from 0 to 0.18 s, leaving a gap of 0.06 s before the long one
            // at 0.24 s. That silence is what separates the two brass strokes.
            Tones.Brass(buf, 0.0, 0.18, Note(note), 0.45, 0.8);
            // Adding 5 moves the whole chord up five semitones: 60, 64, 67, 72 becomes 65, 69, 72,
            // 77. It ends at 1.14 s, well inside the 1.8 s buffer.
            Tones.Brass(buf, 0.24, 0.9, Note(note + 5), 0.5, 1.0);
        }

        Tones.Bell(buf, 0.24, Note(96), 0.4, 0.3, ratio: 3.0, index: 1.2);
        return buf;
    }

    private static SignalBuffer ClassicWin(SynthRandom random)
    {
        var buf = OneShot(2.2);
        double[] melody = [67, 72, 76, 79, 76, 79, 84];
        // Start times in seconds, matched to melody by index. The loop runs over melody.Length, so
        // a note added there needs a time here or the lookup throws.
        double[] at = [0, 0.15, 0.3, 0.45, 0.7, 0.85, 1.05];
        for (int i = 0; i < melody.Length; i++)
        {
            Tones.Pluck(buf, at[i], Note(melody[i]), 0.7, 0.3, 5);
            // A quiet bell doubles each plucked note an octave (12 semitones) higher.
            Tones.Bell(buf, at[i], Note(melody[i] + 12), 0.2, 0.2, ratio: 2.0, index: 0.8);
        }

        foreach (double note in new double[] { 60, 64, 67 })
        {
            // The brass chord enters at 1.05 s, together with the last and highest melody note,
            // and is held until 1.85 s of the 2.2 s buffer.
            Tones.Brass(buf, 1.05, 0.8, Note(note), 0.35, 0.8);
        }

        return buf;
    }

    private static SignalBuffer ClassicEnd(SynthRandom random)
    {
        var buf = OneShot(1.0);
        double[] notes = [79, 76, 72, 67];
        for (int i = 0; i < notes.Length; i++)
        {
            Tones.Pluck(buf, i * 0.12, Note(notes[i]), 0.7, 0.22, 4);
        }

        // The plucks fall at 0, 0.12, 0.24 and 0.36 s, so the thump at 0.48 s lands on the next
        // step of the same rhythm and closes the phrase.
        Percussion.Thump(buf, random, 0.48, 0.6, 150, 70, 0.15);
        return buf;
    }

    private static SignalBuffer ClassicBip(SynthRandom random)
    {
        var buf = OneShot(0.1);
        Tones.Blip(buf, 0, 0.09, 1320, 1320, Shape.Square, 0.8, 0.001, 0.03);
        return buf;
    }

    /// <summary>
    /// The four chords and four roots are matched by index, one pair to a bar, and each pattern
    /// entry picks a note within a three-note chord, so entries must stay within 0..2.
    /// </summary>
    private static SignalBuffer ClassicMusic1(SynthRandom random) =>
        ClassicTrack(random, 118, [[60, 64, 67], [57, 60, 64], [65, 69, 72], [67, 71, 74]], [48, 45, 41, 43], [0, 1, 2, 1, 0, 2, 1, 2]);

    private static SignalBuffer ClassicMusic2(SynthRandom random) =>
        ClassicTrack(random, 110, [[62, 65, 69], [60, 64, 67], [58, 62, 65], [57, 61, 64]], [38, 36, 34, 33], [0, 2, 1, 2, 0, 1, 2, 1]);

    private static SignalBuffer ClassicMusic3(SynthRandom random) =>
        ClassicTrack(random, 126, [[64, 67, 71], [62, 65, 69], [60, 64, 67], [59, 62, 67]], [40, 38, 36, 43], [2, 1, 0, 1, 2, 0, 1, 0]);

    // Eight bars, the four chords twice: a marimba line over a walking bass and a light shuffle.
    private static SignalBuffer ClassicTrack(SynthRandom random, double bpm, double[][] chords, double[] roots, int[] pattern)
    {
        // Eight bars of four beats make 32 beats: at 118 bpm, 32 * 60 / 118 is about 16.3 s.
        var loop = new MusicLoop(bpm, 8, Rate);
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            // Bars 4 to 7 reuse chords 0 to 3, so chords and roots both need at least four
            // entries.
            var chord = chords[bar % 4];
            for (int i = 0; i < pattern.Length; i++)
            {
                // Steps are half a beat apart, so a pattern of eight fills the bar exactly. Bar 3,
                // step 5 lies at beat 12 + 2.5 = 14.5, which At turns into a time.
                double at = loop.At((bar * 4) + (i * 0.5));
                // Varies the second pass: from bar 4 on, steps 3 and 7 jump an octave. With the
                // first track's chord 60, 64, 67, step 3 plays 64 + 12 = 76 in bar 0 and 88 in bar
                // 4.
                double lift = bar >= 4 && i % 4 == 3 ? 12 : 0;
                // Even steps have a fixed level of 0.55. Odd ones draw a softer level, so the
                // generator advances only on those.
                Tones.Pluck(loop.Lead, at, Note(chord[pattern[i]] + 12 + lift), i % 2 == 0 ? 0.55 : random.Range(0.3, 0.4), 0.22, 7);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                // The bass stays on the root for two beats, then goes up 7 and 5 semitones: a root
                // of 48 gives 48, 48, 55, 53.
                double note = roots[bar % 4] + (beat == 2 ? 7 : beat == 3 ? 5 : 0);
                Tones.Bass(loop.Bass, loop.At((bar * 4) + beat), loop.At(0.8), Note(note), beat == 0 ? 0.9 : 0.6);
                // The hat comes about two thirds of the way through the beat instead of halfway,
                // which gives the shuffle its swing.
                Percussion.Hat(loop.Drums, random, loop.At((bar * 4) + beat + 0.66), random.Range(0.1, 0.16), 0.02);
                // Noise hits fall on the second and fourth beats, kicks on the first and third.
                if (beat % 2 == 1)
                {
                    Percussion.NoiseHit(loop.Drums, random, loop.At((bar * 4) + beat), 2000, 1.2, 0.6, 0.001, 0.04);
                }
                else
                {
                    Percussion.Kick(loop.Drums, loop.At((bar * 4) + beat), 0.7);
                }
            }

            foreach (double note in chord)
            {
                // The pad is held for the whole bar less 0.3 s. At 118 bpm four beats last about
                // 2.03 s, so each note is given about 1.73 s.
                Tones.Pad(loop.Pad, random, loop.At(bar * 4), loop.At(4) - 0.3, Note(note), 0.18);
            }
        }

        return loop.Mix(pad: 0.4, lead: 0.6, bass: 0.4, drums: 0.45, echoBeats: 0.75, echoFeedback: 0.25);
    }
}
