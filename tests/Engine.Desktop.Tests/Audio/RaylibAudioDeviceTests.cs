/*
 * Takes one RaylibAudioDevice through preload, one-shots, music, updates and disposal, then opens
 * a second after a first is closed. The music and volume state must come out the same with or
 * without sound hardware, so those assertions are unconditional; only the log check depends on
 * IsAvailable.
 */
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Audio;

public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void Without_a_sound_device_it_says_so_once_and_keeps_music_state_like_the_silent_device()
    {
        var log = new EngineLog(TimeProvider.System);
        using var capture = new LogCapture(log);
        var track = new AudioClip("track", new float[4410]);
        var pop = new AudioClip("pop", [0f, 0.5f, 0f]);

        var device = new RaylibAudioDevice(log);
        device.Preload([pop, track]);
        device.SetMasterVolume(0.8f);
        for (int i = 0; i < 3; i++)
        {
            device.PlayOneShot(pop, 0.5f, 1.2f);
        }

        // Ten updates of 1/60 s add up to about 0.167 s, longer than the 0.1 s track. Without
        // looping the time must therefore stop at 0.1 while CurrentMusic still names the track.
        device.PlayMusic(track, 0.6f, loop: false);
        for (int frame = 0; frame < 10; frame++)
        {
            device.Update(1.0 / 60);
        }

        if (!device.IsAvailable)
        {
            var entry = Assert.Single(capture.Entries);
            Assert.Equal((LogLevel.Info, "Audio: no sound device, running silent."), (entry.Level, entry.Message));
        }

        Assert.False(device.IsMusicPlaying);
        Assert.Same(track, device.CurrentMusic);
        Assert.Equal(0.1, device.MusicTime, 9);
        Assert.Equal(0.8f, device.MasterVolume);

        device.PlayMusic(track, 0.6f, loop: true);
        device.StopMusic();
        device.Dispose();
        // Disposing twice and playing afterwards must neither throw nor log anything above or
        // below Info.
        device.Dispose();
        Assert.False(device.IsAvailable);
        device.PlayOneShot(pop);
        Assert.DoesNotContain(capture.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_device_can_be_opened_again_after_it_was_closed()
    {
        var log = new EngineLog(TimeProvider.System);
        using (new RaylibAudioDevice(log))
        {
        }

        using var again = new RaylibAudioDevice(log);
        again.PlayMusic(new AudioClip("loop", new float[100], isLoop: true));
        again.Update(1.0 / 60);
        Assert.True(again.IsMusicPlaying);
    }
}
