/*
 * Drives the music feeder without a sound device: tests start tiny clips of float samples and pull
 * 16-bit output with Fill. The feeder keeps its position, fade and loop state between calls, so a
 * first Fill often just brings it to the moment under test. Clips and fades of a few samples let
 * each expected value be worked out by hand.
 */
using Engine.Audio;
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Audio;

public sealed class MusicStreamFeederTests
{
    /// <summary>
    /// Fade length in samples: the gain climbs 0, 1/4, 2/4, 3/4 and is then full.
    /// </summary>
    private const int Fade = 4;

    [Fact]
    public void A_loop_fades_in_once_then_repeats_sample_for_sample()
    {
        var feeder = new MusicStreamFeeder(Fade);
        feeder.Start(Clip("loop", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f]), loop: true, chain: false);

        short[] output = Fill(feeder, 18);

        // Half volume is 16383.5 in 16 bits, so the quarter steps round to 0, 4096, 8192 and
        // 12288.
        Assert.Equal([0, 4096, 8192, 12288], output[..4].Select(s => (int)s));
        // The clip has six samples. The first pass carries the fade, so the second and third are
        // compared, and they match only if the fade is not repeated.
        Assert.Equal(output[6..12], output[12..18]);
        Assert.Equal(Pcm(-0.5f), output[11]);
        Assert.False(feeder.IsIdle);
    }

    [Fact]
    public void A_single_pass_falls_silent_and_idle_after_its_last_sample()
    {
        var feeder = new MusicStreamFeeder(Fade);
        feeder.Start(Clip("once", Constant(6, 0.5f)), loop: false, chain: false);

        short[] output = Fill(feeder, 10);

        // The last sample still has full volume, so a clip that ends by itself is not faded out.
        Assert.Equal(Pcm(0.5f), output[5]);
        Assert.All(output[6..], s => Assert.Equal(0, s));
        Assert.True(feeder.IsIdle);
    }

    [Fact]
    public void A_chained_track_follows_the_last_sample_of_the_ended_one()
    {
        var feeder = new MusicStreamFeeder(Fade);
        feeder.Start(Clip("first", Constant(8, 0.5f)), loop: false, chain: false);
        Fill(feeder, 6);

        feeder.Start(Clip("second", Constant(8, -0.5f)), loop: true, chain: true);
        short[] output = Fill(feeder, 4);

        // Six of eight samples were taken, so two are left; the next clip follows without a gap
        // and begins its own fade at 0 and then a quarter of -0.5.
        Assert.Equal([Pcm(0.5f), Pcm(0.5f), 0, Pcm(-0.5f / Fade)], output);
        Assert.Equal("second", feeder.Clip!.Name);
    }

    [Fact]
    public void Replacing_a_playing_track_fades_it_out_before_the_new_one_fades_in()
    {
        var feeder = new MusicStreamFeeder(Fade);
        feeder.Start(Clip("old", Constant(100, 1f)), loop: true, chain: false);
        Fill(feeder, 10);

        feeder.Start(Clip("new", Constant(100, -1f)), loop: true, chain: false);
        short[] output = Fill(feeder, 2 * (Fade + 1) + 4);

        int largestStep = Enumerable.Range(1, output.Length - 1).Max(i => Math.Abs(output[i] - output[i - 1]));
        // A fade step at full volume is 32767 / 4 = 8191, plus one for rounding. A hard cut from 1
        // to -1 would jump by about 65534.
        Assert.True(largestStep <= (short.MaxValue / Fade) + 1, $"step of {largestStep}");
        Assert.Equal(Pcm(-1f), output[^1]);
    }

    [Fact]
    public void Stopping_fades_out_to_idle_silence_and_a_loop_can_be_released_to_end()
    {
        var feeder = new MusicStreamFeeder(Fade);
        feeder.Start(Clip("bed", Constant(100, 1f)), loop: true, chain: false);
        Fill(feeder, 10);
        feeder.Stop();

        short[] output = Fill(feeder, Fade + 3);
        Assert.True(output[0] > output[2] && output[2] > 0);
        // The fade is over after Fade + 1 = 5 samples, so the last two of the seven must be
        // silent.
        Assert.All(output[(Fade + 1)..], s => Assert.Equal(0, s));
        Assert.True(feeder.IsIdle);

        feeder.Start(Clip("short", Constant(5, 1f)), loop: true, chain: false);
        // Releasing the loop lets the current pass play out: five samples come, and the sixth
        // request finds the end.
        feeder.SetLoop(false);
        Fill(feeder, 6);
        Assert.True(feeder.IsIdle);
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples);

    private static float[] Constant(int count, float value) => [.. Enumerable.Repeat(value, count)];

    /// <summary>
    /// Scales by 32767 and rounds to the nearest whole number, a half going to the even one: 0.5
    /// gives 16383.5 and so 16384.
    /// </summary>
    private static short Pcm(float value) => (short)Math.Round(value * short.MaxValue);

    private static short[] Fill(MusicStreamFeeder feeder, int count)
    {
        var output = new short[count];
        feeder.Fill(output);
        return output;
    }
}
