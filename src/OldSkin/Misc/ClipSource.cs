using Engine.Audio;
using Engine.Core;

namespace OldYatzy;

/// <summary>
/// An audio source of the old skin: a clip, a volume and a play, on the runtime's sound device. An
/// effects source plays its clip over whatever sounds; the music source is the device's one track.
/// </summary>
public sealed class ClipSource
{
    private readonly bool _music;

    public ClipSource(bool music = false) => _music = music;

    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    /// <summary>How often this source started a clip (tests).</summary>
    public int PlayCount { get; private set; }

    /// <summary>True while the music source's clip is the device's playing track.</summary>
    public bool isPlaying =>
        _music && clip is not null && EngineRuntime.Current?.Audio is { IsMusicPlaying: true } device && ReferenceEquals(device.CurrentMusic, clip);

    public void Play()
    {
        if (clip is null || EngineRuntime.Current?.Audio is not { } device)
        {
            return;
        }

        PlayCount++;
        if (_music)
        {
            device.PlayMusic(clip, volume, loop: false);
        }
        else
        {
            device.PlayOneShot(clip, volume);
        }
    }

    public void Stop()
    {
        if (_music && isPlaying)
        {
            EngineRuntime.Current?.Audio.StopMusic();
        }
    }
}
