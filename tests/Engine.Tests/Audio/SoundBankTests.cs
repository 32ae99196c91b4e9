/*
 * Checks the synthesized clips of the default sound bank for length, level, clean edges, loop
 * seams and repeatability. The bank comes from the class fixture, which xunit builds once and
 * shares between the tests here, so they must only read it. The theories take clip names from
 * Durations, OneShots and Loops. Durations is written by hand while the other two follow
 * ClipSynthesizer, so a new clip also needs a row there or the coverage test fails.
 */
using System.Globalization;
using Engine.Audio;
using Xunit.Abstractions;

namespace Engine.Tests.Audio;

public sealed class SoundBankTests(SoundBankFixture bank, ITestOutputHelper output) : IClassFixture<SoundBankFixture>
{
    // Designed length of every clip (s): short for interface sounds, longer for rewards, 8-16 s loops.
    public static TheoryData<string, double, double> Durations => new()
    {
        { "click", 0.02, 0.1 },
        { "button", 0.05, 0.25 },
        { "dice_rattle", 0.5, 1.5 },
        { "dice_roll", 0.6, 1.6 },
        { "dice_thud", 0.1, 0.5 },
        { "dice_hold", 0.08, 0.3 },
        { "timer_tick", 0.02, 0.12 },
        { "swoosh", 0.2, 0.6 },
        { "swoosh_up", 0.2, 0.6 },
        { "pop", 0.05, 0.25 },
        { "chime", 0.8, 2.5 },
        { "chime_success", 0.8, 2.5 },
        { "fanfare_win", 1.2, 3.5 },
        { "fanfare_yatzy", 1.5, 4.0 },
        { "coin", 0.2, 0.8 },
        { "coins_many", 0.8, 2.5 },
        { "reward", 0.8, 2.5 },
        { "error", 0.2, 0.8 },
        { "notification", 0.3, 1.5 },
        { "music_menu", 8, 16 },
        { "music_game", 8, 16 },
        { "music_calm", 8, 16 },
    };

    /// <summary>
    /// Found by set difference: a clip that MusicNames does not list is held to the one-shot rules.
    /// </summary>
    public static TheoryData<string> OneShots => [.. ClipSynthesizer.Names.Except(ClipSynthesizer.MusicNames)];

    public static TheoryData<string> Loops => [.. ClipSynthesizer.MusicNames];

    [Fact]
    public void The_bank_holds_every_synthesized_clip_and_the_duration_table_covers_them()
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Default sound bank built in {bank.BuildMilliseconds:0} ms."));
        Assert.Equal(ClipSynthesizer.Names.Order(), bank.Library.Names.Order());
        // Both sides are sorted, so the order of the rows is free, but a missing, extra or doubled
        // name still fails.
        Assert.Equal(ClipSynthesizer.Names.Order(), Durations.Select(row => (string)row[0]).Order());
        Assert.Equal(["music_calm", "music_game", "music_menu"], ClipSynthesizer.MusicNames.Order());
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void Each_clip_is_finite_well_levelled_and_as_long_as_designed(string name, double minSeconds, double maxSeconds)
    {
        var clip = bank.Library.Get(name)!;

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        double peak = clip.Samples.Max(Math.Abs);
        // The lower bound catches a clip that is nearly silent, the upper one keeps headroom below
        // full scale at 1.
        Assert.True(peak > 0.1 && peak <= 0.95, $"{name} peaks at {peak}");
        Assert.Equal(name.StartsWith("music_", StringComparison.Ordinal), clip.IsLoop);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_at_silence(string name)
    {
        var clip = bank.Library.Get(name)!;
        float[] s = clip.Samples;
        Assert.True(Math.Abs(s[0]) <= 1e-3 && Math.Abs(s[^1]) <= 1e-3, $"{name} edges {s[0]}, {s[^1]}");

        // The fade-out is smooth: the last millisecond stays small.
        int ms = clip.SampleRate / 1000;
        // Counts back from the end, where s[^1] is the last sample. At 48000 Hz, for example, ms
        // is 48 and the last 47 samples are checked.
        for (int i = 1; i < ms; i++)
        {
            Assert.True(Math.Abs(s[^i]) <= 0.1, $"{name} ends at {s[^i]} {i} samples from the end");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_repeat_without_a_click_or_a_dip(string name)
    {
        float[] s = bank.Library.Get(name)!.Samples;
        var steps = new double[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        // The jump from the last sample back to the first is what a repeat plays. It is judged
        // against the clip's own sorted steps, so with 1000 steps it may be no larger than the one
        // at index 990.
        double seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{name}: the step across the seam ({seam}) is larger than 99% of its steps");

        // A faded loop end would be a quiet hole at every repeat.
        int window = s.Length / 400;
        // The modulo joins the end to the start: index -1 becomes the last sample and 0 stays the
        // first. For 400,000 samples the window is 1000, so this covers the last 1000 and the
        // first 1000.
        double seamRms = Rms(Enumerable.Range(-window, 2 * window).Select(i => s[(i + s.Length) % s.Length]));
        Assert.True(seamRms >= 0.5 * Rms(s), $"{name}: {seamRms} around the seam against {Rms(s)} overall");
    }

    [Fact]
    public void The_same_seed_gives_the_same_samples_and_another_seed_other_noise()
    {
        // The seed has to equal the one the fixture uses, or the comparison with the shared bank
        // fails.
        var again = SoundBank.CreateDefault(seed: 7);
        foreach (var clip in bank.Library.Clips)
        {
            Assert.Equal(clip.Samples, again.Get(clip.Name)!.Samples);
        }

        Assert.NotEqual(ClipSynthesizer.Create("dice_rattle", 1).Samples, ClipSynthesizer.Create("dice_rattle", 2).Samples);
        Assert.NotEqual(ClipSynthesizer.Create("music_game", 1).Samples, ClipSynthesizer.Create("music_game", 2).Samples);
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => ClipSynthesizer.Create("dice_explosion", 1));
    }

    /// <summary>
    /// Squares in double to limit rounding over long clips. Average throws on an empty sequence, so
    /// the input needs at least one sample.
    /// </summary>
    private static double Rms(IEnumerable<float> samples) => Math.Sqrt(samples.Average(x => (double)x * x));
}
