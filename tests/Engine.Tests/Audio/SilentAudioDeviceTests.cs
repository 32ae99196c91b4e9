/*
 * Steps a SilentAudioDevice by hand, passing frame times to Update, and checks the music and
 * one-shot state it reports. Nothing has to be heard: time moves only through Update, so each
 * position can be worked out from the steps passed in. The tests build their own device and make
 * their clips with Track, so no state carries over between them.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SilentAudioDeviceTests
{
    // 1 s at 100 Hz keeps the arithmetic readable.
    private static AudioClip Track(string name, double seconds) => new(name, new float[(int)(seconds * 100)], 100);

    [Fact]
    public void Looping_music_wraps_its_time_and_keeps_playing()
    {
        using var device = new SilentAudioDevice();
        device.PlayMusic(Track("loop", 1), 0.5f, loop: true);

        device.Update(0.25);
        Assert.Equal(0.25, device.MusicTime, 9);
        // 0.25 + 1.0 = 1.25 s, which is past the 1 s length, so the position wraps to 0.25 and the
        // track does not count as ended.
        device.Update(1.0);

        Assert.True(device.IsMusicPlaying);
        Assert.Equal(0.25, device.MusicTime, 9);
        Assert.False(device.MusicEnded);
    }

    [Fact]
    public void A_track_that_does_not_loop_ends_after_its_length_and_stays_ended()
    {
        using var device = new SilentAudioDevice();
        var track = Track("once", 1);
        device.PlayMusic(track, loop: false);

        device.Update(0.6);
        Assert.True(device.IsMusicPlaying);
        // The two steps add up to 1.2 s. The position is held at the 1.0 s length, and the ended
        // track stays in CurrentMusic.
        device.Update(0.6);

        Assert.False(device.IsMusicPlaying);
        Assert.True(device.MusicEnded);
        Assert.Same(track, device.CurrentMusic);
        Assert.Equal(1.0, device.MusicTime, 9);
        device.Update(5);
        Assert.Equal(1.0, device.MusicTime, 9);
    }

    [Fact]
    public void Asking_again_for_the_playing_track_only_changes_its_settings_but_restarts_an_ended_one()
    {
        using var device = new SilentAudioDevice();
        var track = Track("menu", 1);
        device.PlayMusic(track, 1f, loop: false);
        device.Update(0.5);

        // The same clip instance is still playing, so the position of 0.5 s survives while volume
        // and looping are replaced.
        device.PlayMusic(track, 0.3f, loop: true);
        Assert.Equal(0.5, device.MusicTime, 9);
        Assert.Equal(0.3f, device.MusicVolume);
        Assert.True(device.MusicLoops);

        device.PlayMusic(track, loop: false);
        // 0.5 + 1 s runs past the end with looping off again, so the next call finds an ended
        // track and starts it from 0.
        device.Update(1);
        device.PlayMusic(track, loop: false);
        Assert.True(device.IsMusicPlaying);
        Assert.Equal(0, device.MusicTime);
    }

    [Fact]
    public void Stopping_clears_the_track_and_bad_frame_times_change_nothing()
    {
        using var device = new SilentAudioDevice();
        device.PlayMusic(Track("a", 1));
        // NaN or infinity added to the position would stay there for good, so such steps must be
        // dropped whole.
        foreach (double delta in (double[])[-1, double.NaN, double.PositiveInfinity, 0])
        {
            device.Update(delta);
        }

        Assert.Equal(0, device.MusicTime);
        device.StopMusic();
        Assert.Null(device.CurrentMusic);
        Assert.False(device.IsMusicPlaying || device.MusicEnded);
        device.Update(1);
        Assert.Equal(0, device.MusicTime);
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false and an ordinary clamp lets it
    /// through. Here it has to become 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_clamped_to_the_unit_range(float given, float kept)
    {
        using var device = new SilentAudioDevice();
        device.SetMasterVolume(given);
        device.PlayMusic(Track("a", 1), given);

        Assert.Equal(kept, device.MasterVolume);
        Assert.Equal(kept, device.MusicVolume);
    }

    [Fact]
    public void One_shots_are_counted_without_touching_the_music()
    {
        using var device = new SilentAudioDevice();
        var pop = Track("pop", 0.1);
        device.PlayOneShot(pop);
        device.PlayOneShot(pop, 0.2f, 3f);

        Assert.Equal(2, device.OneShotCount);
        Assert.Same(pop, device.LastOneShot);
        Assert.Null(device.CurrentMusic);
        Assert.Throws<ArgumentNullException>(() => device.PlayOneShot(null!));
    }
}
